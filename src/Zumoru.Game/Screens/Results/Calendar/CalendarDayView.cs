namespace Zumoru.Game.Screens.Results;

/// <summary>One cell of a month. Day 0 is a blank ahead of the first. Its ground is painted by the <see cref="CalendarDayGrid"/>.</summary>
public sealed class CalendarDayView : Layer, IColored
{
    bool wasHovered;

    public CalendarDayView(int day, Vector2 size) : base(day > 0 ? $"Day{day}" : "Blank")
    {
        (Day, TakesPointer) = (day, day > 0);
        Text = Add(new Label("Text", day > 0 ? $"{day}" : "", new(Math.Min(size.Y * 0.82f, 40))));
    }

    /// <summary>The pointer has entered the cell (true) or left it.</summary>
    public event Action<CalendarDayView, bool>? HoverChanged;

    public int Day { get; }
    public Label Text { get; }
    public bool IsToday
    {
        get;
        set
        {
            field = value;
            Repaint();
        }
    }

    /// <summary>The number turns white on a dark ground.</summary>
    public Color Color
    {
        get;
        set
        {
            (field, Text.Color) = (value, value.G < 0.6f ? Color.White : Color.Black);
            Repaint();
        }
    } = Color.White;

    void Repaint() => (Parent as CalendarDayGrid)?.Repaint();

    protected override void Update()
    {
        if (IsHovered != wasHovered)
            HoverChanged?.Invoke(this, wasHovered = IsHovered);
    }
}
