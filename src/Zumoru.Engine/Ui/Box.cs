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
        if (OutlineWidth > 0 && Color.A >= 1 && painter.Alpha >= 1 && painter.Matrix is not { M12: 0, M21: 0 })
        {
            // Skia strokes a tilted rounded box as a path, in an atlas that software GL must finish drawing in the middle of the
            // frame. A box that hides what is under it looks the same as its outline's colour filled, and the box inset over it.
            painter.Fill(area, Outline, Radius);
            painter.Fill(area.Shrink(OutlineWidth), Color, Radius - OutlineWidth);
            return;
        }

        if (Color.A > 0)
            painter.Fill(area.Shrink(OutlineWidth / 2), Color, Radius - OutlineWidth / 2);
        if (OutlineWidth > 0)
            painter.Stroke(area, Outline, OutlineWidth, Radius);
    }
}
