namespace Zumoru.Engine;

/// <summary>The files of the assets folder, by their path within it.</summary>
public static class Assets
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static bool Exists(string path) => File.Exists(Path.Combine(Root, path));

    public static string ReadText(string path) => File.ReadAllText(Path.Combine(Root, path));

    /// <summary>The paths, without their extension, of all files of one kind.</summary>
    public static IEnumerable<string> List(string extension) =>
        Directory.EnumerateFiles(Root, "*" + extension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file)[..^extension.Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
