using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>Text broken into lines, measured and ready to draw. It is reused from one text to the next.</summary>
public sealed class TextBlock : IDisposable
{
    // Where the baseline lies below the middle of a line, in sizes: this centres kana and kanji.
    const float BaselineDrop = 0.38f;

    readonly List<StyledRune> runes = [];
    readonly List<Rect> cells = [];
    readonly List<(SKTextBlob Blob, Color? Color)> runs = [];
    TextStyle style = TextStyle.Body;
    float fontSize, lineHeight = 1;

    public TextBlock()
    {
    }

    /// <summary>One literal text at its natural size, for a node that draws its own captions.</summary>
    public TextBlock(string text, TextStyle style)
    {
        SetText(text, isMarkup: false, style);
        LayOut(style.Size, float.PositiveInfinity, 0.5f);
    }

    public Vector2 Size { get; private set; }

    /// <summary>Some line had to break inside a word, or inside what markup keeps together, since nothing else fitted.</summary>
    public bool BreaksWord { get; private set; }

    /// <summary>The number of characters shown.</summary>
    public int Length => runes.Count;

    /// <summary>The box of one character.</summary>
    public Rect this[int index] => cells[index];

    /// <summary>Keeps the first characters, and an ellipsis in the style of the last of them.</summary>
    public void Cut(int count)
    {
        var last = runes[count - 1];
        runes.RemoveRange(count, runes.Count - count);
        runes.Add(last with { Rune = new Rune('…') });
        ClearRuns();
    }

    /// <summary>Where one character puts ink, with its outline: its glyph's own bounds, not its cell's; none for a blank.</summary>
    public Rect Ink(int index)
    {
        var (cell, styled) = (cells[index], runes[index]);
        var glyph = Fonts.Find(styled.Rune);
        using var font = Fonts.At(glyph.Face, fontSize * styled.Scale);
        font.Embolden = styled.Bold;
        font.GetGlyphWidths([glyph.Id], out var bounds);
        if (bounds[0].IsEmpty)
            return default;

        var outline = style.Outline is null ? 0 : TextStyle.OutlineWidth(fontSize) / 2;
        var baseline = cell.Y + cell.Height * (0.5f + BaselineDrop / lineHeight);
        return new Rect(cell.X + bounds[0].Left, baseline + bounds[0].Top, bounds[0].Width, bounds[0].Height).Shrink(-outline);
    }

    public void SetText(string text, bool isMarkup, TextStyle style)
    {
        this.style = style;
        runes.Clear();
        RichText.Parse(text, isMarkup, style.Size, runes);
    }

    /// <summary>Sets the text at a size in lines of at most <paramref name="width"/>, aligned from 0 (left) to 1 (right).</summary>
    /// <param name="lines">The height of a line in sizes, if not the style's.</param>
    public void LayOut(float size, float width, float align, float? lines = null)
    {
        ClearRuns();
        CollectionsMarshal.SetCount(cells, runes.Count);
        (fontSize, lineHeight) = (size, lines ?? style.LineHeight);
        float widest = 0, top = 0;
        var start = 0;
        BreaksWord = false;
        do
        {
            var end = LineEnd(start, width);
            var line = PlaceLine(start, end, top, align);
            (widest, top, start) = (Math.Max(widest, line.X), top + line.Y, end);
        }
        while (start < runes.Count);

        foreach (ref var cell in CollectionsMarshal.AsSpan(cells))
            cell = cell.Move(widest * align, 0);
        Size = new(widest, top);
    }

    /// <summary>Draws the text with its top left corner at a point, in the style's colour unless given another.</summary>
    public void Draw(Painter painter, Vector2 corner, Color? color = null)
    {
        if (runs.Count == 0)
            BuildRuns();

        var fill = color ?? style.Color;
        if (style.Outline is { } outline)
        {
            var stroke = painter.Paint(outline.WithAlpha(outline.A * fill.A), TextStyle.OutlineWidth(fontSize));
            foreach (var run in runs)
                painter.Skia.DrawText(run.Blob, corner.X, corner.Y, stroke);
        }

        foreach (var run in runs)
            painter.Skia.DrawText(run.Blob, corner.X, corner.Y, painter.Paint(run.Color is { } own ? own.WithAlpha(own.A * fill.A) : fill));
    }

    public void Dispose() => ClearRuns();

    float Advance(int index) => runes[index].Rune.Value == '\n' ? 0 : Fonts.Find(runes[index].Rune).Advance * runes[index].Scale * fontSize;

    int LineEnd(int start, float width)
    {
        float x = 0;
        var lastBreak = 0;
        for (var i = start; i < runes.Count; i++)
        {
            var rune = runes[i].Rune;
            if (rune.Value == '\n')
                return i + 1;
            if (i > start && LineBreaks.Allowed(runes[i - 1].Rune, rune) && !(runes[i - 1].Unbroken && runes[i].Unbroken))
                lastBreak = i;

            x += Advance(i);
            if (x > width + 0.01f && i > start && rune.Value != ' ')
            {
                BreaksWord |= lastBreak == 0;
                return lastBreak > 0 ? lastBreak : i;
            }
        }

        return runes.Count;
    }

    /// <summary>
    /// Gives each character of a line its cell, with x measured from the point of alignment, and returns the line's size.
    /// </summary>
    Vector2 PlaceLine(int start, int end, float top, float align)
    {
        float width = 0, scale = start == end ? 1 : 0;
        for (var i = start; i < end; i++)
            (width, scale) = (width + Advance(i), Math.Max(scale, runes[i].Scale));
        if (end < runes.Count && runes[end - 1].Rune.Value == ' ')
            width -= Advance(end - 1);

        var height = scale * fontSize * lineHeight;
        var x = -width * align;
        for (var i = start; i < end; x = cells[i++].Right)
            cells[i] = new(x, top, Advance(i), height);
        return new(width, height);
    }

    void BuildRuns()
    {
        for (int start = 0, end; start < runes.Count; start = end)
        {
            var first = runes[start];
            end = start + 1;
            if (first.Rune.Value == '\n')
                continue;

            var face = Fonts.Find(first.Rune).Face;
            while (end < runes.Count && runes[end].Rune.Value != '\n' && runes[end] with { Rune = first.Rune } == first
                && Fonts.Find(runes[end].Rune).Face == face)
            {
                end++;
            }

            runs.Add((BuildBlob(start, end, face), first.Color));
        }
    }

    SKTextBlob BuildBlob(int start, int end, SKTypeface face)
    {
        using var font = Fonts.At(face, fontSize * runes[start].Scale);
        font.Embolden = runes[start].Bold;
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocateRawPositionedRun(font, end - start);
        for (var i = start; i < end; i++)
        {
            run.Glyphs[i - start] = Fonts.Find(runes[i].Rune).Id;
            run.Positions[i - start] = new(cells[i].X, cells[i].Y + cells[i].Height * (0.5f + BaselineDrop / lineHeight));
        }

        return builder.Build()!;
    }

    void ClearRuns()
    {
        foreach (var run in runs)
            run.Blob.Dispose();
        runs.Clear();
    }
}
