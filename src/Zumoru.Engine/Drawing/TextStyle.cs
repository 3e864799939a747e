namespace Zumoru.Engine.Drawing;

/// <summary>How text looks. Vary one of the named styles with <c>with</c>.</summary>
public sealed record TextStyle(float Size)
{
    public static TextStyle Heading { get; } = new(58);
    public static TextStyle Title { get; } = new(46);
    public static TextStyle Body { get; } = new(38);
    public static TextStyle Small { get; } = new(30);
    public static TextStyle Button { get; } = Outlined(40);

    public Color Color { get; init; } = Color.Black;
    public Color? Outline { get; init; }

    /// <summary>The height of a line, in sizes.</summary>
    public float LineHeight { get; init; } = 1.3f;

    /// <summary>
    /// The whole width of the stroke behind the fill, for text drawn at a size, which may be smaller than the style's where it had to
    /// shrink. Small text gets less, or dense kanji would clog.
    /// </summary>
    internal static float OutlineWidth(float size) =>
        size >= 44 ? 4 + 0.18f * size : size >= 30 ? 0.22f * size : 6.6f * (size / 30) * (size / 30);

    /// <summary>White, or another colour, with an ink outline.</summary>
    public static TextStyle Outlined(float size, Color? color = null) => new(size) { Color = color ?? Color.White, Outline = Palette.Ink };
}
