namespace Zumoru.Testing;

/// <summary>An empty folder that is deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zumoru-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
