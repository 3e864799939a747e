using Zumoru.Protocol;

namespace Zumoru.Server.Storage;

/// <summary>The server's data folder, checked before anything opens it.</summary>
static class ServerFolder
{
    /// <summary>What a folder may hold before a server has stored anything in it.</summary>
    static readonly string[] beforeFirstWrite =
    [
        Database.FileName, Database.FileName + "-wal", Database.FileName + "-shm", Database.FileName + "-journal",
        "config.json", "server.log",
    ];

    /// <summary>
    /// An empty database in a folder that a server has used is a lost or half-restored one. Opened, it would start as a new server
    /// without a word, and every player would get a new account.
    /// </summary>
    public static void Prepare(string path)
    {
        OwnerOnly.CreateFolder(path);
        var database = new FileInfo(Path.Combine(path, Database.FileName));
        if (!database.Exists || database.Length > 0)
            return;
        var used = Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName).Except(beforeFirstWrite).FirstOrDefault();
        if (used is not null)
        {
            throw new InvalidDataException($"{database.FullName} is empty, though the folder has been used ({used}): "
                + "restore it from a backup, or delete it to start a new server.");
        }
    }
}
