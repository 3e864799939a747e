using System.Globalization;
using System.Text;

namespace Zumoru.Protocol;

/// <summary>
/// The letters that a name may hold without suspicion, those that Unicode recommends for identifiers, and the scripts of each
/// (tools: name-scripts). A name reads as what it is within one script, or within a mix that one language writes: Japanese (Han,
/// Hiragana, Katakana and Latin), Chinese (Han, Bopomofo and Latin) and Korean (Han, Hangul and Latin).
/// </summary>
static class NameScripts
{
    const string Common = "Zyyy", Inherited = "Zinh";

    static readonly string[][] Mixes = [["Hani", "Hira", "Kana", "Latn"], ["Bopo", "Hani", "Latn"], ["Hang", "Hani", "Latn"]];

    static readonly Lazy<(int[] Firsts, int[] Lasts, string[][] Scripts)> table = new(Load);

    /// <summary>The scripts of a recommended character, or null for one that Unicode does not recommend.</summary>
    public static string[]? Of(Rune rune)
    {
        var (firsts, lasts, scripts) = table.Value;
        var index = Array.BinarySearch(firsts, rune.Value);
        if (index < 0)
            index = ~index - 1;
        return index >= 0 && rune.Value <= lasts[index] ? scripts[index] : null;
    }

    /// <summary>Whether the text's letters keep to one script or to one language's mix. Digits, marks and symbols go with any.</summary>
    public static bool AreOneWriting(string text)
    {
        List<string[]> used = [];
        foreach (var rune in text.EnumerateRunes())
        {
            if (Of(rune) is { } scripts && !scripts.Contains(Common) && !scripts.Contains(Inherited))
                used.Add(scripts);
        }
        return used.Count == 0
            || used[0].Any(script => used.All(each => each.Contains(script)))
            || Mixes.Any(mix => used.All(each => each.Any(mix.Contains)));
    }

    static (int[], int[], string[][]) Load()
    {
        using var stream = typeof(NameScripts).Assembly.GetManifestResourceStream("NameScripts.txt")!;
        using var reader = new StreamReader(stream);
        List<int> firsts = [], lasts = [];
        List<string[]> scripts = [];
        Dictionary<string, string[]> sets = [];
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#'))
                continue;
            var fields = line.Split(' ', 3);
            firsts.Add(int.Parse(fields[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            lasts.Add(int.Parse(fields[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            if (!sets.TryGetValue(fields[2], out var set))
                sets[fields[2]] = set = fields[2].Split(' ');
            scripts.Add(set);
        }
        return ([.. firsts], [.. lasts], [.. scripts]);
    }
}
