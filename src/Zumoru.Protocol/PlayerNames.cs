using System.Globalization;
using System.Text;
using Zumoru.Protocol.Live;

namespace Zumoru.Protocol;

/// <summary>
/// The one form in which a player's name is stored, shown and compared, so that two names that look alike are one name:
/// compatibility forms folded (NFKC), and nothing that draws nothing or turns the line around.
/// </summary>
public static class PlayerNames
{
    /// <summary>The name in its stored form, cut to <paramref name="maxLength"/> UTF-16 units at a whole character.</summary>
    public static string Clean(string? name, int maxLength = LiveProtocol.MaxNameLength)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var folded = Fold(name);
        var kept = new StringBuilder(folded.Length);
        foreach (var rune in folded.EnumerateRunes())
        {
            if (IsDrawnLetter(rune))
                kept.Append(rune.ToString());
            else if (Rune.IsWhiteSpace(rune))
                kept.Append(' ');
        }
        var clean = string.Join(' ', kept.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (clean.Length <= maxLength)
            return clean;
        var cut = StringInfo.ParseCombiningCharacters(clean).Last(start => start <= maxLength);
        return clean[..cut].TrimEnd();
    }

    /// <summary>Whether two names are the same name once cleaned, ignoring case.</summary>
    public static bool AreSame(string? one, string? other) =>
        string.Equals(Clean(one, int.MaxValue), Clean(other, int.MaxValue), StringComparison.OrdinalIgnoreCase);

    static string Fold(string name)
    {
        // Ill-formed text (a lone surrogate) can't be normalised: what can't be read goes first.
        var readable = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
            if (rune != Rune.ReplacementChar)
                readable.Append(rune.ToString());
        return readable.ToString().Normalize(NormalizationForm.FormKC);
    }

    static bool IsDrawnLetter(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.SpaceSeparator => false,
        // Hangul fillers and the braille blank draw nothing, yet are letters.
        _ => rune.Value is not (0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800),
    };
}
