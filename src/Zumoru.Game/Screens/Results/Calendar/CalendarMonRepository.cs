namespace Zumoru.Game.Screens.Results;

/// <summary>The month that a calendar shows, at first the present one, and the popup texts of its days.</summary>
public sealed class CalendarMonRepository
{
    public int Year { get; private set; } = Time.LocalNow.Year;
    public int Mon { get; private set; } = Time.LocalNow.Month;

    /// <summary>By day. A day without a text has no popup.</summary>
    public Dictionary<int, string> DayStrs { get; } = [];

    public void AddMonths(int months)
    {
        (Year, Mon, _) = new DateOnly(Year, Mon, 1).AddMonths(months);
        DayStrs.Clear();
    }
}
