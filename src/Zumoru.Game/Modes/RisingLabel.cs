namespace Zumoru.Game.Modes;

/// <summary>
/// Points or seconds just won: the text springs to its place from <paramref name="rise"/> below it, stays a second and goes.
/// </summary>
public sealed class RisingLabel(string name, float rise) : Label(name)
{
    /// <summary>How far above its middle the points reach at rest, tilted, and a gap: a prompt above it stays clear of it.</summary>
    public const float Headroom = 70;

    static readonly TextStyle PointStyle = TextStyle.Outlined(68, Palette.Yolk);
    static readonly TextStyle GainStyle = new(64) { Color = new(1, 0, 0), Outline = Color.White };
    static readonly TextStyle LossStyle = GainStyle with { Color = new(0, 0, 1) };

    public void ShowPoints(float points) => Show($"+{points} {Localized("yen")}", PointStyle);

    public void ShowSeconds(float seconds) => Show(seconds > 0 ? $"+{seconds}" : $"{seconds}", seconds > 0 ? GainStyle : LossStyle);

    public void Show(string text, TextStyle style)
    {
        this.KillTweens();
        (Text, Style, Alpha, Offset) = (text, style, 1, new(0, rise));
        Tween.To(() => Offset, offset => Offset = offset, Vector2.Zero, 1, this).Ease(Ease.OutElastic);
        this.FadeTo(0, 0.2f).Delay(1).Ease(Ease.OutSine);
    }
}
