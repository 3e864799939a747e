/*
 * Joins the presenter, which owns the cells, to the repository, which owns the month and the popup
 * texts. Begin subscribes to the view and draws the stored month; each turn then moves the month
 * and draws it afresh. Colours and popup texts come from outside through ICalendarMonDelegate, and
 * have to be set again after a turn.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>A month calendar that knows nothing of scores. Until it is begun, it has neither popups nor working buttons.</summary>
public sealed class CalendarMonUseCase(CalendarMonPresenter presenter, CalendarMonRepository repository) : IUseCase, ICalendarMonDelegate
{
    readonly CompositeDisposable disposable = [];

    public int Year => repository.Year;
    public int Mon => repository.Mon;

    /// <summary>
    /// Call Finish before beginning again, or each click would be heard twice and turn two months.
    /// </summary>
    public void Begin()
    {
        disposable.Add(presenter.PrevMonClicked.Subscribe(_ => PrevMon()));
        disposable.Add(presenter.NextMonClicked.Subscribe(_ => NextMon()));
        disposable.Add(presenter.DayEntered.Subscribe(ViewPopup));
        ViewMon(Year, Mon, monViewOnly: false);
    }

    /// <summary>
    /// Clear ends the subscriptions but leaves the collection usable for another Begin.
    /// </summary>
    public void Finish() => disposable.Clear();

    public void SetCalendarMonView(CalendarMonView calendarMonView) => presenter.SetCalendarMonView(calendarMonView);

    /// <summary>
    /// Draws the given month without storing it, so Year and Mon, and the next turn, still go by
    /// the repository.
    /// </summary>
    public void ViewMon(int year, int mon, bool monViewOnly)
    {
        // DayOfWeek counts from Sunday as 0, which is the number of blanks in a week that starts
        // on Sunday. 1 March 2024 was a Friday, so it gets 5.
        presenter.CreateDays(blanks: (int)new DateOnly(year, mon, 1).DayOfWeek, DateTime.DaysInMonth(year, mon));
        presenter.SetMonText(year, mon, monViewOnly);
        if (Time.LocalNow is var today && (today.Year, today.Month) == (year, mon))
            presenter.SetActiveDayLayoutElementTodayByDay(true, today.Day);
    }

    public void ViewMonRandomBgImage(int year, int mon)
    {
        for (var day = 1; day <= DateTime.DaysInMonth(year, mon); day++)
            SetDayLayoutElementBgImageColorByDay(Rng.Pick(CalendarDefine.Colors), day);
    }

    public void PrevMon() => Turn(-1);
    public void NextMon() => Turn(1);

    public void SetDayLayoutElementBgImageColorByDay(Color color, int day) => presenter.SetDayLayoutElementBgImageColorByDay(color, day);
    public void SetDayStr(string value, int day) => repository.DayStrs[day] = value;

    void Turn(int months)
    {
        // This also clears the popup texts, so those of the old month can't show on the new one's
        // days.
        repository.AddMonths(months);
        ViewMon(Year, Mon, monViewOnly: false);
    }

    void ViewPopup(int day)
    {
        if (repository.DayStrs.GetValueOrDefault(day) is not { Length: > 0 } text)
            return;

        presenter.SetPopupText(text);
        presenter.SetActivePopupImage(true);
        // Comes after the text, as the position is worked out from the popup's width.
        presenter.SetPositionPopupImage(day);
    }
}
