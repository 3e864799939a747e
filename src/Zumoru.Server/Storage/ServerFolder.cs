using Zumoru.Protocol;

namespace Zumoru.Server.Storage;

/// <summary>The server's data folder, checked before anything opens it.</summary>
static class ServerFolder
{
    /// <summary>
    /// A database that is there but empty is a lost or half-restored one, whatever else the folder holds: one that this start makes
    /// comes only after this check. Opened, it would start as a new server without a word, and every player would get a new account.
    /// </summary>
    public static void Prepare(string path)
    {
        OwnerOnly.CreateFolder(path);
        var database = new FileInfo(Path.Combine(path, Database.FileName));
        if (database is { Exists: true, Length: 0 })
        {
            throw new InvalidDataException($"{database.FullName} is empty: restore it from a backup, or delete it to start a new server.");
        }
    }
}
