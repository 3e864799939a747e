/*
 * Picks the typeface and glyph for each character and keeps the answer for the life of the
 * process. Find asks the main face first and turns to the font manager's match only when that face
 * yields glyph 0, the mark of a missing character. CanDraw reads the same cache, so it agrees with
 * what Find returns.
 */
using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>The system's bold Japanese face, with a fallback for each character that it lacks.</summary>
public static class Fonts
{
    const float MeasuringSize = 100;

    static readonly string[] Families = ["Noto Sans CJK JP", "Noto Sans JP", "Hiragino Sans", "Yu Gothic UI", "Meiryo"];
    static readonly ConcurrentDictionary<int, Glyph> glyphs = [];
    static readonly Lock lookup = new();

    /// <summary>
    /// The first family with a glyph for あ wins. This calls GlyphOf and not Find, because Find
    /// reads Main and would re-enter its own initialisation.
    /// </summary>
    static readonly Lazy<SKTypeface?> Main = new(() =>
        Families.Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold))
            .FirstOrDefault(face => face is not null && GlyphOf(face, 'あ').Id != 0) ?? Fallback('あ'));

    public static bool HasJapanese => Main.Value is not null;

    /// <summary>Whether some font can draw every character of a text.</summary>
    public static bool CanDraw(string text) => text.EnumerateRunes().All(rune => Rune.IsControl(rune) || Find(rune).Id != 0);

    internal static Glyph Find(Rune rune) => glyphs.GetOrAdd(rune.Value, static codePoint =>
    {
        // GetOrAdd may run this factory on several threads at once; the lock lets one lookup
        // through at a time.
        lock (lookup)
        {
            var glyph = GlyphOf(Main.Value ?? SKTypeface.Default, codePoint);
            // Without a fallback, glyph 0 of the main face is cached, and CanDraw then reports
            // false.
            return glyph.Id == 0 && Fallback(codePoint) is { } other ? GlyphOf(other, codePoint) : glyph;
        }
    });

    internal static SKFont At(SKTypeface face, float size) => new(face, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        BaselineSnap = false,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    static SKTypeface? Fallback(int codePoint)
    {
        var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["ja"], codePoint);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.FaceFound(face?.FamilyName ?? "", codePoint);
        return face;
    }

    static Glyph GlyphOf(SKTypeface face, int codePoint)
    {
        using var font = At(face, MeasuringSize);
        var id = font.GetGlyph(codePoint);
        // Dividing by the measuring size gives an advance to multiply by any font size: 50
        // measured at 100 becomes 0.5, or 12 at size 24.
        return new(face, id, font.MeasureText([id]) / MeasuringSize);
    }
}

/// <summary>One character of a face; its advance is for a size of 1.</summary>
readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance);
