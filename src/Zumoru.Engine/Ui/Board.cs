namespace Zumoru.Engine.Ui;

/// <summary>A panel in a wooden frame: the ground of dialogs, headings and the word to type.</summary>
public class Board : Node, IColored
{
    public Board(string name = "") : base(name) => Padding = Frame + 20;

    public Color Color { get; set; } = Palette.Cream;
    public float Radius { get; set; } = 44;

    /// <summary>The width of the wood.</summary>
    public float Frame { get; set; } = 20;

    protected override void Draw(Painter painter)
    {
        var (outer, inner) = (LocalRect, LocalRect.Shrink(Frame));
        painter.Stroke(outer.Shrink(2), Palette.Wood, Frame, Radius - 2);
        painter.Fill(inner.Shrink(1), Color, Radius - Frame + 3);
        painter.Stroke(inner, Palette.Ink, 4, Radius - Frame + 4);
        painter.Stroke(outer, Palette.Ink, 8, Radius);
    }
}
