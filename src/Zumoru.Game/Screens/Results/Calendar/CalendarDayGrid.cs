namespace Zumoru.Game.Screens.Results;

/// <summary>
/// The days of a month. All grounds are painted ahead of all numbers, so that each kind is drawn in one batch, and the month is
/// kept as a picture while no day changes, for a year shows hundreds of days.
/// </summary>
public sealed class CalendarDayGrid : Grid
{
    const int DaysPerWeek = 7;

    readonly Vector2 cellSize;

    public CalendarDayGrid(Vector2 cellSize) : base(DaysPerWeek, cellSize.Y) => (this.cellSize, CachesDrawing) = (cellSize, true);

    /// <summary>A day's colour or mark has changed.</summary>
    public void Repaint() => Redraw();

    protected override void Draw(Painter painter)
    {
        foreach (var (place, cell) in Children.OfType<CalendarDayView>().Where(cell => cell.Visible).Index())
        {
            if (cell.Day == 0)
                continue;

            var area = new Rect(new Vector2(place % DaysPerWeek, place / DaysPerWeek) * cellSize, cellSize);
            painter.Fill(area.Shrink(cellSize.Y / 22), cell.Color, cellSize.Y / 5);
            if (cell.IsToday)
                painter.Stroke(Rect.Around(area.Center, new(cellSize.Y * 0.9f)), Palette.Coral, Math.Max(3, cellSize.Y / 13), cellSize.Y);
        }
    }
}
