/*
 * Follows one mission through a fixed order of calls: Announce shows the goal, ShowRemaining and
 * ShowSeconds keep the counts, and ShowOutcome closes it. All the texts share one description
 * label, so the goal is remembered for the end. Hiding the banner is left to the caller.
 */
namespace Zumoru.Game.Modes.Adventure;

/// <summary>A mission from start to end: its goal, then the enemies and the seconds that are left, then how it went.</summary>
public sealed class MissionBanner : Box
{
    const float HeadingSec = 2, StampSec = 0.2f;
    const int HurryFromSec = 5;

    readonly Label heading = new("MissionColumnText", TextStyle.Outlined(36));
    readonly Label description = new("MissionDescriptionText", new TextStyle(42));
    readonly Label seconds = new("MissionSecText", TextStyle.Outlined(54));
    readonly Box clock = new("MissionCntGroup") { Radius = Pill };
    readonly Box stamp = new("MissionClearImage") { Radius = Pill, Outline = Palette.Coral, OutlineWidth = 7, Rotation = -12 };
    string goal = "";
    int shownSec;

    public MissionBanner() : base("MissionGroup")
    {
        (Color, Radius, Visible) = (Palette.Cream, 28, false);
        var tag = new Box { Color = Palette.Indigo, Radius = 28, Padding = new(16, 8), Children = [heading.Filling()] };
        stamp.Add(new Label("Text", Localized("missionClear"), new(30) { Color = Palette.Coral }).Sized(92, 50));
        clock.Add(seconds.Sized(84, 76));
        this.With(tag.Framed(0, 0, 236, 92), description, clock.Framed(684, -8, 108, 108), stamp.Framed(678, -14, 120, 120));
    }

    public void Announce(string text)
    {
        Describe(goal = text, hasBadge: false);
        (Visible, clock.Visible, stamp.Visible) = (true, false, false);

        // It comes in large, to catch the eye, before it takes its place.
        var place = Position;
        (Position, Scale) = (place + new Vector2(99, 66), new(0.4f));
        // Takes 0.3 + 2.3 + 0.3 = 2.9 seconds, just within the 3 for which MissionStart stops the
        // world.
        Tween.Sequence(this)
            .Append(this.ScaleTo(1.27f, 0.3f).Ease(Ease.OutBack))
            .Wait(2.3f)
            .Append(this.MoveTo(place, 0.3f))
            .Join(this.ScaleTo(1, 0.3f));

        var title = Localized("mission");
        var typing = Tween.Sequence(heading);
        for (var letters = 1; letters <= title.Length; letters++)
        {
            // Each step needs its own copy: the calls run later, when the loop's shared counter
            // has already passed the end.
            var typed = title[..letters];
            typing.Call(() => heading.Text = typed).Wait(HeadingSec / title.Length);
        }
    }

    public void ShowRemaining(int enemies) => Describe(Localized("missionRemain", ("[remainEnemyCnt]", enemies)), hasBadge: true);

    /// <summary>Called every frame, so it writes only what has changed.</summary>
    public void ShowSeconds(float left)
    {
        var whole = (int)MathF.Round(left);
        // The clock is hidden between missions, so the same number as last time must still be
        // written then.
        if (whole == shownSec && clock.Visible)
            return;

        (shownSec, seconds.Text, clock.Visible) = (whole, $"{whole}", true);
        // Judged on the rounded number, so the colour turns as the clock shows 5, at 5.4 seconds
        // left for instance.
        clock.Color = whole <= HurryFromSec ? Palette.Coral : Palette.Soda;
        clock.Scale = new(whole <= HurryFromSec ? 1.3f : 1.1f);
        clock.ScaleTo(1, 0.2f);
    }

    /// <param name="text">Without one, the goal is shown again.</param>
    public void ShowOutcome(string? text, bool isClear)
    {
        // A failure has no stamp, so its text gets the wider frame.
        Describe(text ?? goal, hasBadge: isClear);
        (clock.Visible, stamp.Visible) = (false, isClear);
        if (!isClear)
            return;

        stamp.Scale = new(5);
        stamp.ScaleTo(1, StampSec).Ease(Ease.OutBack);
        stamp.Shake(StampSec, 50, joltsPerSecond: 30, fadeOut: false);
    }

    /// <summary>
    /// The text starts at 250: with a badge it ends at 670, short of the stamp at 678 and the clock
    /// at 684; without one it may run to 790.
    /// </summary>
    void Describe(string text, bool hasBadge) => description.Framed(250, 10, hasBadge ? 420 : 540, 72).Text = text;
}
