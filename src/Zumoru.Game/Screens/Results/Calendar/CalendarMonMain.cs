namespace Zumoru.Game.Screens.Results;

/// <summary>Runs a month calendar for as long as this node lives.</summary>
public sealed class CalendarMonMain(CalendarMonView view) : Node
{
    readonly CalendarMonUseCase calendar = new(new(view), new());

    protected override void OnStart() => calendar.Begin();
    protected override void OnDestroy() => calendar.Finish();
}
