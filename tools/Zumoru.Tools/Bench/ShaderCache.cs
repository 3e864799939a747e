namespace Zumoru.Tools;

/// <summary>
/// Where software GL keeps the variants of programs that it has compiled, from one run of the game to the next. A new player's
/// is empty: the bench starts with an empty one of its own, which its benchmarks fill in turn as a player's plays would,
/// unless it is told which to use.
/// </summary>
static class ShaderCache
{
    public const string Variable = "MESA_SHADER_CACHE_DIR";

    /// <summary>The folder that the environment names, if it does.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder ? folder : null;

    public static int Entries(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Count() : 0;
}
