using System.Globalization;
using System.Text;

namespace Zumoru.Protocol;

/// <summary>
/// The letters that a name may hold without suspicion, those that Unicode recommends for identifiers, and the scripts of each
/// (tools: name-scripts), by which a letter that passes for another script's is known.
/// </summary>
static class NameScripts
{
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
