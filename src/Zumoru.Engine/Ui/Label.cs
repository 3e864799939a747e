namespace Zumoru.Engine.Ui;

/// <summary>
/// Text. Without a size it takes the room that it needs. Within one it wraps, if allowed to, and shrinks to fit: a little at
/// first, then onto more lines between its words, then as far as it still reads; beyond that it takes the room that it needs,
/// or breaks a word that is wider than a line. A caption of several words that may not wrap takes more lines only where they
/// set it clearly larger than one line would.
/// </summary>
public class Label : Node, IColored
{
    /// <summary>Text never shrinks below this size, 12 pixels in a window 540 wide, unless its style is smaller still.</summary>
    public const float SmallestReadable = 24;

    /// <summary>Text shrinks to this part of its style's size before it breaks between words to fit.</summary>
    const float SmallestShare = 0.85f;

    /// <summary>How much larger a caption of words must be set on more lines than on one for the lines to be worth it.</summary>
    const float SecondLineGain = 1.25f;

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

    /// <summary>Without a width of its own, the text is no wider than this: it fits this width as it would a box.</summary>
    public float MaxWidth { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>
    /// What doesn't fit at a size that reads is cut short with an ellipsis, as a name may be; unless it wraps, it keeps to one line.
    /// </summary>
    public bool Cuts { get; set => SetLayout(ref field, value); }

    /// <summary>The text doesn't fit at a readable size, so it takes more room than the label has.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The size that the text is drawn at, which is the style's unless it had to shrink.</summary>
    public float FittedSize { get; private set; }

    /// <summary>The width of the text on one line at its style's size, with its outline: what it takes where nothing holds it in.</summary>
    public float NaturalWidth
    {
        get
        {
            using var natural = new TextBlock();
            natural.SetText(source, isMarkup, Style);
            natural.LayOut(Style.Size, float.PositiveInfinity, 0.5f);
            return natural.Size.X + (Style.Outline is null ? 0 : TextStyle.OutlineWidth(Style.Size));
        }
    }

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

    /// <summary>The number of characters shown, which is fewer than the text's where it was cut.</summary>
    public int ShownLength => block.Length;

    /// <summary>Where a shown character puts ink, in the label's coordinates.</summary>
    public Rect InkRect(int index)
    {
        var text = TextRect;
        return block.Ink(index).Move(text.X, text.Y);
    }

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var room = new Vector2(float.IsNaN(inside.X) ? MaxWidth : inside.X, float.IsNaN(inside.Y) ? float.PositiveInfinity : inside.Y);
        block.SetText(source, isMarkup, Style);

        var readable = Math.Min(SmallestReadable, Style.Size);
        var fits = Fit(room, Style.Size, Math.Max(readable, Style.Size * SmallestShare), Wraps, Style.LineHeight);
        if (!fits && !Wraps && !Cuts && Text.Contains(' '))
            fits = FitCaption(room, readable);
        else if (!fits)
            fits = Fit(room, FittedSize, readable, Wraps, Style.LineHeight);

        for (var kept = block.Length - 1; !fits && Cuts && kept > 0; kept--)
        {
            block.SetText(source, isMarkup, Style);
            block.Cut(kept);
            fits = Fit(room, readable, readable, Wraps, Style.LineHeight);
        }

        // What still doesn't fit keeps a size that reads and takes the room that it needs.
        Overflows = !fits && block.Length > 0;
        return Stack(inside, block.Size);
    }

    /// <summary>
    /// Sets a caption of several words that doesn't fit at nearly its size on one line, as far as it reads; or on more lines,
    /// set close under each other, where that makes it clearly larger. A caption broken in two reads worse than a smaller one.
    /// </summary>
    bool FitCaption(Vector2 room, float readable)
    {
        const float lineHeight = 1.05f;
        var oneLine = Fit(room, FittedSize, readable, wraps: false, Style.LineHeight) ? FittedSize : 0;
        if (Fit(room, Style.Size, Math.Max(readable, oneLine * SecondLineGain), wraps: true, Math.Min(Style.LineHeight, lineHeight)))
            return true;

        return oneLine > 0
            ? Fit(room, oneLine, oneLine, wraps: false, Style.LineHeight)
            : Fit(room, readable, readable, wraps: true, Math.Min(Style.LineHeight, lineHeight));
    }

    /// <summary>Lays the text out at the largest size from <paramref name="size"/> down to <paramref name="least"/> that fits.</summary>
    bool Fit(Vector2 room, float size, float least, bool wraps, float lineHeight)
    {
        while (true)
        {
            // An outline is part of the text, and stays inside the label with it.
            var outline = Style.Outline is null ? 0 : TextStyle.OutlineWidth(size);
            block.LayOut(size, wraps ? room.X - outline : float.PositiveInfinity, Align.X, lineHeight);
            FittedSize = size;

            // The space above the first line and below the last may stick out. A word broken in two doesn't fit either: it
            // would rather shrink.
            var fit = Math.Min(
                (room.X - outline) / block.Size.X, (room.Y - outline) / (block.Size.Y - (lineHeight - 1.1f) * size));
            if (!(fit < 0.999f) && !block.BreaksWord)
            {
                if (wraps && Align.X == 0.5f)
                    Balance(size, lineHeight);
                return true;
            }
            if (size <= least)
                return false;

            size = Math.Max(least, size * (wraps ? Math.Clamp(fit, 0.94f, 0.98f) : fit));
        }
    }

    /// <summary>
    /// Sets centred lines about equally long, in the narrowest width that keeps them as many, so that the last isn't left with a
    /// word or two and the first doesn't end on one that belongs to the next.
    /// </summary>
    void Balance(float size, float lineHeight)
    {
        var (height, widest) = (block.Size.Y, block.Size.X);
        if (height < 1.5f * size * lineHeight)
            return;

        var (narrow, wide) = (0f, widest);
        for (var step = 0; step < 8 && wide - narrow > 1; step++)
        {
            var width = (narrow + wide) / 2;
            block.LayOut(size, width, Align.X, lineHeight);
            if (block.Size.Y > height || block.BreaksWord)
                narrow = width;
            else
                wide = width;
        }

        block.LayOut(size, wide, Align.X, lineHeight);
    }

    protected override void Draw(Painter painter) => block.Draw(painter, TextRect.Position, Color);

    protected override void OnDestroy() => block.Dispose();

    void SetSource(string text, bool markup)
    {
        SetLayout(ref source, text);
        SetLayout(ref isMarkup, markup);
    }
}
