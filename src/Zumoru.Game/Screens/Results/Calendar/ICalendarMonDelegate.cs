namespace Zumoru.Game.Screens.Results;

/// <summary>What a host does with a month calendar. Colours and texts last until the month changes.</summary>
public interface ICalendarMonDelegate
{
    int Year { get; }
    int Mon { get; }

    void SetCalendarMonView(CalendarMonView calendarMonView);

    /// <param name="monViewOnly">Leaves the year out of the caption.</param>
    void ViewMon(int year, int mon, bool monViewOnly);

    void ViewMonRandomBgImage(int year, int mon);
    void PrevMon();
    void NextMon();
    void SetDayLayoutElementBgImageColorByDay(Color color, int day);

    /// <summary>Sets the text of a day's popup.</summary>
    void SetDayStr(string value, int day);
}
