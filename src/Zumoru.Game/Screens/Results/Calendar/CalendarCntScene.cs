namespace Zumoru.Game.Screens.Results;

/// <summary>A screen with a heat map of the kana typed on each day, over all stages.</summary>
public abstract class CalendarCntScene(string screenKey) : AbstractScene<CalendarCntPage>(screenKey)
{
    protected override void OnClickReturn() => Pages.LoadScene(SceneName.ScoreTotal);
}

/// <summary>The heat map of a month.</summary>
[Screen(SceneName.CalendarCntMon)]
public sealed class CalendarCntMonScene() : CalendarCntScene("calendarCntMon")
{
    protected override void OnStart()
    {
        var month = new CalendarMonView(CalendarCntView.Inside, weekdays: Localized("calendarWeekdays").Split(','));
        var counts = View.Hook.Add(new CalendarCntView(month, "PrevMonButton", "NextMonButton"));
        Begin(new CalendarCntMonUseCase(counts, CalendarCntRepository.Load(), Begin(new CalendarMonUseCase(new(month), new()))));
    }
}

/// <summary>The heat map of a year.</summary>
[Screen(SceneName.CalendarCntYear)]
public sealed class CalendarCntYearScene() : CalendarCntScene("calendarCntYear")
{
    protected override void OnStart()
    {
        var year = new CalendarYearView(CalendarCntView.Inside);
        var counts = View.Hook.Add(new CalendarCntView(year, "PrevYearButton", "NextYearButton"));
        Begin(new CalendarCntYearUseCase(counts, CalendarCntRepository.Load(), Begin(new CalendarYearUseCase(new(year), new()))));
    }
}
