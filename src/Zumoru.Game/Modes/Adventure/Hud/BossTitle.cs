/*
 * Shows the boss's name at once and hides it, with its line, after the given seconds.
 */
namespace Zumoru.Game.Modes.Adventure;

/// <summary>The boss's name, over a line that is drawn out under it.</summary>
public sealed class BossTitle : Node
{
    const float LineWidth = 800;

    readonly Label name = new("BossNameText", TextStyle.Outlined(92));
    readonly Box underLine = new("BossUnderLine") { Color = Palette.Yolk, Radius = Box.Pill, OutlineWidth = 5 };

    public BossTitle() : base("BossGroup") =>
        this.Sized(1000, 170).Hidden().With(name.Framed(0, 0, 1000, 136), underLine.At(Anchors.Bottom));

    public void Show(string bossName, float seconds)
    {
        (name.Text, Visible) = (bossName, true);
        // The line needs a full second to reach its width, so a shorter showing would cut it off;
        // CameraBossUp gives it 2.
        Tween.Value(0, LineWidth, 1, width => underLine.Sized(width, 26), this);
        After(seconds, () => Visible = false);
    }
}
