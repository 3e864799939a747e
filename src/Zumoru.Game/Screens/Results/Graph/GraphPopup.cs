namespace Zumoru.Game.Screens.Results;

/// <summary>Marks one point of a plot with an upright line and a bubble of text. It covers the plot and is hidden at first.</summary>
public sealed class GraphPopup : Layer
{
    Vector2 point;

    public GraphPopup(float width, float height) : base("Popup")
    {
        Visible = false;
        Bubble = Add(new Box("Bubble") { Radius = 20, OutlineWidth = 5, Padding = new(12, 4) }.Sized(width, height).With(Label.Filling()));
    }

    public Box Bubble { get; }
    public Label Label { get; } = new("PopupText", TextStyle.Body with { Size = 34, LineHeight = 1.2f });

    /// <summary>Shows the mark on a point, with the middle of the bubble at another.</summary>
    public void Show(Vector2 point, Vector2 bubble)
    {
        (this.point, Visible) = (point, true);
        Bubble.CenteredAt(bubble.X, bubble.Y);
    }

    protected override void Draw(Painter painter)
    {
        painter.Line(point with { Y = 0 }, point with { Y = DrawSize.Y }, Palette.Coral, 4);
        painter.Circle(point, 14, Palette.Yolk);
        painter.Ring(point, 14, Palette.Ink, 5);
    }
}
