namespace Zumoru.Protocol;

/// <summary>A data folder that only the user who runs the game or the server may read: sign-ins, addresses and prefs live there.</summary>
public static class OwnerOnly
{
    const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder if need be, and closes it and the files in it to everyone else. Returns its full path.</summary>
    public static string CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.CreateDirectory(path).FullName;
        var folder = Directory.CreateDirectory(path, Folder);
        folder.UnixFileMode = Folder;
        foreach (var file in folder.EnumerateFiles())
        {
            try
            {
                file.UnixFileMode = File;
            }
            catch (Exception error) when (error is UnauthorizedAccessException or IOException)
            {
                // Another user's file: the closed folder already keeps it from the rest.
            }
        }
        return folder.FullName;
    }

    /// <summary>Options that create a file that only its owner may read.</summary>
    public static FileStreamOptions Create(FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = File;
        return options;
    }

    /// <summary>Replaces an owner-only file in one step, so that nobody, and no start after a crash, ever finds half of it.</summary>
    public static void WriteWhole(string path, byte[] bytes)
    {
        var draft = $"{path}.{Environment.ProcessId}.new";
        var options = Create(FileMode.Create, FileAccess.Write);
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            System.IO.File.Move(draft, path, overwrite: true);
        }
        finally
        {
            System.IO.File.Delete(draft);
        }
    }
}
