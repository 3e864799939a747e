namespace Zumoru.Game.Screens.Results;

/// <summary>
/// A thick line over all of its parent. The markers on its points round its bends. It reaches a little past the parent for the
/// markers at its edges.
/// </summary>
public sealed class LineStrip : Layer, IColored
{
    const float Bleed = 24;

    /// <param name="isKept">
    /// Kept as a picture: for a year's line, some seven hundred shapes, on a screen that stands still. A line in a scrolling
    /// list is drawn as it goes, or every row that comes to rest would make its picture anew.
    /// </param>
    public LineStrip(bool isKept = false) : base("LineStrip") => (Margin, CachesDrawing) = (-Bleed, isKept);

    /// <summary>From the top left corner of the parent.</summary>
    public Vector2[] Positions { get; set => Redraw(ref field, value); } = [];

    public float LineWidth { get; set => Redraw(ref field, value); } = 1;
    public Color Color { get; set => Redraw(ref field, value); } = Color.Black;
    public float PointRadius { get; set => Redraw(ref field, value); }

    /// <summary>The line's colour unless set.</summary>
    public Color? PointColor { get; set => Redraw(ref field, value); }

    protected override void Draw(Painter painter)
    {
        using var inside = painter.Push(Matrix3x2.CreateTranslation(Bleed, Bleed));
        painter.Segments(Positions, Color, LineWidth);
        foreach (var position in Positions)
            painter.Circle(position, Math.Max(PointRadius, LineWidth / 2), PointColor ?? Color);
    }
}
