namespace Zumoru.Game.Data;

/// <summary>
/// The key-value store behind <see cref="Pref"/> and <see cref="Cache"/>. It is held in memory, and all changes of a frame are
/// written in one transaction before that frame is drawn: what a screen shows as saved is saved, and a play is saved whole.
/// </summary>
public sealed class PrefStore : IDisposable
{
    const double RetrySeconds = 5;

    readonly Dictionary<string, object> values = [];
    readonly HashSet<string> changed = [];
    readonly Dictionary<string, string> secrets = [];
    readonly Dictionary<string, string> unkeptSecrets = [];
    readonly Queue<StoreProblem> problems = [];
    readonly PrefFile? file;
    readonly SecureFile? secureFile;
    bool secretsChanged;
    bool failing;
    double retryAt;

    PrefStore(DataFolder? folder)
    {
        if (folder is not null)
        {
            file = new PrefFile(Path.Combine(folder.Path, PrefFile.Name));
            secureFile = new SecureFile(Path.Combine(folder.Path, SecureFile.Name));
            values = Load(file.Path, file.Read);
            secrets = Load(secureFile.Path, secureFile.Read);
            Task.Run(StoredJson.WarmUp);
        }
        GameContext.Current.Provide(this);
        GameContext.Current.FrameEnded += OnFrameEnded;
    }

    public static PrefStore Current => GameContext.Service<PrefStore>();

    /// <summary>The server whose identity and cached answers are in use; null for the one that the game hosts itself.</summary>
    public Uri? Server { get; set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    internal ParsedLists Parsed { get; } = new();

    /// <summary>Gives the current game a store that writes nothing.</summary>
    public static PrefStore OpenInMemory() => new(null);

    /// <summary>Gives the current game the store of a data folder.</summary>
    /// <exception cref="IOException">The store exists but cannot be read at present.</exception>
    public static PrefStore Open(DataFolder folder) => new(folder);

    /// <summary>The next thing that the player should be told, once.</summary>
    public StoreProblem? TakeProblem() => problems.TryDequeue(out var problem) ? problem : null;

    /// <summary>The form of <paramref name="key"/> that belongs to the current <see cref="Server"/>.</summary>
    public string PerServer(string key) => Server is null
        ? key
        : $"{Server.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped).TrimEnd('/')}|{key}";

    public int GetInt(string key, int fallback = 0) => (int)GetLong(key, fallback);
    public long GetLong(string key, long fallback = 0) => values.GetValueOrDefault(key) is long value ? value : fallback;
    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key) is double value ? (float)value : fallback;
    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public void SetInt(string key, int value) => SetLong(key, value);
    public void SetLong(string key, long value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, (double)StoredJson.Finite(value));
    public void SetString(string key, string value) => Set(key, value);

    public void Delete(string key)
    {
        if (values.Remove(key))
            MarkChanged(key);
    }

    /// <summary>A credential. One that is found among the plain values is moved out of them.</summary>
    /// <param name="keep">Whether it goes to the secure file or is forgotten when the game closes.</param>
    public string GetSecret(string key, bool keep = true)
    {
        var home = keep ? secrets : unkeptSecrets;
        if (values.GetValueOrDefault(key) is string plain)
            SetSecret(key, home.GetValueOrDefault(key, plain), keep);
        return home.GetValueOrDefault(key, "");
    }

    public void SetSecret(string key, string value, bool keep = true)
    {
        Delete(key);
        if (!keep)
        {
            unkeptSecrets[key] = value;
        }
        else if (secrets.GetValueOrDefault(key, "") != value)
        {
            secrets[key] = value;
            secretsChanged = true;
        }
    }

    public void Dispose()
    {
        Commit();
        file?.Dispose();
    }

    void Set(string key, object value)
    {
        if (value.Equals(values.GetValueOrDefault(key)))
            return;
        values[key] = value;
        MarkChanged(key);
    }

    void MarkChanged(string key)
    {
        changed.Add(key);
        retryAt = 0;
    }

    Dictionary<string, T> Load<T>(string path, Func<Dictionary<string, T>> read)
    {
        try
        {
            return read();
        }
        catch (InvalidDataException e)
        {
            var keptAt = DataFolder.MoveAside(path);
            Log.Warning($"{path} is damaged ({e.Message}); it is kept as {keptAt}.");
            problems.Enqueue(new(StoreProblemKind.Damaged, keptAt));
            return [];
        }
    }

    void OnFrameEnded()
    {
        if (Time.Now >= retryAt)
            Commit();
    }

    /// <summary>After a failure the changes stay pending, so they still land together once there is room.</summary>
    void Commit()
    {
        if (changed.Count == 0 && !secretsChanged)
            return;
        try
        {
            // Credentials go first: a key without its account id does no harm, an account id without its key is a lost account.
            if (secretsChanged)
                secureFile?.Write(secrets);
            secretsChanged = false;
            file?.Write(changed, values);
            changed.Clear();
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retryAt = Time.Now + RetrySeconds;
            if (failing)
                return;
            failing = true;
            Log.Warning($"Saving failed: {e.Message}");
            problems.Enqueue(new(StoreProblemKind.NotSaved, Path.GetDirectoryName(file!.Path)!));
        }
    }
}
