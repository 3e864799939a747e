/*
 * Builds and clears the month views in the year view's grid, and passes on its button clicks. A
 * month is found again by its place among the grid's children, so the months must be added in
 * order, from 1 on, to an empty grid.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>Makes the months of a <see cref="CalendarYearView"/>.</summary>
public sealed class CalendarYearPresenter(CalendarYearView view)
{
    public Observable<Unit> PrevYearClicked => view.PrevYearButton?.Clicked ?? Observable.Empty<Unit>();
    public Observable<Unit> NextYearClicked => view.NextYearButton?.Clicked ?? Observable.Empty<Unit>();

    public CalendarMonView InstantiateMonLayoutElement(int mon) =>
        view.Months.Add(new CalendarMonView(view.MonWidth, captionHeight: view.MonWidth / 4) { Name = $"Mon{mon}" });

    /// <summary>
    /// Month 1 is child 0. A number without a child gives null, and SetActiveMonLayoutElementByMon
    /// then does nothing.
    /// </summary>
    public CalendarMonView? GetCalendarMonView(int mon) => view.Months.Children.ElementAtOrDefault(mon - 1) as CalendarMonView;
    public void SetActiveMonLayoutElementByMon(bool value, int mon) => GetCalendarMonView(mon)?.Visible = value;
    public void DestroyAllMonLayoutElement() => view.Months.Clear();
    public void SetYearText(int year) => view.YearText.Text = $"{year}";
}
