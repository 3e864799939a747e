using System.Text;
using Zumoru.Protocol;
using static System.IO.Path;

namespace Zumoru.Game.Data;

/// <summary>The folder of a player's data, locked for one game. The system releases the lock however that game ends.</summary>
public sealed class DataFolder : IDisposable
{
    const string LockName = "game.lock";
    const string LinkName = "invite.link";

    readonly FileStream lockFile;
    readonly string linkPath;

    DataFolder(string path, FileStream lockFile) => (Path, this.lockFile, linkPath) = (path, lockFile, Combine(path, LinkName));

    public string Path { get; }

    /// <summary>Creates the folder if need be and gives it to the current game. Null when another game is using it.</summary>
    /// <exception cref="IOException">The folder cannot be used at all.</exception>
    public static DataFolder? TryLock(string path)
    {
        path = OwnerOnly.CreateFolder(path);
        try
        {
            var lockFile = new FileStream(Combine(path, LockName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return GameContext.Current.Provide(new DataFolder(path, lockFile));
        }
        catch (IOException) when (File.Exists(Combine(path, LockName)))
        {
            return null;
        }
    }

    /// <summary>Leaves an invite link for the game that holds the folder.</summary>
    public static void HandOver(string path, string link) => OwnerOnly.WriteWhole(Combine(path, LinkName), Encoding.UTF8.GetBytes(link));

    /// <summary>The link that a second game has handed over, once and unchecked. Cheap enough to ask every frame.</summary>
    public string? TakeLink()
    {
        if (!File.Exists(linkPath))
            return null;
        try
        {
            var link = File.ReadAllText(linkPath);
            File.Delete(linkPath);
            return link;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is being replaced at this very moment; the next look will find it.
            return null;
        }
    }

    public void Dispose() => lockFile.Dispose();

    /// <summary>Renames a damaged file, with its write-ahead log if it has one, to a name that no earlier one took.</summary>
    internal static string MoveAside(string path)
    {
        var target = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !File.Exists(name));
        if (File.Exists($"{path}-wal"))
            File.Move($"{path}-wal", $"{target}-wal", overwrite: true);
        File.Move(path, target);
        return target;
    }
}
