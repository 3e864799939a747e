/*
 * Stands between the month's use case and its view: calls come in by day number and change cells,
 * and clicks and hovers go out as observables. CreateDays must run before the methods that take a
 * day, since they find their cell in the list it fills. The cell under the pointer is remembered
 * here to keep the popup right.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>Makes and changes the cells of a <see cref="CalendarMonView"/>.</summary>
public sealed class CalendarMonPresenter(CalendarMonView view)
{
    /// <summary>
    /// Holds the numbered days without the blanks, so day 1 is at index 0.
    /// </summary>
    readonly List<CalendarDayView> calendarDayViews = [];
    readonly Subject<int> dayEntered = new();
    CalendarDayView? hovered;

    /// <summary>
    /// The view's buttons are optional. The view is read when the property is, so a subscription
    /// stays with the button of that time even if the view is replaced.
    /// </summary>
    public Observable<Unit> PrevMonClicked => view.PrevMonButton?.Clicked ?? Observable.Empty<Unit>();
    public Observable<Unit> NextMonClicked => view.NextMonButton?.Clicked ?? Observable.Empty<Unit>();
    public Observable<int> DayEntered => dayEntered;

    /// <summary>
    /// Only later calls use the new view. The list still holds the old view's cells until
    /// CreateDays runs.
    /// </summary>
    public void SetCalendarMonView(CalendarMonView calendarMonView) => view = calendarMonView;

    /// <summary>Replaces all cells.</summary>
    public void CreateDays(int blanks, int days)
    {
        view.Days.Clear();
        calendarDayViews.Clear();
        // The day that the popup belonged to is gone.
        SetActivePopupImage(false);
        for (var i = 0; i < blanks; i++)
            view.Days.Add(new CalendarDayView(0, view.CellSize));
        for (var day = 1; day <= days; day++)
        {
            calendarDayViews.Add(view.Days.Add(new CalendarDayView(day, view.CellSize)));
            calendarDayViews[^1].HoverChanged += OnHoverChanged;
        }
    }

    public void SetMonText(int year, int mon, bool monViewOnly) => view.MonText.Text = monViewOnly ? $"{mon}" : $"{year}/{mon}";

    /// <summary>
    /// As in the setters below, a day that the month doesn't have is passed over in silence.
    /// </summary>
    public void SetActiveDayLayoutElementByDay(bool value, int day) => Cell(day)?.Visible = value;
    public void SetActiveDayLayoutElementTextByDay(bool value, int day) => Cell(day)?.Text.Visible = value;
    public void SetActiveDayLayoutElementTodayByDay(bool value, int day) => Cell(day)?.IsToday = value;
    public void SetDayLayoutElementTextByDay(int value, int day) => Cell(day)?.Text.Text = $"{value}";
    public void SetDayLayoutElementBgImageColorByDay(Color color, int day) => Cell(day)?.Color = color;

    public void SetActivePopupImage(bool value) => view.Popup.Visible = value;
    public void SetPopupText(string value) => view.PopupText.Text = value;

    /// <summary>Above the day, but never off the canvas.</summary>
    public void SetPositionPopupImage(int day)
    {
        if (Cell(day)?.CanvasCenter is not { } cell)
            return;

        // Half the popup's width is kept free at both sides. On a canvas 1000 wide, a popup of 200
        // has its centre held between 100 and 900, so a cell at 40 puts it at 100.
        var reach = view.Popup.DrawSize.X / 2;
        view.Popup.CanvasCenter = new(Math.Clamp(cell.X, reach, Canvas.Size.X - reach), cell.Y - CalendarMonView.PopupRise);
    }

    /// <summary>
    /// Null for day 0 and for days past the month's end, as ElementAtOrDefault accepts an index out
    /// of range.
    /// </summary>
    CalendarDayView? Cell(int day) => calendarDayViews.ElementAtOrDefault(day - 1);

    // From one day to an earlier one, the new cell reports before the old one does.
    void OnHoverChanged(CalendarDayView cell, bool isHovered)
    {
        // Going from day 5 to day 4, day 4 enters first and becomes `hovered`. The late leave of
        // day 5 is then dropped, or it would hide the popup of day 4.
        if (!isHovered && cell != hovered)
            return;

        hovered = isHovered ? cell : null;
        // Hidden even on entering, because the listener shows it again only for a day that has a
        // text.
        SetActivePopupImage(false);
        if (isHovered)
            dayEntered.OnNext(cell.Day);
    }
}
