using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Zumoru.Protocol;

/// <summary>
/// The skeleton of a text: what is left of it once every letter that looks like another has become that other, so that "Ѕуѕ" in
/// Cyrillic and "Sys" have one skeleton. The table comes from the Unicode data of look-alike letters (tools: look-alikes).
/// </summary>
static class LookAlikes
{
    static readonly Lazy<FrozenDictionary<int, string>> table = new(Load);

    public static string Skeleton(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var skeleton = new StringBuilder(decomposed.Length);
        foreach (var rune in decomposed.EnumerateRunes())
        {
            if (table.Value.TryGetValue(rune.Value, out var prototype))
                skeleton.Append(prototype);
            else
                skeleton.Append(rune.ToString());
        }
        return skeleton.ToString().Normalize(NormalizationForm.FormD);
    }

    static FrozenDictionary<int, string> Load()
    {
        using var stream = typeof(LookAlikes).Assembly.GetManifestResourceStream("LookAlikes.txt")!;
        using var reader = new StreamReader(stream);
        var rows = new Dictionary<int, string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#'))
                continue;
            var values = line.Split(' ').Select(hex => int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            rows[values[0]] = string.Concat(values.Skip(1).Select(char.ConvertFromUtf32));
        }
        return rows.ToFrozenDictionary();
    }
}
