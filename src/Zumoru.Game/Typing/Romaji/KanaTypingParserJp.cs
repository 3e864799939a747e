using System.Text;

namespace Zumoru.Game.Typing;

/// <summary>
/// The romaji dictionary. Judging converts the shortest leading match, so no row may be the beginning of another: doubled
/// consonants are whole rows (kka), and n before a consonant gives ん and keeps the consonant (nk gives んk).
/// </summary>
public static class KanaTypingParserJp
{
    static readonly Lazy<Dictionary<string, KanaMapping[]>> byBeginning = new(() =>
        JsonData.Read<KanaMapping>("KanaTypingParseDictionary")
            .SelectMany(row => Enumerable.Range(0, row.TypePattern.Length + 1), (row, length) => (Key: row.TypePattern[..length], row))
            .GroupBy(entry => entry.Key, entry => entry.row)
            .ToDictionary(rows => rows.Key, rows => rows.ToArray()));

    public static IReadOnlyList<KanaMapping> KanaMappings => StartingWith("");

    /// <summary>Loads the dictionary ahead of the first key.</summary>
    public static void ReadJsonFile() => _ = byBeginning.Value;

    public static int CountKanaByStartsWithRoma(string roma) => StartingWith(roma).Length;

    public static KanaMapping? FindRowKanaByRoma(ReadOnlySpan<char> roma)
    {
        foreach (var row in StartingWith(roma))
        {
            if (row.TypePattern.Length == roma.Length)
                return row;
        }
        return null;
    }

    /// <summary>The kana for a whole romaji sequence; anything else comes back unchanged.</summary>
    public static string GetKanaByRoma(string inputWord) => FindRowKanaByRoma(inputWord)?.Pattern ?? inputWord;

    /// <summary>Turns the first romaji sequence of a text into kana and leaves the rest: kasa gives かsa.</summary>
    public static string ConvertLeading(string text)
    {
        for (var length = 1; length <= text.Length; length++)
        {
            if (FindRowKanaByRoma(text.AsSpan(0, length)) is { } row)
                return string.Concat(row.Pattern, text.AsSpan(length));
        }
        return text;
    }

    /// <summary>
    /// Turns every romaji sequence of a text into kana, and leaves what is no romaji as it is: nasasa gives なささ, and a letter
    /// that no sequence has begun stays a letter.
    /// </summary>
    public static string ConvertAll(string text)
    {
        var kana = new StringBuilder(text.Length);
        var rest = text.AsSpan();
        while (rest.Length > 0)
        {
            var (converted, consumed) = ConvertFirst(rest);
            kana.Append(converted);
            rest = rest[consumed..];
        }
        return kana.ToString();
    }

    /// <summary>The kana of the sequence at the start of a text and how many letters it took, or the first character alone.</summary>
    static (string Kana, int Consumed) ConvertFirst(ReadOnlySpan<char> text)
    {
        for (var length = 1; length <= text.Length && StartingWith(text[..length]).Length > 0; length++)
        {
            if (FindRowKanaByRoma(text[..length]) is not { } row)
                continue;

            // n before a consonant gives ん and hands the consonant on to the next sequence.
            var handedOn = row.Pattern.Length - row.Pattern.AsSpan().TrimEnd(Letters).Length;
            return (row.Pattern[..^handedOn], length - handedOn);
        }
        return (text[..1].ToString(), 1);
    }

    const string Letters = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>Whether <paramref name="roma"/> can still grow into the beginning of <paramref name="kana"/>.</summary>
    public static bool MatchKanaByStartsWithRomaAndKana(ReadOnlySpan<char> roma, ReadOnlySpan<char> kana)
    {
        // These two turn into kana while the consonant after them is still a letter.
        foreach (var early in "んっ")
        {
            if (!roma.StartsWith(early) || !kana.StartsWith(early))
                continue;
            roma = roma[1..];
            kana = kana[1..];
        }

        foreach (var row in StartingWith(roma))
        {
            if (kana.StartsWith(row.Pattern))
                return true;
        }
        return false;
    }

    static KanaMapping[] StartingWith(ReadOnlySpan<char> roma) =>
        byBeginning.Value.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(roma, out var rows) ? rows : [];
}
