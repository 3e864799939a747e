using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace Zumoru.Game.Words;

/// <summary>The embedded files of assets/words: one word a line, as its reading, a tab and its display text.</summary>
public static class WordFile
{
    static readonly ConcurrentDictionary<string, ImmutableArray<WordRow>> parsed = new();

    /// <summary>The rows of one file in their order. A file is parsed only once; the lists make their entries from these.</summary>
    public static ImmutableArray<WordRow> Rows(string name) => parsed.GetOrAdd(name, Parse);

    static ImmutableArray<WordRow> Parse(string name)
    {
        var path = $"words/{name}.tsv";
        using var reader = new StreamReader(
            typeof(WordFile).Assembly.GetManifestResourceStream(path) ?? throw new FileNotFoundException($"{path} is not embedded."));

        var rows = ImmutableArray.CreateBuilder<WordRow>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Split('\t') is not [{ Length: > 0 } kana, var kanji])
                throw new InvalidDataException($"{path}, line {rows.Count + 1}: expected a reading, a tab and a display text.");
            rows.Add(new(kana, kanji));
        }
        return rows.ToImmutable();
    }
}
