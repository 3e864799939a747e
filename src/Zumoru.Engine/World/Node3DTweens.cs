/*
 * Animates a node by handing tweens callbacks that write its properties. Plain runs to an end
 * value use Tween.To, while relative moves and the jump give Tween.Of a formula of start and
 * progress. The node goes along with each tween, and KillTweens passes that same node to
 * Tween.Kill.
 */
namespace Zumoru.Engine.World;

/// <summary>The tweens of a 3D node. Positions are in the parent's space.</summary>
public static class Node3DTweens
{
    extension(Node3D node)
    {
        public Tween MoveTo(Vector3 position, float seconds) =>
            Tween.To(() => node.Position, value => node.Position = value, position, seconds, node);

        public Tween MoveBy(Vector3 distance, float seconds) =>
            Tween.Of(() => node.Position, value => node.Position = value, seconds, (from, t) => from + distance * t, node);

        /// <summary>Moves in an arc that rises by <paramref name="height"/> on the way.</summary>
        public Tween JumpTo(Vector3 position, float height, float seconds) => Tween.Of(
            () => node.Position, value => node.Position = value, seconds,
            (from, t) => Vector3.Lerp(from, position, t) + Vector3.UnitY * (4 * height * t * (1 - t)), node).Ease(Ease.Linear);

        public Tween ScaleTo(Vector3 scale, float seconds) => Tween.To(() => node.Scale, value => node.Scale = value, scale, seconds, node);
        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector3(scale), seconds);

        /// <summary>Each angle runs straight to its value, so turns beyond 360° are possible.</summary>
        public Tween RotateTo(Vector3 degrees, float seconds) =>
            Tween.To(() => node.Rotation, value => node.Rotation = value, degrees, seconds, node);

        // Angles add up without wrapping: 20 from 350 ends at 370, not 10.
        public Tween RotateBy(Vector3 degrees, float seconds) =>
            Tween.Of(() => node.Rotation, value => node.Rotation = value, seconds, (from, t) => from + degrees * t, node);

        // Drawing multiplies alpha down the tree, so at 0 the children vanish too, yet updates go
        // on because they depend on Visible.
        public Tween FadeTo(float alpha, float seconds) => Tween.To(() => node.Alpha, value => node.Alpha = value, alpha, seconds, node);
        public Tween TintTo(Color tint, float seconds) => Tween.To(() => node.Tint, value => node.Tint = value, tint, seconds, node);

        // Writes only ShakeOffset, in x and y, so it can run during a move without disturbing
        // Position.
        public Tween Shake(float seconds, float strength, int joltsPerSecond = 10, bool fadeOut = true) =>
            new Shake(node, offset => node.ShakeOffset = new(offset, 0), seconds, new(strength), joltsPerSecond, fadeOut);

        public void KillTweens() => Tween.Kill(node);
    }
}
