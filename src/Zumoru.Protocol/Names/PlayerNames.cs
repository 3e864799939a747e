using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zumoru.Protocol.Live;

namespace Zumoru.Protocol;

/// <summary>
/// The one form in which a player's name is stored and shown: compatibility forms folded (NFKC), and nothing that draws nothing or
/// turns the line around. Names are compared by their look: two names whose cleaned forms share a skeleton, in any case, are one.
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

    /// <summary>Whether two names look the same once cleaned, whatever their case.</summary>
    public static bool AreSame(string? one, string? other) => LikenessesOf(one).Intersect(LikenessesOf(other)).Any();

    /// <summary>Everything that a name looks like (<see cref="LooksOf"/>): its own looks, and those of a name that it imitates.</summary>
    public static string[] LikenessesOf(string? name)
    {
        var (own, imitated) = LooksOf(name);
        return imitated.Length == 0 ? own : [.. own.Union(imitated)];
    }

    /// <summary>
    /// What a name looks like. <paramref name="name"/>'s own looks are the skeleton of its cleaned form taken again over its lower case,
    /// so that "AIice" looks like "Alice", and the skeleton of its lower case, so that "ALICE" does too; a letter that passes for one of
    /// another script passes for it in either case ("Аӏісе" in Cyrillic looks like "Alice", as its capital palochka does like "l"); and
    /// a name with letters that Unicode doesn't recommend also looks like what is left of it without them, since they may draw nothing.
    /// A name that ends as a name told apart does (<see cref="TellApart(string, long, IReadOnlySet{string})"/>), with any sign for the
    /// mark ("Alice ♯12"), looks like the name before the mark too: that is the name it imitates, which it is told apart from but
    /// never holds.
    /// </summary>
    public static (string[] Own, string[] Imitated) LooksOf(string? name)
    {
        name ??= "";
        if (looks.TryGetValue(name, out var known))
            return known;
        // A bound, not an exact one: two threads may both clear it.
        if (Interlocked.Increment(ref looksAdded) > MaxLooks)
        {
            looks.Clear();
            Interlocked.Exchange(ref looksAdded, 0);
        }
        return looks[name] = Look(name);
    }

    /// <summary>How many names <see cref="looks"/> holds at most before it starts again.</summary>
    const int MaxLooks = 10_000;

    /// <summary>
    /// The looks of the names compared lately: the rankings show the same names, and the same names told apart, read after read, and
    /// working out a name's looks costs more than the rest of a ranking's answer.
    /// </summary>
    static readonly ConcurrentDictionary<string, (string[] Own, string[] Imitated)> looks = new();
    static int looksAdded;

    static (string[] Own, string[] Imitated) Look(string name)
    {
        var own = OwnLooks(Clean(name, int.MaxValue));
        List<string> imitated = [];
        foreach (var look in own)
        {
            for (var match = MarkImitated.Match(look); match.Success; match = MarkImitated.Match(match.Groups["head"].Value))
                imitated.Add(match.Groups["head"].Value);
        }
        return (own, [.. imitated.Distinct().Except(own)]);
    }

    static string[] OwnLooks(string clean)
    {
        var looks = TwinSpellings(clean)
            .SelectMany(spelling => new[]
            {
                LookAlikes.Skeleton(LookAlikes.Skeleton(spelling).ToLowerInvariant()), LookAlikes.Skeleton(spelling.ToLowerInvariant()),
            })
            .Distinct().ToArray();
        var recommended = string.Concat(clean.EnumerateRunes().Where(rune => !IsUnrecommended(rune)).Select(rune => rune.ToString()));
        return recommended == clean ? looks : [.. looks.Union(OwnLooks(recommended))];
    }

    /// <summary>
    /// The text, and the text with its letters that pass for another script's in their other case: the look-alike data pairs each case
    /// with a twin of its own, yet a font draws some small letters as their capitals (the palochka, whose capital is the twin of "l",
    /// while the table has the small one for "i"). Only the first few such letters are spelled both ways, to keep a name's looks few.
    /// </summary>
    static IEnumerable<string> TwinSpellings(string clean)
    {
        var letters = clean.Normalize(NormalizationForm.FormD).EnumerateRunes().ToArray();
        List<Rune[]> spellings = [letters];
        for (var index = 0; index < letters.Length && spellings.Count < 1 << MaxTwinsSpelledTwice; index++)
        {
            var letter = letters[index];
            var other = Rune.IsUpper(letter) ? Rune.ToLowerInvariant(letter) : Rune.ToUpperInvariant(letter);
            if (other == letter || !IsTwinOfAnotherScript(letter) || !IsTwinOfAnotherScript(other)
                || LookAlikes.Skeleton(other.ToString()).ToLowerInvariant() == LookAlikes.Skeleton(letter.ToString()).ToLowerInvariant())
                continue;
            spellings.AddRange([.. spellings.Select(spelling => (Rune[])[.. spelling[..index], other, .. spelling[(index + 1)..]])]);
        }
        return spellings.Select(spelling => string.Concat(spelling.Select(rune => rune.ToString())));
    }

    const int MaxTwinsSpelledTwice = 5;

    /// <summary>A letter whose look-alike is a recommended letter of a script that the letter isn't written in, as "і" is "i"'s.</summary>
    static bool IsTwinOfAnotherScript(Rune letter)
    {
        if (!Rune.IsLetter(letter) || NameScripts.Of(letter) is not { } scripts)
            return false;
        var skeleton = LookAlikes.Skeleton(letter.ToString());
        return skeleton != letter.ToString() && Rune.DecodeFromUtf16(skeleton, out var twin, out var length) == OperationStatus.Done
            && length == skeleton.Length && Rune.IsLetter(twin) && NameScripts.Of(twin) is { } theirs && !theirs.Intersect(scripts).Any();
    }

    /// <summary>
    /// Whether the name could pass for another whatever its looks: it holds a letter or mark that Unicode doesn't recommend for
    /// identifiers (a small capital, a letter of a historic script, one that draws nothing), or one mark twice over a letter, or more
    /// than four, which draw over each other, or a word that mixes Cyrillic letters with Greek or Latin ones
    /// (<see cref="MixesCyrillic"/>). Such a name is told apart wherever it is shown, and holds no name.
    /// </summary>
    public static bool IsSuspect(string? name)
    {
        var clean = Clean(name, int.MaxValue);
        return clean.EnumerateRunes().Any(IsUnrecommended) || HasMarksDrawnOverEachOther(clean) || MixesCyrillic(clean);
    }

    static bool HasMarksDrawnOverEachOther(string clean)
    {
        // The marks since the last letter, whatever their order: two copies of one draw over each other even with another between.
        List<Rune> marks = [];
        foreach (var rune in clean.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark))
            {
                marks.Clear();
                continue;
            }
            if (marks.Contains(rune) || marks.Count == MaxMarksOnALetter)
                return true;
            marks.Add(rune);
        }
        return false;
    }

    /// <summary>
    /// Whether a word of the name mixes Cyrillic letters with Greek or Latin ones, as a twin may whose letters the look-alike data
    /// doesn't all pair with the name's ("ΑΛΙСΕ", Greek capitals but for its Cyrillic "С", passes for "ALICE" with no "L" for "Λ");
    /// no honest name does. Other mixtures are honest: Japanese names mix Han, kana and Latin, and Greek letters stand among Latin
    /// ones ("Ωmega"). A word is a run of letters and marks, so that the letters that a kaomoji takes for arms and eyes among its
    /// signs ("Σ(ﾟДﾟ)", "щ(ﾟДﾟщ)") make words of their own, and the words within brackets are a kaomoji's face, which mixes as it
    /// likes ("(TДT)").
    /// </summary>
    static bool MixesCyrillic(string clean)
    {
        var face = new bool[clean.Length];
        Stack<int> opened = [];
        for (var index = 0; index < clean.Length; index++)
        {
            if (clean[index] == '(')
                opened.Push(index);
            else if (clean[index] == ')' && opened.TryPop(out var start))
                face.AsSpan(start, index - start).Fill(true);
        }
        var (cyrillic, greekOrLatin) = (false, false);
        for (var index = 0; index < clean.Length;)
        {
            var rune = Rune.GetRuneAt(clean, index);
            var inWord = !face[index] && (Rune.IsLetter(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
            if (!inWord)
                (cyrillic, greekOrLatin) = (false, false);
            else if (Rune.IsLetter(rune) && NameScripts.Of(rune) is { } scripts)
            {
                cyrillic |= scripts.Contains("Cyrl");
                greekOrLatin |= scripts.Contains("Grek") || scripts.Contains("Latn");
                if (cyrillic && greekOrLatin)
                    return true;
            }
            index += rune.Utf16SequenceLength;
        }
        return false;
    }

    const int MaxMarksOnALetter = 4;

    /// <summary>
    /// The name under which the player of <paramref name="id"/> is shown beside others who already show <paramref name="shown"/>:
    /// its own, or, when that looks like one of theirs, its own marked with its id, so that no two players look the same. A name that
    /// the server marked is not taken for the name before its mark.
    /// </summary>
    public static string TellApart(string name, long id, IEnumerable<string> shown) =>
        TellApart(name, id, shown.SelectMany(each => LooksOf(each).Own).ToHashSet());

    /// <param name="taken">The likenesses (<see cref="LikenessesOf"/>) of the names that others show.</param>
    public static string TellApart(string name, long id, IReadOnlySet<string> taken)
    {
        // A name already told apart by this id imitates nobody: it is this player's own name with the server's mark.
        var looks = IsToldApartBy(name, id) ? LooksOf(name).Own : LikenessesOf(name);
        if (!looks.Any(taken.Contains))
            return name;
        // A name told apart imitates its own name, which the others hold: only its own looks must be free.
        for (var tries = 1; ; tries++)
        {
            var mark = tries == 1 ? $" #{id}" : $" #{id}-{tries}";
            var apart = Clean(name, LiveProtocol.MaxNameLength - mark.Length) + mark;
            if (!LooksOf(apart).Own.Any(taken.Contains))
                return apart;
        }
    }

    /// <summary>
    /// A letter or mark that Unicode doesn't recommend, or a sign beyond the first plane that is no emoji, such as a musical symbol that
    /// draws nothing. The signs of the first plane, where honest names find their stars and notes, go unquestioned.
    /// </summary>
    static bool IsUnrecommended(Rune rune) =>
        (Rune.IsLetter(rune) || !rune.IsBmp || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) && NameScripts.Of(rune) is null;

    /// <summary>Whether the name ends in the mark that <see cref="TellApart(string, long, IReadOnlySet{string})"/> gives this id.</summary>
    static bool IsToldApartBy(string name, long id)
    {
        var mark = $" #{id}";
        var at = name.LastIndexOf(mark, StringComparison.Ordinal);
        var rest = at < 0 ? "-" : name[(at + mark.Length)..];
        return rest == "" || rest.Length > 1 && rest[0] == '-' && rest[1..].All(char.IsAsciiDigit);
    }

    /// <summary>
    /// A look that ends as a name told apart does: a space, any signs, and what look like digits (in a look "1" is "l" and "0" is "o").
    /// </summary>
    static readonly Regex MarkImitated = new(
        $@"^(?<head>.+?) [^\p{{L}}\p{{Nd}}\s]+[\p{{Nd}}{DigitLooks()}]+(?:-[\p{{Nd}}{DigitLooks()}]+)?$", RegexOptions.CultureInvariant);

    static string DigitLooks() => Regex.Escape(string.Concat("0123456789".SelectMany(digit => OwnLooks(digit.ToString())).Distinct()));

    static string Fold(string name)
    {
        // Ill-formed text (a lone surrogate) can't be normalised: what can't be read goes first. A spacing accent, which kaomoji
        // take for eyes ("(´・ω・`)"), stays as it is: folded, it is a space with a mark that floats over it.
        var folded = new StringBuilder(name.Length);
        var run = new StringBuilder();
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune == Rune.ReplacementChar)
                continue;
            if (!IsSpacingAccent(rune))
            {
                run.Append(rune.ToString());
                continue;
            }
            folded.Append(run.ToString().Normalize(NormalizationForm.FormKC)).Append(rune.ToString());
            run.Clear();
        }
        return folded.Append(run.ToString().Normalize(NormalizationForm.FormKC)).ToString();
    }

    /// <summary>A sign whose compatibility form is a space with marks over it, such as "´" and "¨".</summary>
    static bool IsSpacingAccent(Rune rune)
    {
        if (rune.IsAscii)
            return false;
        var folded = rune.ToString().Normalize(NormalizationForm.FormKC);
        return folded.Length > 1 && folded[0] == ' '
            && folded[1..].EnumerateRunes().All(mark => Rune.GetUnicodeCategory(mark) == UnicodeCategory.NonSpacingMark);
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
