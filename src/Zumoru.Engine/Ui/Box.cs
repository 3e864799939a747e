namespace Zumoru.Engine.Ui;

/// <summary>A filled box, by default a white card with round corners and an ink outline.</summary>
public class Box(string name = "") : Node(name), IColored
{
    /// <summary>As a radius: half the height.</summary>
    public const float Pill = 9999;

    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 44;
    public Color Outline { get; set; } = Palette.Ink;
    public float OutlineWidth { get; set; } = 6;

    /// <summary>A plain sheet of colour as large as its parent.</summary>
    public static Box Sheet(Color color, string name = "") => new(name) { Color = color, Radius = 0, OutlineWidth = 0, Fill = Axes.Both };

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        if (Color.A > 0)
            painter.Fill(area.Shrink(OutlineWidth / 2), Color, Radius - OutlineWidth / 2);
        if (OutlineWidth > 0)
            painter.Stroke(area, Outline, OutlineWidth, Radius);
    }
}
