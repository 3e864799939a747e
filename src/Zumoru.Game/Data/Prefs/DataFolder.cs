using System.Text;
using Zumoru.Protocol;
using static System.IO.Path;

namespace Zumoru.Game.Data;

/// <summary>The folder of a player's data, locked for one game. The system releases the lock however that game ends.</summary>
public sealed class DataFolder : IDisposable
{
    const string LockName = "game.lock";

    // Each handed-over link has a file of its own, so that links handed over in quick succession don't replace one another.
    const string LinkPrefix = "invite-";
    const string LinkSuffix = ".link";

    readonly FileStream lockFile;

    DataFolder(string path, FileStream lockFile) => (Path, this.lockFile) = (path, lockFile);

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

    /// <summary>Leaves an invite link for the game that holds the folder, and gives the file that it waits in.</summary>
    public static string HandOver(string path, string link)
    {
        var file = Combine(path, $"{LinkPrefix}{Guid.NewGuid():N}{LinkSuffix}");
        OwnerOnly.WriteWhole(file, Encoding.UTF8.GetBytes(link));
        return file;
    }

    /// <summary>Whether the game has taken a handed-over link.</summary>
    public static bool IsTaken(string file) => !File.Exists(file);

    /// <summary>
    /// Takes a handed-over link back, unless the game has taken it. True when the game has it. The game and the one who handed
    /// it over each move the file away in one step, so exactly one of them gets it.
    /// </summary>
    public static bool Withdraw(string file)
    {
        var withdrawn = $"{file}.withdrawn";
        try
        {
            File.Move(file, withdrawn, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        File.Delete(withdrawn);
        return false;
    }

    /// <summary>The links that other starts have handed over, oldest first, each once and unchecked. Cheap enough to ask often.</summary>
    public List<string> TakeLinks()
    {
        List<string> links = [];
        var waiting = new DirectoryInfo(Path).EnumerateFiles($"{LinkPrefix}*{LinkSuffix}").OrderBy(file => file.LastWriteTimeUtc);
        foreach (var file in waiting)
        {
            var taken = $"{file.FullName}.taken";
            try
            {
                File.Move(file.FullName, taken, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Withdrawn at this very moment.
                continue;
            }

            try
            {
                links.Add(File.ReadAllText(taken));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A handed-over invite link could not be read: {e.Message}");
            }
            finally
            {
                File.Delete(taken);
            }
        }
        return links;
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
