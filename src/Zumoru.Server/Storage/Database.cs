using System.Collections.Concurrent;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Zumoru.Server.Storage;

/// <summary>
/// The server's SQLite file. Reads run side by side on the caller's thread. Writes run one after another on a thread of their own,
/// which commits all that are waiting with one sync to disk, so a write is durable when its task completes and still cheap under load.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    const int MaxBatch = 512;

    /// <summary>
    /// The pages that the log may hold before the writer copies them into the file and starts it again, SQLite's own default; the
    /// checkpointer is woken at half as many.
    /// </summary>
    const int LogPages = 1000;

    /// <summary>The pages that the log may hold before the writer copies it itself after a large write (<see cref="Large"/>).</summary>
    const int LargeLogPages = 16 * LogPages;

    readonly string connectionString;
    readonly SqliteConnection writer;
    readonly ConcurrentStack<SqliteConnection> readers = [];
    readonly BlockingCollection<IWrite> queue = [];
    readonly Thread thread;
    readonly SqliteConnection checkpointer;
    readonly Thread checkpoints;
    readonly AutoResetEvent logged = new(false);
    volatile bool closing;

    /// <summary>The pages that the writer has added to the log since it last woke the checkpointer; the writer's alone.</summary>
    long pagesLogged;

    public Database(string path)
    {
        FilePath = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        // The log is copied into the file mostly on a thread of its own (CheckpointLoop): when the writer copied all of it after its
        // commits, that was a third of its time. The writer still copies what is left and starts the log again at LogPages, so that
        // the log stays as small as it was.
        writer = Open($"""
            PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA temp_store = MEMORY; PRAGMA cache_size = -32000;
            PRAGMA wal_autocheckpoint = {LogPages};
            CREATE TABLE IF NOT EXISTS schemaVersions (area TEXT PRIMARY KEY, version INTEGER NOT NULL)
            """);
        checkpointer = Open("PRAGMA synchronous = FULL");
        thread = new Thread(WriteLoop) { Name = "Database writer", IsBackground = true };
        thread.Start();
        checkpoints = new Thread(CheckpointLoop) { Name = "Database checkpoints", IsBackground = true };
        checkpoints.Start();
    }

    public string FilePath { get; }

    /// <summary>Brings one feature's tables up to date. Step n is schema version n: append steps, never change a released one.</summary>
    public void Migrate(string area, params string[] steps) => WriteAsync(db =>
    {
        var version = db.ExecuteScalar<int>("SELECT version FROM schemaVersions WHERE area = @area", new { area });
        if (version > steps.Length)
            throw new InvalidDataException($"The {area} tables were written by a newer server (schema version {version}).");
        foreach (var step in steps[version..])
            db.Execute(step);
        if (version < steps.Length)
            db.Execute("REPLACE INTO schemaVersions VALUES (@area, @Length)", new { area, steps.Length });
    }).GetAwaiter().GetResult();

    /// <summary>
    /// Runs <paramref name="action"/> on the writer once the write that calls this is committed, or has failed: a cache of what the
    /// tables say must be emptied then, since a read between a write and its commit still sees the rows as they were. Only a write may
    /// call it.
    /// </summary>
    public static void AfterCommit(Action action) =>
        (committing ?? throw new InvalidOperationException("Only a write can wait for its commit.")).Add(action);

    /// <summary>What waits for the commit of the writes that run now, on the thread that writes.</summary>
    [ThreadStatic]
    static List<Action>? committing;

    /// <summary>
    /// Marks the write that calls this as one of a long series that each change a thousand pages or so, such as the steps of a fill
    /// behind the start. Their commit leaves copying the log into the file to the checkpoints' thread, which does it beside the next
    /// writes, until the log holds <see cref="LargeLogPages"/>: when the writer copied each step's pages itself, that was half of the
    /// step's commit, and every write behind it waited. Only a write may call it.
    /// </summary>
    public static void Large() => large = committing is not null ? true : throw new InvalidOperationException("Only a write is large.");

    /// <summary>Whether a write of the batch that runs now is <see cref="Large"/>, on the thread that writes.</summary>
    [ThreadStatic]
    static bool large;

    public T Read<T>(Func<SqliteConnection, T> query)
    {
        if (!readers.TryPop(out var reader))
            reader = Open("PRAGMA query_only = ON");
        try
        {
            return query(reader);
        }
        finally
        {
            readers.Push(reader);
        }
    }

    /// <summary>Runs <paramref name="change"/> alone and atomically: if it throws, none of it is kept and the task fails.</summary>
    public Task<T> WriteAsync<T>(Func<SqliteConnection, T> change)
    {
        var write = new Write<T>(change);
        queue.Add(write);
        return write.Task;
    }

    /// <inheritdoc cref="WriteAsync{T}"/>
    public Task WriteAsync(Action<SqliteConnection> change) => WriteAsync(db =>
    {
        change(db);
        return true;
    });

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join();
        closing = true;
        logged.Set();
        checkpoints.Join();
        checkpointer.Dispose();
        logged.Dispose();
        while (readers.TryPop(out var reader))
            reader.Dispose();
        writer.Dispose();
    }

    SqliteConnection Open(string setup)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // A statement is planned once, whatever values are bound to it later. Otherwise SQLite plans it again on every run in which
        // a value that the plan looked at is bound anew (a partial index's "shelf = 1" against "shelf = @shelf", a LIMIT of a
        // parameter), and a command that is kept for its busy path is parsed and planned afresh all the same.
        SqliteException.ThrowExceptionForRC(
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_ENABLE_QPSG, 1, out _), connection.Handle);
        connection.Execute(setup);
        return connection;
    }

    void WriteLoop()
    {
        List<IWrite> batch = [];
        committing = [];
        foreach (var first in queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && queue.TryTake(out var next))
                batch.Add(next);
            Commit(batch);
            batch.Clear();
            SQLitePCL.raw.sqlite3_db_status(writer.Handle, SQLitePCL.raw.SQLITE_DBSTATUS_CACHE_WRITE, out var written, out _, 1);
            if ((pagesLogged += written) >= LogPages / 2)
            {
                pagesLogged = 0;
                logged.Set();
            }
        }
    }

    /// <summary>
    /// Copies what the log holds into the file, without waiting for the writer or the readers, each time the writer has added half a
    /// log's worth, so that the writer's own copy at a full log finds little left.
    /// </summary>
    void CheckpointLoop()
    {
        while (true)
        {
            logged.WaitOne();
            if (closing)
                return;
            // Busy while the writer copies; a failure, such as a full disk, leaves the log to the writer.
            SQLitePCL.raw.sqlite3_wal_checkpoint_v2(checkpointer.Handle, "main", SQLitePCL.raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
        }
    }

    void Commit(List<IWrite> batch)
    {
        SqliteException? failed = null;
        try
        {
            Run("BEGIN IMMEDIATE");
            foreach (var write in batch)
                RunIsolated(write);
            if (large)
                Run($"PRAGMA wal_autocheckpoint = {LargeLogPages}");
            Run("COMMIT");
        }
        catch (SqliteException error)
        {
            // A full disk or an I/O error may already have ended the transaction.
            if (SQLitePCL.raw.sqlite3_get_autocommit(writer.Handle) == 0)
                Run("ROLLBACK");
            failed = error;
        }
        finally
        {
            if (large)
            {
                large = false;
                Run($"PRAGMA wal_autocheckpoint = {LogPages}");
            }
            // Before the writes are answered, so that a caller who reads after its write finds no cache of what was before it.
            committing!.ForEach(action => action());
            committing.Clear();
        }
        batch.ForEach(write =>
        {
            if (failed is null)
                write.Acknowledge();
            else
                write.Fail(failed);
        });
    }

    void RunIsolated(IWrite write)
    {
        Run("SAVEPOINT one");
        try
        {
            write.Run(writer);
        }
        catch (Exception error)
        {
            write.Fail(error);
            Run("ROLLBACK TO one");
        }
        Run("RELEASE one");
    }

    /// <summary>
    /// Runs a statement that takes no parameters and returns no rows, such as one that begins or ends a transaction, straight on the
    /// connection: a command object would be one more finalizable object for each write for the collector to go through.
    /// </summary>
    void Run(string sql) => SqliteException.ThrowExceptionForRC(SQLitePCL.raw.sqlite3_exec(writer.Handle, sql), writer.Handle);

    interface IWrite
    {
        void Run(SqliteConnection db);
        void Acknowledge();
        void Fail(Exception error);
    }

    sealed class Write<T>(Func<SqliteConnection, T> change)
        : TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously), IWrite
    {
        T result = default!;

        public void Run(SqliteConnection db) => result = change(db);
        public void Acknowledge() => TrySetResult(result);
        public void Fail(Exception error) => TrySetException(error);
    }
}
