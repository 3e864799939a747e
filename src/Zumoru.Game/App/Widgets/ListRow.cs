namespace Zumoru.Game.App;

/// <summary>One row of a list: one or more lines of cells, which share the width by weights.</summary>
public class ListRow : Clickable, IColored
{
    static readonly TextStyle CellStyle = TextStyle.Body with { Size = 36 };
    static readonly TextStyle CaptionStyle = TextStyle.Small with { Size = 28 };

    readonly Column lines = new() { Padding = new(12, 10) };

    /// <summary>A row answers the pointer only once <see cref="Clickable.Enabled"/> is set.</summary>
    public ListRow(string name = "Record") : base(name)
    {
        (Fill, Enabled) = (Axes.X, false);
        Add(lines);
    }

    public Color Color { get; set; } = ThemeFunction.GetNoChooseBgColor();

    /// <summary>The player's own row, or that of the play just ended.</summary>
    public bool IsHighlighted
    {
        get;
        set => (field, Color) = (value, value ? ThemeFunction.GetChooseBgColor() : ThemeFunction.GetNoChooseBgColor());
    }

    /// <summary>Lays the colour over white. On the list's paper, a faint blue would turn grey.</summary>
    public bool IsOnWhite { get; init; }

    /// <summary>A label for a cell, which shrinks to fit it.</summary>
    public static Label Cell(string name, string text, float? size = null) =>
        new Label(name, text, size is null ? CellStyle : CellStyle with { Size = size.Value }).Filling();

    /// <summary>A line of column captions for rows with the same weights.</summary>
    public static Row Captions(IReadOnlyList<float> weights, params IEnumerable<string> captions) =>
        Cells(weights, captions.Select(caption => new Label("CaptionText", caption, CaptionStyle).Filling()), 52).Padded(new(12, 0));

    public ListRow Line(IReadOnlyList<float> weights, params IEnumerable<Node> cells) => Line(68, weights, cells);

    public ListRow Line(float height, IReadOnlyList<float> weights, params IEnumerable<Node> cells)
    {
        lines.Add(Cells(weights, cells, height));
        return this;
    }

    /// <summary>A line of any content, as high as that is.</summary>
    public ListRow Line(Node content)
    {
        lines.Add(content);
        return this;
    }

    protected override void Draw(Painter painter)
    {
        var (color, lit) = IsOnWhite ? (Color.Lerp(Color.White, Color.WithAlpha(1), Color.A), Palette.Cream) : (Color, Color.White);
        painter.Fill(LocalRect.Shrink(1), Enabled && IsHovered ? Color.Lerp(color, lit, IsPressed ? 0.3f : 0.6f) : color, 20);
        painter.Stroke(LocalRect, IsHighlighted ? Palette.Ink : Palette.Wood.Shade, IsHighlighted ? 5 : 3, 20);
    }

    static Row Cells(IReadOnlyList<float> weights, IEnumerable<Node> cells, float height) =>
        new Row(gap: 8).Wide(height).With(cells.Select((cell, i) => new Layer { Weight = weights[i], Children = [cell] }));
}
