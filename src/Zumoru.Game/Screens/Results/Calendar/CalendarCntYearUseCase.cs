/*
 * Ties the shared painting and page turning of CalendarCntUseCase to a year calendar, with the
 * year itself as page number.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>The kana counts of a year.</summary>
public sealed class CalendarCntYearUseCase(CalendarCntView view, CalendarCntRepository repository, ICalendarYearDelegate calendar)
    : CalendarCntUseCase(view, repository)
{
    protected override int Page => calendar.Year;

    protected override int PageOf(DateOnly day) => day.Year;
    protected override void Prev() => calendar.PrevYear();
    protected override void Next() => calendar.NextYear();
    /// <summary>
    /// The year isn't passed, as Refresh paints only days whose year is the page shown.
    /// </summary>
    protected override void Paint(DateOnly day, int cnt) => calendar.SetDayNumCntByMonDay(day.Month, day.Day, cnt);
}
