using Microsoft.Data.Sqlite;

namespace Zumoru.Game.Data;

/// <summary>The SQLite file of the preference store: one table of keys with their long, double or string values.</summary>
public sealed class PrefFile(string path) : IDisposable
{
    public const string Name = "prefs.db";

    const int SqlError = 1, Corrupt = 11, NotADatabase = 26;

    SqliteConnection? connection;

    public string Path => path;

    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    /// <exception cref="IOException">The file may be sound, but is out of reach.</exception>
    public Dictionary<string, object> Read()
    {
        Dictionary<string, object> values = [];
        // Reading creates nothing, so the game starts even on a full disk.
        if (!File.Exists(path))
            return values;
        try
        {
            if (Scalar("PRAGMA quick_check(1)") is not "ok")
                throw new SqliteException("The integrity check failed.", Corrupt);
            if (Scalar("SELECT 1 FROM sqlite_schema WHERE name = 'prefs'") is null)
                return values;
            using var select = Command("SELECT key, value FROM prefs");
            using var rows = select.ExecuteReader();
            while (rows.Read())
                values[rows.GetString(0)] = rows.GetValue(1);
            return values;
        }
        catch (SqliteException e)
        {
            Dispose();
            throw e.SqliteErrorCode is SqlError or Corrupt or NotADatabase
                ? new InvalidDataException(e.Message, e)
                : new IOException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Writes the values of <paramref name="keys"/>, all or none. A key without a value is deleted.</summary>
    /// <exception cref="IOException">Nothing was written.</exception>
    public void Write(IEnumerable<string> keys, Dictionary<string, object> values)
    {
        try
        {
            Scalar("PRAGMA journal_mode = WAL");
            Scalar("BEGIN; CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            foreach (var key in keys)
            {
                var value = values.GetValueOrDefault(key);
                var sql = value is null ? "DELETE FROM prefs WHERE key = $key" : "REPLACE INTO prefs VALUES ($key, $value)";
                using var command = Command(sql);
                command.Parameters.AddWithValue("$key", key);
                command.Parameters.AddWithValue("$value", value);
                command.ExecuteNonQuery();
            }
            Scalar("COMMIT");
        }
        catch (SqliteException e)
        {
            // Closing rolls back whatever is left of the transaction; the next write starts afresh.
            Dispose();
            throw new IOException($"{path}: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    SqliteCommand Command(string sql)
    {
        if (connection is null)
        {
            connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
            connection.Open();
            // With a write-ahead log, NORMAL survives any kill of the game without making a frame wait for the disk.
            // Exclusive locking does without the shared-memory file, which could not be made on a full disk.
            Scalar("PRAGMA locking_mode = EXCLUSIVE");
            Scalar("PRAGMA synchronous = NORMAL");
        }
        return new(sql, connection);
    }
}
