/*
 * Shows the remaining time to a tenth of a second, and remembers the tenths last shown so that an
 * unchanged frame leaves the label alone.
 */
namespace Zumoru.Game.Typing;

/// <summary>The seconds left, beside a stopwatch.</summary>
public sealed class PlayClock : Node
{
    readonly Label seconds = new("PlaySecText", new TextStyle(56)) { Align = Anchors.Right };
    /// <summary>
    /// Below any count that Show can reach, so the first call always writes.
    /// </summary>
    int shownTenths = -1;

    public PlayClock() : base("PlayClock") => this.Sized(284, 112).With(
        new Box { Radius = Box.Pill }.Framed(44, 16, 240, 84),
        new Image("Sprites/stopwatch").Framed(0, -6, 104, 114),
        seconds.Framed(106, 22, 124, 70),
        new Label("Unit", Localized("playSecUnit"), new(30)).Framed(232, 44, 34, 44));

    public string Text => seconds.Text;

    /// <summary>Called every frame, so it writes only what has changed.</summary>
    public void Show(float secondsLeft)
    {
        // 12.34 becomes 123 and reads 12.3; anything below zero reads 0.0.
        var tenths = Math.Max(0, (int)MathF.Round(secondsLeft * 10));
        if (tenths != shownTenths)
            (shownTenths, seconds.Text) = (tenths, $"{tenths / 10}.{tenths % 10}");
    }
}
