/*
 * Builds tweens that read and write one property of a node. Each passes the node as its target,
 * which ties it to the node's scope, ends it once the node is destroyed, and lets KillTweens find
 * it. The starting value is read when the tween begins, not when it is made, so chained tweens
 * carry on from where the last one left the node.
 */
namespace Zumoru.Engine.Animation;

/// <summary>The tweens of a node.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float seconds) =>
            Tween.To(() => node.Position, value => node.Position = value, position, seconds, node);
        // Writes X alone, so it can run beside MoveYTo with a different curve.
        public Tween MoveXTo(float x, float seconds) => Tween.To(() => node.X, value => node.X = value, x, seconds, node);
        public Tween MoveYTo(float y, float seconds) => Tween.To(() => node.Y, value => node.Y = value, y, seconds, node);

        // Sets the start plus a share of the distance at each step, so two of these at once
        // overwrite each other and don't add up.
        public Tween MoveBy(Vector2 distance, float seconds) =>
            Tween.Of(() => node.Position, value => node.Position = value, seconds, (from, t) => from + distance * t, node);

        /// <summary>Along a smooth curve from where the node is, through each of the positions.</summary>
        public Tween MoveAlong(IReadOnlyList<Vector2> path, float seconds) =>
            Tween.Of(() => node.Position, value => node.Position = value, seconds, (from, t) => CatmullRom.At(from, path, t), node);

        public Tween ScaleTo(Vector2 scale, float seconds) => Tween.To(() => node.Scale, value => node.Scale = value, scale, seconds, node);
        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector2(scale), seconds);

        // Goes straight through the numbers, not the shorter way round: from 350 to 10 it turns
        // back by 340 degrees.
        public Tween RotateTo(float degrees, float seconds) =>
            Tween.To(() => node.Rotation, value => node.Rotation = value, degrees, seconds, node);

        public Tween RotateBy(float degrees, float seconds) =>
            Tween.Of(() => node.Rotation, value => node.Rotation = value, seconds, (from, t) => from + degrees * t, node);

        public Tween FadeTo(float alpha, float seconds) => Tween.To(() => node.Alpha, value => node.Alpha = value, alpha, seconds, node);

        // Moves Offset and not Position, so it can run during a move. The strength applies to both
        // axes.
        public Tween Shake(float seconds, float strength, int joltsPerSecond = 10, bool fadeOut = true) =>
            new Shake(node, offset => node.Offset = offset, seconds, new(strength), joltsPerSecond, fadeOut);

        // Leaves tweens inside a sequence alone unless the sequence itself has this node as its
        // target.
        public void KillTweens() => Tween.Kill(node);
    }

    public static Tween ColorTo(this IColored node, Color color, float seconds) =>
        Tween.To(() => node.Color, value => node.Color = value, color, seconds, node);
}
