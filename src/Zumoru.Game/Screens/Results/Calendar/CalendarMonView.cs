namespace Zumoru.Game.Screens.Results;

/// <summary>A month as a grid of days, Sunday first, under its caption.</summary>
public sealed class CalendarMonView : Node
{
    /// <summary>How far the popup floats above the middle of its day.</summary>
    public const float PopupRise = 130;

    /// <param name="captionHeight">The room above the grid, which also sizes the caption.</param>
    /// <param name="weekdays">Seven headings from Sunday on, or none.</param>
    public CalendarMonView(float width, float captionHeight = 130, IReadOnlyList<string>? weekdays = null) : base("CalendarMon")
    {
        (Width, CellSize) = (width, new(width / 7, width / 12));
        MonText = new("MonText", new TextStyle(Math.Clamp(captionHeight * 0.5f, 34, 64)));
        Days = new CalendarDayGrid(CellSize).Sized(height: 6 * CellSize.Y);
        Children =
        [
            new Column { MonText.Wide(captionHeight), new Grid(7, 64).With((weekdays ?? []).Select(Weekday)), Days }.At(Anchors.Top),
        ];
        Popup = new Box("Popup") { Radius = 24, Color = Palette.Yolk, Padding = new(26, 18) }.Hidden().With(PopupText);
        Add(new Layer().With(Popup));
    }

    public Vector2 CellSize { get; }
    public Label MonText { get; }
    public Grid Days { get; }
    public Box Popup { get; }
    public Label PopupText { get; } = new("PopupText", TextStyle.Body);

    /// <summary>Left out where the host turns the months itself.</summary>
    public Button? PrevMonButton { get; init; }

    public Button? NextMonButton { get; init; }

    static Label Weekday(string name, int index) => new("WeekdayText", name, TextStyle.Small)
    {
        Color = index switch { 0 => Palette.Coral.Shade, 6 => Palette.Indigo, _ => Color.Black },
    };
}
