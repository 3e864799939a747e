using System.Globalization;
using System.Text;

namespace Zumoru.Engine.Drawing;

/// <summary>
/// The markup that labels understand: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=48&gt;</c> or
/// <c>&lt;size=80%&gt;</c>, and <c>&lt;nobr&gt;</c> around what a line may not break inside, each with its closing tag. Anything
/// else in angle brackets is drawn as it stands.
/// </summary>
public static class RichText
{
    const string LessThan = "<lt>";
    const int LongestTag = 24;

    /// <summary>Makes text from a player, a peer or the server safe to put into markup.</summary>
    public static string Escape(string text) => text.Replace("<", LessThan);

    public static string Colored(string markup, Color color) => $"<color={color}>{markup}</color>";

    /// <summary>Markup that keeps a part of a text on one line, such as one item of a list.</summary>
    public static string Unbroken(string markup) => $"<nobr>{markup}</nobr>";

    /// <summary>
    /// Markup for a literal text that may break only between its words, as a name must, even where kana would allow it.
    /// </summary>
    public static string KeepingWords(string text) => string.Join(' ', text.Split(' ').Select(word => Unbroken(Escape(word))));

    /// <summary>The characters that markup shows.</summary>
    public static string Strip(string markup)
    {
        List<StyledRune> runes = [];
        Parse(markup, isMarkup: true, 1, runes);
        return string.Concat(runes.Select(styled => styled.Rune));
    }

    internal static void Parse(ReadOnlySpan<char> text, bool isMarkup, float size, List<StyledRune> runes)
    {
        Stack<Color>? colors = null;
        Stack<float>? scales = null;
        int bold = 0, unbroken = 0;

        bool Apply(ReadOnlySpan<char> tag)
        {
            if (tag is "b" or "/b")
                bold = Math.Max(0, bold + (tag is "b" ? 1 : -1));
            else if (tag is "nobr" or "/nobr")
                unbroken = Math.Max(0, unbroken + (tag is "nobr" ? 1 : -1));
            else if (tag is "/color")
                colors?.TryPop(out _);
            else if (tag is "/size")
                scales?.TryPop(out _);
            else if (tag.StartsWith("color=") && Color.Parse(tag[6..].Trim('"')) is { } color)
                (colors ??= []).Push(color);
            else if (tag.StartsWith("size=") && float.TryParse(tag[5..].TrimEnd('%'), CultureInfo.InvariantCulture, out var value)
                && value > 0)
                (scales ??= []).Push(Math.Min(value / (tag[^1] == '%' ? 100 : size), 8));
            else
                return false;
            return true;
        }

        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var length);
            if (isMarkup && rune.Value == '<')
            {
                var end = text[..Math.Min(text.Length, LongestTag)].IndexOf('>');
                if (text.StartsWith(LessThan))
                {
                    length = LessThan.Length;
                }
                else if (end > 0 && Apply(text[1..end]))
                {
                    text = text[(end + 1)..];
                    continue;
                }
            }

            text = text[length..];
            if (rune.Value == '\n' || !Rune.IsControl(rune))
            {
                runes.Add(new(
                    rune, colors is { Count: > 0 } ? colors.Peek() : null, scales is { Count: > 0 } ? scales.Peek() : 1, bold > 0,
                    unbroken > 0));
            }
        }
    }
}

/// <param name="Unbroken">Inside a <c>nobr</c>: no line breaks between this character and an unbroken one before it.</param>
readonly record struct StyledRune(Rune Rune, Color? Color, float Scale, bool Bold, bool Unbroken = false);
