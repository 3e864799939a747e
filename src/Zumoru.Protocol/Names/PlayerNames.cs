using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zumoru.Protocol.Live;

namespace Zumoru.Protocol;

/// <summary>
/// The one form in which a player's name is stored and shown: compatibility forms folded (NFKC), and nothing that draws nothing or
/// turns the line around. Names are compared by their look: two names whose cleaned forms share a skeleton, in any case, are one.
/// </summary>
public static partial class PlayerNames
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

    /// <summary>Whether two names look the same once cleaned, whatever their case.</summary>
    public static bool AreSame(string? one, string? other) => LikenessesOf(one).Intersect(LikenessesOf(other)).Any();

    /// <summary>
    /// What a name looks like, in the two forms by which it is compared: the skeleton of its cleaned form taken again over its lower
    /// case, so that "AIice" looks like "Alice", and the skeleton of its lower case, so that "ALICE" does too. A name with letters that
    /// Unicode doesn't recommend also looks like what is left of it without them, since they may draw nothing.
    /// </summary>
    public static string[] LikenessesOf(string? name)
    {
        var clean = Clean(name, int.MaxValue);
        string[] likenesses =
            [LookAlikes.Skeleton(LookAlikes.Skeleton(clean).ToLowerInvariant()), LookAlikes.Skeleton(clean.ToLowerInvariant())];
        var recommended = string.Concat(clean.EnumerateRunes().Where(rune => !IsUnrecommended(rune)).Select(rune => rune.ToString()));
        return recommended == clean ? likenesses : [.. likenesses.Union(LikenessesOf(recommended))];
    }

    /// <summary>
    /// Whether the name could pass for another whatever its skeleton: it mixes scripts that no language writes together ("Aӏice", with
    /// a Cyrillic letter among Latin ones), holds a letter or mark that Unicode doesn't recommend for identifiers (a small capital, a
    /// letter of a historic script, one that draws nothing), or ends as a name told apart does ("Alice #1042"). Such a name is told
    /// apart wherever it is shown, and holds no name.
    /// </summary>
    public static bool IsSuspect(string? name)
    {
        var clean = Clean(name, int.MaxValue);
        return clean.EnumerateRunes().Any(IsUnrecommended) || !NameScripts.AreOneWriting(clean) || Marked().IsMatch(clean);
    }

    /// <summary>
    /// The name under which the player of <paramref name="id"/> is shown beside others who already show <paramref name="shown"/>:
    /// its own, or, when that looks like one of theirs, its own marked with its id, so that no two players look the same.
    /// </summary>
    public static string TellApart(string name, long id, IEnumerable<string> shown) =>
        TellApart(name, id, shown.SelectMany(LikenessesOf).ToHashSet());

    /// <param name="taken">The likenesses (<see cref="LikenessesOf"/>) of the names that others show.</param>
    public static string TellApart(string name, long id, IReadOnlySet<string> taken)
    {
        var apart = name;
        for (var tries = 1; LikenessesOf(apart).Any(taken.Contains); tries++)
        {
            var mark = tries == 1 ? $" #{id}" : $" #{id}-{tries}";
            apart = Clean(name, LiveProtocol.MaxNameLength - mark.Length) + mark;
        }
        return apart;
    }

    /// <summary>
    /// A letter or mark that Unicode doesn't recommend, or a sign beyond the first plane that is no emoji, such as a musical symbol that
    /// draws nothing. The signs of the first plane, where honest names find their stars and notes, go unquestioned.
    /// </summary>
    static bool IsUnrecommended(Rune rune) =>
        (Rune.IsLetter(rune) || !rune.IsBmp || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) && NameScripts.Of(rune) is null;

    /// <summary>The mark of <see cref="TellApart(string, long, IReadOnlySet{string})"/> at the end of a name.</summary>
    [GeneratedRegex(@" #[0-9]+(-[0-9]+)?$")]
    private static partial Regex Marked();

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
        // Hangul fillers and the braille blank draw nothing, yet are letters; variation selectors and the like are marks.
        _ => !IsDefaultIgnorable(rune.Value) && rune.Value != 0x2800,
    };

    /// <summary>Unicode's default-ignorable code points, which a text may hold anywhere without a change to how it looks.</summary>
    static bool IsDefaultIgnorable(int value) => value is 0x00AD or 0x034F or 0x061C or >= 0x115F and <= 0x1160 or >= 0x17B4 and <= 0x17B5
        or >= 0x180B and <= 0x180F or >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x206F or 0x3164
        or >= 0xFE00 and <= 0xFE0F or 0xFEFF or 0xFFA0 or >= 0xFFF0 and <= 0xFFF8 or >= 0x1BCA0 and <= 0x1BCA3
        or >= 0x1D173 and <= 0x1D17A or >= 0xE0000 and <= 0xE0FFF;
}
