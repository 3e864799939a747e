namespace Zumoru.Game.Screens.Results;

/// <summary>The year that a calendar shows, at first the present one, and its months from January on.</summary>
public sealed class CalendarYearRepository
{
    public int Year { get; set; } = Time.LocalNow.Year;
    public int Mon { get; } = Time.LocalNow.Month;
    public List<ICalendarMonDelegate> CalendarMonDelegates { get; } = [];
}
