namespace Zumoru.Game.Screens.Results;

/// <summary>A thick line with rounded bends and a marker on each of its points, over all of its parent.</summary>
public sealed class LineStrip() : Layer("LineStrip"), IColored
{
    /// <summary>From the top left corner.</summary>
    public Vector2[] Positions { get; set; } = [];

    public float LineWidth { get; set; } = 1;
    public Color Color { get; set; } = Color.Black;
    public float PointRadius { get; set; }

    /// <summary>The line's colour unless set.</summary>
    public Color? PointColor { get; set; }

    protected override void Draw(Painter painter)
    {
        painter.Polyline(Positions, Color, LineWidth);
        foreach (var position in Positions)
            painter.Circle(position, PointRadius, PointColor ?? Color);
    }
}
