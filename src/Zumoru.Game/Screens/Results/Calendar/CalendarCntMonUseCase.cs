/*
 * Ties the shared painting and page turning of CalendarCntUseCase to a month calendar, which holds
 * the month shown and does the turning.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>The kana counts of a month, each with its popup.</summary>
public sealed class CalendarCntMonUseCase(CalendarCntView view, CalendarCntRepository repository, ICalendarMonDelegate calendar)
    : CalendarCntUseCase(view, repository)
{
    protected override int Page => PageOf(new(calendar.Year, calendar.Mon, 1));

    /// <summary>
    /// The popup text is set for any count, but below 1 ColorOf gives null and the cell keeps its
    /// colour.
    /// </summary>
    public void SetDayNumCntByDay(int day, int cnt)
    {
        calendar.SetDayStr($"{cnt} {(IsJa ? CalendarDefine.CharJa : CalendarDefine.CharEn)}", day);
        if (CalendarDefine.ColorOf(cnt) is { } color)
            calendar.SetDayLayoutElementBgImageColorByDay(color, day);
    }

    /// <summary>
    /// March 2024 becomes 202403. December 2023 (202312) stays below January 2024 (202401), as the
    /// base class needs to compare pages.
    /// </summary>
    protected override int PageOf(DateOnly day) => day.Year * 100 + day.Month;
    protected override void Prev() => calendar.PrevMon();
    protected override void Next() => calendar.NextMon();
    protected override void Paint(DateOnly day, int cnt) => SetDayNumCntByDay(day.Day, cnt);
}
