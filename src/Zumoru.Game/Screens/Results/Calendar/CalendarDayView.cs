namespace Zumoru.Game.Screens.Results;

/// <summary>One cell of a month. Day 0 is a blank ahead of the first.</summary>
public sealed class CalendarDayView : Layer, IColored
{
    readonly Vector2 size;
    bool wasHovered;

    public CalendarDayView(int day, Vector2 size) : base(day > 0 ? $"Day{day}" : "Blank")
    {
        (Day, this.size, TakesPointer) = (day, size, day > 0);
        Text = Add(new Label("Text", day > 0 ? $"{day}" : "", new(Math.Min(size.Y * 0.82f, 40))));
    }

    /// <summary>The pointer has entered the cell (true) or left it.</summary>
    public event Action<CalendarDayView, bool>? HoverChanged;

    public int Day { get; }
    public Label Text { get; }
    public bool IsToday { get; set; }

    /// <summary>The number turns white on a dark ground.</summary>
    public Color Color
    {
        get;
        set => (field, Text.Color) = (value, value.G < 0.6f ? Color.White : Color.Black);
    } = Color.White;

    protected override void Update()
    {
        if (IsHovered != wasHovered)
            HoverChanged?.Invoke(this, wasHovered = IsHovered);
    }

    protected override void Draw(Painter painter)
    {
        if (Day > 0)
            painter.Fill(new Rect(Vector2.Zero, size).Shrink(size.Y / 22), Color, size.Y / 5);
        if (IsToday)
            painter.Stroke(Rect.Around(size / 2, new(size.Y * 0.9f)), Palette.Coral, Math.Max(3, size.Y / 13), size.Y);
    }
}
