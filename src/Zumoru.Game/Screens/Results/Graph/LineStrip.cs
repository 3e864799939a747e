namespace Zumoru.Game.Screens.Results;

/// <summary>A thick line over all of its parent. The markers on its points round its bends.</summary>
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
        painter.Segments(Positions, Color, LineWidth);
        foreach (var position in Positions)
            painter.Circle(position, Math.Max(PointRadius, LineWidth / 2), PointColor ?? Color);
    }
}
