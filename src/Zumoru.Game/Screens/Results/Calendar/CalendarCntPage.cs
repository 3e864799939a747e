/*
 * Stacks a localized heading over an empty Hook, to which a scene adds its calendar, and puts a
 * lane at the bottom. The lane is built with the page but set going only in OnStart, first the
 * lane and then its plates.
 */
using Zumoru.Game.Figures;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Results;

/// <summary>The shop wall that a calendar hangs on, above the belt.</summary>
public sealed class CalendarCntPage : Page
{
    readonly LanePart lane = new(scale: 0.76f) { ToX = -686 };

    public CalendarCntPage() : base(StringManager.Instance.GetAppName())
    {
        var heading = new Label("SubTitleText", Localized("calendarTitle"), TextStyle.Title);
        Body = new Column(gap: 20) { Justify = 0.5f, Margin = new(0, 0, 0, 220), Children = [heading, Hook] }.Filling();
        Add(lane.At(Anchors.Bottom));
    }

    /// <summary>Takes the calendar.</summary>
    public Node Hook { get; } = new();

    protected override void OnStart()
    {
        lane.StartLane();
        lane.StartFoodPlateAuto3(filled: true);
    }
}
