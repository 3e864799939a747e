/*
 * Rebuilds all twelve months when the year is first shown or turned, and colours single days on
 * request. Begin ties the buttons to Turn, which moves the year held in the repository and calls
 * ViewYear. The views and the month delegates are cleared and filled together, so index mon - 1
 * means the same month in both.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>A year calendar made of twelve month calendars, which are never begun and so have no popups.</summary>
public sealed class CalendarYearUseCase(CalendarYearPresenter presenter, CalendarYearRepository repository)
    : IUseCase, ICalendarYearDelegate
{
    readonly CompositeDisposable disposable = [];

    public int Year => repository.Year;
    public int Mon => repository.Mon;

    public void Begin()
    {
        disposable.Add(presenter.PrevYearClicked.Subscribe(_ => PrevYear()));
        disposable.Add(presenter.NextYearClicked.Subscribe(_ => NextYear()));
        ViewYear();
    }

    public void Finish() => disposable.Clear();

    public void ViewYear()
    {
        presenter.DestroyAllMonLayoutElement();
        repository.CalendarMonDelegates.Clear();
        for (var mon = 1; mon <= 12; mon++)
        {
            var month = new CalendarMonUseCase(new(presenter.InstantiateMonLayoutElement(mon)), new());
            month.ViewMon(Year, mon, monViewOnly: true);
            repository.CalendarMonDelegates.Add(month);
        }

        presenter.SetYearText(Year);
    }

    public void PrevYear() => Turn(-1);
    public void NextYear() => Turn(1);

    public void SetDayNumCntByMonDay(int mon, int day, int cnt)
    {
        // A count that has no colour leaves the day as it is. A month outside 1 to 12, or a call
        // before the first ViewYear, finds no delegate and is ignored.
        if (CalendarDefine.ColorOf(cnt) is { } color)
            repository.CalendarMonDelegates.ElementAtOrDefault(mon - 1)?.SetDayLayoutElementBgImageColorByDay(color, day);
    }

    void Turn(int years)
    {
        repository.Year += years;
        ViewYear();
    }
}
