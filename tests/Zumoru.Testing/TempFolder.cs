namespace Zumoru.Testing;

/// <summary>An empty folder that is deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zumoru-").FullName;

    /// <summary>
    /// Deletes the folder. A read that a test's server started in the background may still open the database for a moment as it is
    /// deleted, leaving a file behind that the delete didn't see, so a few tries are given before the folder is left for the system.
    /// </summary>
    public void Dispose()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 5)
            {
                Thread.Sleep(50 * attempt);
            }
            catch (IOException)
            {
                return;
            }
        }
    }
}
