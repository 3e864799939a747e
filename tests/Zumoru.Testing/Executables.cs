namespace Zumoru.Testing;

/// <summary>Where the programs of this build lie, for tests and tools that start them with <c>dotnet</c>.</summary>
public static class Executables
{
    public static string Game => Beside("Zumoru.Desktop", "zumoru.dll");
    public static string Tools => Beside("Zumoru.Tools", "Zumoru.Tools.dll");

    static string Beside(string project, string file)
    {
        var own = new DirectoryInfo(AppContext.BaseDirectory);
        return Path.Combine(own.Parent!.Parent!.FullName, project, own.Name, file);
    }
}
