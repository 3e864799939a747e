namespace Zumoru.Game.Tests.App;

/// <summary>The width that .editorconfig states, which no formatter holds the code to.</summary>
public sealed class LineLengthTests
{
    const int MaxColumns = 140;

    [Fact]
    public void No_line_of_code_is_wider_than_the_editorconfig_allows()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Zumoru.slnx")))
            root = root.Parent ?? throw new InvalidOperationException("The tests run outside the repository.");

        var wide = (
            from folder in new[] { "src", "tests", "tools" }
            from file in Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*.cs", SearchOption.AllDirectories)
            from line in WideLines(file)
            select $"{Path.GetRelativePath(root.FullName, file)}:{line}").ToList();

        Assert.True(wide.Count == 0, $"Lines over {MaxColumns} columns:\n{string.Join('\n', wide)}");
    }

    /// <summary>The numbers of the wide lines, but not in raw string literals, whose line breaks are part of the text.</summary>
    static IEnumerable<int> WideLines(string file)
    {
        var inText = false;
        foreach (var (index, line) in File.ReadLines(file).Index())
        {
            var quotes = line.Split("\"\"\"").Length - 1;
            if (!inText && line.Length > MaxColumns)
                yield return index + 1;
            if (quotes % 2 == 1)
                inText = !inText;
        }
    }
}
