/*
 * Splits a mascot in two: the node stays put and draws the shadow, while the body image inside it
 * rises, swings, shakes and jumps. Moves are tweens on the body, and Reset ends them and brings it
 * back to its resting pose. Visibility of the body alone decides whether the chick counts as out.
 */
namespace Zumoru.Game.Modes.Sushi;

/// <summary>A mascot and its moves. The node keeps the chick's place; its body moves about that, and is hidden until called.</summary>
public sealed class Chick : Node
{
    const float Sunk = 100;
    const float PopSec = 0.1f;

    readonly Image body;

    public Chick(string name, Image body, float width) : base(name)
    {
        this.body = Add(body.Sized(width, width).Hidden());
        this.Sized(width, width);
        // Turns and width changes work around a point near the feet, so the chick sways on its
        // stand.
        body.Pivot = new(0.5f, 0.9f);
    }

    public bool IsOut => body.Visible;

    public void SetActive(bool active) => body.Visible = active;

    public void FadeIn()
    {
        (body.Position, body.Visible) = (new(0, Sunk), true);
        body.MoveYTo(0, PopSec).Ease(Ease.OutSine);
    }

    public void FadeOut()
    {
        if (!IsOut)
            return;

        // The reset waits until the chick has sunk and is hidden, so the jump back to its resting
        // place isn't seen.
        body.MoveYTo(Sunk, PopSec).Ease(Ease.OutSine).OnComplete(() =>
        {
            SetActive(false);
            Reset();
        });
    }

    public void Reset()
    {
        // Tweens are killed first; a move still running would otherwise overwrite the position set
        // next.
        ResetZAxisSwing();
        ResetYDown();
    }

    public void ShakeX() => Shake(new(5, 0), joltsPerSecond: 10);
    public void ShakeY() => Shake(new(0, 5), joltsPerSecond: 10);
    public void Shake() => Shake(new(0.05f), joltsPerSecond: 30);

    /// <summary>Turns from one side to the other, which a flat picture shows by its width.</summary>
    public void YAxisSwing() => Swing(90, degrees => body.Scale = new(MathF.Cos(float.DegreesToRadians(degrees)), 1));

    public void ZAxisSwing() => Swing(10, degrees => body.Rotation = -degrees);

    public void ResetZAxisSwing()
    {
        body.KillTweens();
        (body.Rotation, body.Scale) = (0, Vector2.One);
    }

    public void Jump() => Jump(50);
    public void JumpLow() => Jump(25);
    /// <summary>
    /// Counts from the present height, so the chick stays 6 lower until a reset.
    /// </summary>
    public void MoveYDown() => body.MoveYTo(body.Y + 6, 0.4f);
    public void ResetYDown() => body.Position = Vector2.Zero;

    protected override void Draw(Painter painter)
    {
        if (IsOut)
            painter.Ellipse(Rect.Around(new(Width / 2, Height * 0.94f), new(Width * 0.7f, Height * 0.12f)), Palette.Shadow);
    }

    /// <summary>
    /// Shakes the offset and not the position, which leaves a move in progress undisturbed.
    /// </summary>
    void Shake(Vector2 strength, int joltsPerSecond) =>
        _ = new Shake(body, offset => body.Offset = offset, 1, strength, joltsPerSecond, fadeOut: true);

    void Swing(float degrees, Action<float> turn) => Tween.Value(-degrees, degrees, 1, turn, body).Ease(Ease.InOutSine).Loop(yoyo: true);

    /// <summary>
    /// Both heights are worked out at the call. From 0, Jump goes to -50 and back to 0; called in
    /// mid-move, it lands at the height where it began.
    /// </summary>
    void Jump(float height) =>
        Tween.Sequence(body).Append(body.MoveYTo(body.Y - height, 0.3f)).Append(body.MoveYTo(body.Y, 0.4f).Ease(Ease.InQuad));
}
