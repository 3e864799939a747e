namespace Zumoru.Game.Screens.Results;

/// <summary>A year as twelve small months, three to a row, under its caption.</summary>
public sealed class CalendarYearView : Column
{
    public CalendarYearView(float width)
    {
        var gap = width / 50;
        (Name, MonWidth) = ("CalendarYear", (width - 2 * gap) / 3);
        Months = new(3, MonWidth / 6 * 5, gap);
        this.Sized(width).With(YearText.Wide(130), Months);
    }

    public float MonWidth { get; }
    public Label YearText { get; } = new("YearText", new TextStyle(64));
    public Grid Months { get; }

    /// <summary>Left out where the host turns the years itself.</summary>
    public Button? PrevYearButton { get; init; }

    public Button? NextYearButton { get; init; }
}
