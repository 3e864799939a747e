namespace Zumoru.Game.Typing;

/// <summary>
/// One row of the prompt: a strip of words that slides left as it is typed, so that the character which is due always stands at
/// the same spot. The strip is laid out once a word; a keystroke only moves it.
/// </summary>
public sealed class PromptRow(string name) : Node(name)
{
    /// <summary>Where the due character begins.</summary>
    public const float AnchorX = 220;

    const float SlideRate = 28;

    readonly TextBlock before = new();
    readonly TextBlock current = new();
    readonly TextBlock after = new();
    float slid;

    public static Color TypedColor { get; } = Color.Hex(0x999999);
    public static Color MissColor { get; } = Color.Hex(0xFF1C1C);
    static Color Neighbour { get; } = Color.Hex(0xBBA594);
    static Color Backing { get; } = Color.Hex(0xFFF3B8);

    public float FontSize
    {
        get;
        set
        {
            (field, Height) = (value, value * 1.22f);
            LayOutStrip();
        }
    } = 80;

    public string Previous { get; private set; } = "";
    public string Word { get; private set; } = "";
    public string Next { get; private set; } = "";

    /// <summary>How many characters of <see cref="Word"/> are typed.</summary>
    public int Typed { get; set; }

    public bool UnderlinesDue { get; init; }

    /// <summary>Colours the untyped characters by their place in the word; black without it.</summary>
    public Func<int, Color>? Tint { get; set; }

    float TypedWidth => Typed < current.Length ? current[Typed].X : current.Size.X;

    /// <summary>Shows a word between its neighbours, which bring their own separators.</summary>
    public void Show(string previous, string word, string next)
    {
        // When the word was the next one, it slides in from where it stood.
        var at = word == "" ? -1 : Next.IndexOf(word, StringComparison.Ordinal);
        slid = at >= 0 && at < after.Length && at <= 1 ? slid - current.Size.X - after[at].X : 0;
        (Previous, Word, Next, Typed) = (previous, word, next, 0);
        LayOutStrip();
    }

    protected override void Update() => slid = float.Lerp(TypedWidth, slid, MathF.Exp(-SlideRate * Time.Delta));

    protected override void Draw(Painter painter)
    {
        if (Word == "")
            return;

        var corner = new Vector2(AnchorX - slid, (Height - current.Size.Y) / 2);
        var untyped = new Rect(corner.X + TypedWidth, 0, current.Size.X - TypedWidth, Height);
        painter.Fill(untyped.Shrink(new(-4, 4)), Backing, FontSize * 0.2f);
        before.Draw(painter, corner with { X = corner.X - before.Size.X }, TypedColor.WithAlpha(0.55f));
        after.Draw(painter, corner with { X = corner.X + current.Size.X }, Neighbour);

        for (int start = 0, end; start < current.Length; start = end)
        {
            var color = ColorAt(start);
            for (end = start + 1; end < current.Length && ColorAt(end) == color;)
                end++;
            using var clipped = painter.Push(Matrix3x2.Identity);
            painter.Clip(new(corner.X + current[start].X, -Height, current[end - 1].Right - current[start].X, Height * 3));
            current.Draw(painter, corner, color);
        }

        if (UnderlinesDue && Typed < current.Length)
            painter.Fill(new(untyped.X + 2, Height - 3, current[Typed].Width - 4, 9), Palette.Coral, 4.5f);
    }

    protected override void OnDestroy()
    {
        before.Dispose();
        current.Dispose();
        after.Dispose();
    }

    // A miss shows only in the pending text: the rows are drawn again without it at once.
    Color ColorAt(int index) => index < Typed ? TypedColor : Tint?.Invoke(index) ?? Color.Black;

    void LayOutStrip()
    {
        var style = new TextStyle(FontSize);
        foreach (var (block, text) in new[] { (before, Previous), (current, Word), (after, Next) })
        {
            block.SetText(text, isMarkup: false, style);
            block.LayOut(FontSize, float.PositiveInfinity, 0);
        }
    }
}
