namespace Zumoru.Engine.Ui;

/// <summary>Text. Without a size it takes the room that it needs; within one it wraps, if allowed to, and shrinks to fit.</summary>
public class Label : Node, IColored
{
    /// <summary>Text that has had to shrink below this size counts as overflowing.</summary>
    const float SmallestReadable = 22;

    const float SmallestDrawn = 8;

    readonly TextBlock block = new();
    string source = "";
    bool isMarkup;
    Color? color;

    public Label(string name, TextStyle? style = null) : this(name, "", style)
    {
    }

    public Label(string name, string text, TextStyle? style = null) : base(name) => (Text, Style) = (text, style ?? TextStyle.Body);

    /// <summary>The characters shown. What is set here is drawn literally, so it may come from anywhere.</summary>
    public string Text { get => isMarkup ? RichText.Strip(source) : source; set => SetSource(value, false); }

    /// <summary>Text with tags; see <see cref="RichText"/>, which also escapes outside text.</summary>
    public string Markup { get => isMarkup ? source : RichText.Escape(source); set => SetSource(value, true); }

    public TextStyle Style { get; set => SetLayout(ref field, value); }

    /// <summary>The style's colour unless set.</summary>
    public Color Color { get => color ?? Style.Color; set => color = value; }

    /// <summary>Where the text lies in the label; see <see cref="Anchors"/>.</summary>
    public Vector2 Align { get; set => SetLayout(ref field, value); } = Anchors.Center;

    public bool Wraps { get; set => SetLayout(ref field, value); }

    /// <summary>The text doesn't fit at a readable size.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The room that the text itself takes, in the label's coordinates.</summary>
    public Rect TextRect
    {
        get
        {
            var inside = LocalRect.Shrink(Padding);
            return new(inside.Position + (inside.Size - block.Size) * Align, block.Size);
        }
    }

    /// <summary>Left-aligned text as wide as its parent, in as many lines as it needs.</summary>
    public static Label Paragraph(string name, string text = "", TextStyle? style = null) =>
        new(name, text, style) { Wraps = true, Align = Anchors.TopLeft, Fill = Axes.X };

    /// <summary>The box of a shown character in the label's coordinates; past the end, an empty one after the last.</summary>
    public Rect CharacterRect(int index)
    {
        var text = TextRect;
        if (index < block.Length)
            return block[index].Move(text.X, text.Y);

        var last = block.Length == 0 ? new Rect(0, 0, 0, text.Height) : block[block.Length - 1];
        return new(text.X + last.Right, text.Y + last.Y, 0, last.Height);
    }

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var room = new Vector2(
            float.IsNaN(inside.X) ? float.PositiveInfinity : inside.X, float.IsNaN(inside.Y) ? float.PositiveInfinity : inside.Y);
        var size = Style.Size;
        block.SetText(source, isMarkup, Style);
        while (true)
        {
            block.LayOut(size, Wraps ? room.X : float.PositiveInfinity, Align.X);

            // The space above the first line and below the last may stick out.
            var fit = Math.Min(room.X / block.Size.X, room.Y / (block.Size.Y - (Style.LineHeight - 1.1f) * size));
            if (!(fit < 0.999f) || size <= SmallestDrawn)
                break;

            size = Math.Max(SmallestDrawn, size * (Wraps ? Math.Max(fit, 0.94f) : fit));
        }

        Overflows = size < Math.Min(SmallestReadable, Style.Size) && block.Length > 0;
        return Stack(inside, block.Size);
    }

    protected override void Draw(Painter painter) => block.Draw(painter, TextRect.Position, Color);

    protected override void OnDestroy() => block.Dispose();

    void SetSource(string text, bool markup)
    {
        SetLayout(ref source, text);
        SetLayout(ref isMarkup, markup);
    }
}
