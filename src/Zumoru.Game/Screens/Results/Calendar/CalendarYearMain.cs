namespace Zumoru.Game.Screens.Results;

/// <summary>Runs a year calendar for as long as this node lives.</summary>
public sealed class CalendarYearMain(CalendarYearView view) : Node
{
    readonly CalendarYearUseCase calendar = new(new(view), new());

    protected override void OnStart() => calendar.Begin();
    protected override void OnDestroy() => calendar.Finish();
}
