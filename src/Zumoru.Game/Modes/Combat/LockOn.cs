/*
 * The whole animation follows from one age in seconds, which Update raises and CloseIn sets back
 * to 0; Draw derives each frame's spread and opacity from it.
 */
namespace Zumoru.Game.Modes.Combat;

/// <summary>Four corners that close in on their parent, trailed by fainter ones, and stay there.</summary>
public sealed class LockOn() : Layer("LabelTargetPanel")
{
    /// <summary>How far the corners stand off.</summary>
    public const float Gap = 18;

    const int Frames = 5;
    const float CloseSec = 0.1f, StaggerSec = 0.02f, StartSpread = 4, Arm = 48;

    float age;

    public void CloseIn() => age = 0;

    protected override void Update() => age += Time.Delta;

    protected override void Draw(Painter painter)
    {
        for (var frame = Frames - 1; frame >= 0; frame--)
        {
            // The share of the way still to go, with each frame 0.02 s behind the one before. At
            // age 0.06, frame 0 has 0.4 left and a spread of 1.48, frame 1 has 0.6 and 2.08.
            var left = Math.Max(0, 1 - (age - frame * StaggerSec) / CloseSec);
            // Trailing frames are skipped before their start and after arrival; frame 0 stays.
            if (frame == 0 || left is > 0 and <= 1)
                DrawCorners(painter, float.Lerp(1, StartSpread, left * left), alpha: 1 - (float)frame / Frames);
        }
    }

    void DrawCorners(Painter painter, float spread, float alpha)
    {
        var half = DrawSize / 2;
        foreach (var side in (ReadOnlySpan<Vector2>)[new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)])
        {
            var corner = half + side * (half * spread + new Vector2(Gap));
            ReadOnlySpan<Vector2> bracket = [corner - new Vector2(side.X * Arm, 0), corner, corner - new Vector2(0, side.Y * Arm)];
            painter.Polyline(bracket, Palette.Ink.WithAlpha(alpha), 20);
            painter.Polyline(bracket, Palette.Yolk.Light.WithAlpha(alpha), 10);
        }
    }
}
