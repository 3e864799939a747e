/*
 * Runs the storage layer against real SQLite files in temporary folders, at two levels. Two tests
 * go through a whole server, stopping and starting it to see what its data folder must hold and
 * what outlives a restart. The others open a Database directly, create a small table with Migrate,
 * then go through WriteAsync and Read. Each test makes its own folder or server, so they share no
 * rows, only the text of one table definition.
 */
using Dapper;
using System.Net.Http.Json;
using Microsoft.Data.Sqlite;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests;

public sealed class DatabaseTests
{
    /// <summary>
    /// The primary key matters: inserting a number twice fails, which gives a test a write that
    /// breaks partway.
    /// </summary>
    const string First = "CREATE TABLE t (n INTEGER PRIMARY KEY)";

    [Fact]
    public async Task An_empty_database_is_refused_and_the_folder_is_the_owners_alone()
    {
        using var server = new TestServer();
        await server.SignInAsync();
        var events = new AnalyticsBatch([new("select_content", new() { ["content_type"] = "sushi" })]);
        // Sends an event before the stop, so that the permission check below covers what a server
        // writes in use, not only at start.
        using (var http = server.CreateClient((await server.SignInAsync()).Token))
            await http.PostAsJsonAsync(OperationPaths.Events, events, Wire.Json);
        server.Stop();

        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(server.DataDirectory));
            // The file name is on both sides of the comparison only so that a failure tells which
            // file has the wrong mode.
            foreach (var file in Directory.GetFiles(server.DataDirectory))
                Assert.Equal((file, UnixFileMode.UserRead | UnixFileMode.UserWrite), (file, File.GetUnixFileMode(file)));
        }
        // The wildcard also takes the files SQLite may keep beside the database, such as its
        // write-ahead log, so the empty file put in its place has nothing to be restored from.
        foreach (var file in Directory.GetFiles(server.DataDirectory, Database.FileName + "*"))
            File.Delete(file);
        File.WriteAllBytes(Path.Combine(server.DataDirectory, Database.FileName), []);
        Assert.Throws<InvalidDataException>(server.Start);

        // Even alone, or with nothing but an empty log beside it: a new server starts only where there is no database yet.
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, Database.FileName), []);
        await Assert.ThrowsAsync<InvalidDataException>(() => ZumoruServer.StartAsync(new(folder.Path)));
        File.WriteAllBytes(Path.Combine(folder.Path, "server.log"), []);
        await Assert.ThrowsAsync<InvalidDataException>(() => ZumoruServer.StartAsync(new(folder.Path)));
        // The empty log stays behind, so the start that succeeds next shows that the database file
        // alone caused the refusal.
        File.Delete(Path.Combine(folder.Path, Database.FileName));
        await using var fresh = await ZumoruServer.StartAsync(new(folder.Path));
    }

    [Fact]
    public async Task A_failing_write_keeps_nothing_and_spares_its_batch()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, "db"));
        database.Migrate("test", First);

        // None of the three writes is awaited before the next is queued, so that they can land in
        // one batch. The order counts: 1 must be in the table for the second write to fail on it.
        var before = database.WriteAsync(db => db.Execute("INSERT INTO t VALUES (1)"));
        // The 2 goes in before the duplicate 1 fails, so a 2 in the final rows would mean that
        // half a write was kept.
        var failing = database.WriteAsync(db => db.Execute("INSERT INTO t VALUES (2); INSERT INTO t VALUES (1)"));
        var after = database.WriteAsync(db => db.Execute("INSERT INTO t VALUES (3)"));

        await Assert.ThrowsAsync<SqliteException>(() => failing);
        await Task.WhenAll(before, after);
        Assert.Equal([1, 3], database.Read(db => db.Query<int>("SELECT n FROM t")));
    }

    [Fact]
    public async Task A_kept_statement_takes_new_values_each_time_and_outlives_a_write_that_failed()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, "db"));
        database.Migrate("test", "CREATE TABLE t (n INTEGER PRIMARY KEY, s TEXT)");
        var insert = new Statement("INSERT INTO t VALUES (@n, @s)", "@n", "@s");
        var name = new Statement("SELECT s FROM t WHERE n = @n", "@n");
        var rows = new Statement("SELECT n, s FROM t WHERE n >= @n ORDER BY n", "@n");

        await database.WriteAsync(db => insert.Execute(db, 1, "one"));
        await Assert.ThrowsAsync<SqliteException>(() => database.WriteAsync(db => insert.Execute(db, 1, "again")));
        // Reuses the statement that has just failed, now with a null, which must be stored as NULL
        // and not leave "again" bound.
        await database.WriteAsync(db => insert.Execute(db, 2, null));

        Assert.Equal([(1L, "one"), (2L, null)], database.Read(db => rows.Query<(long, string?)>(db, 0)));
        Assert.Equal([(2L, null)], database.Read(db => rows.Query<(long, string?)>(db, 2)));
        // No row has n = 3, so First gives null there instead of throwing.
        Assert.Equal(("one", null), database.Read(db => (name.First<string>(db, 1), name.First<string>(db, 3))));
        // The statement names one parameter and gets no value: the mismatch must throw, not run
        // with an old value.
        Assert.Throws<ArgumentException>(() => database.Read(db => name.First<string>(db)));
    }

    [Fact]
    public async Task A_kept_statement_is_planned_once_whatever_values_it_is_given()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, "db"));
        // The values that a planner could look at: one that a partial index may match, and a LIMIT.
        database.Migrate("test", """
            CREATE TABLE t (n INTEGER PRIMARY KEY, kind INTEGER NOT NULL, rank INTEGER NOT NULL);
            CREATE INDEX tByRank ON t (rank) WHERE kind = 1;
            """);
        var file = new Statement("""
            INSERT INTO t VALUES (@n, @kind, @n);
            UPDATE t SET rank = rank + 1 WHERE n IN (SELECT n FROM t WHERE kind = @kind ORDER BY rank DESC LIMIT @count);
            """, "@n", "@kind", "@count");
        // SQLite asks the authorizer about every table and column that it compiles a statement against, and at no other time.
        var compiled = 0;
        SQLitePCL.delegate_authorizer count = (_, action, _, _, _, _) =>
        {
            // Each write may open and end a transaction of its own, and compiling those commands
            // would raise the count without the kept statement being planned again.
            if (action is not (SQLitePCL.raw.SQLITE_TRANSACTION or SQLitePCL.raw.SQLITE_SAVEPOINT))
                compiled++;
            return SQLitePCL.raw.SQLITE_OK;
        };
        // Set inside a write because the authorizer belongs to one connection, and before the
        // first run so that its compilation is counted.
        await database.WriteAsync(db => SQLitePCL.raw.sqlite3_set_authorizer(db.Handle, count, null));

        await database.WriteAsync(db => file.Execute(db, 1, 1, 5));
        var once = compiled;
        for (var n = 2; n <= 6; n++)
            await database.WriteAsync(db => file.Execute(db, n, n % 2, n));

        // Without this the next check could pass with 0 equal to 0, had the authorizer not been
        // called.
        Assert.NotEqual(0, once);
        Assert.Equal(once, compiled);
    }

    [Fact]
    public void Migration_runs_only_new_steps_and_refuses_a_newer_schema()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, "db"));
        database.Migrate("test", First);
        // The list is passed whole again. Running its first step twice would fail, as t exists, so
        // the single 7 shows that only the second step ran.
        database.Migrate("test", First, "INSERT INTO t VALUES (7)");

        Assert.Equal([7], database.Read(db => db.Query<int>("SELECT n FROM t")));
        // Two steps are already applied and only one is given, so the schema is newer than the
        // caller knows.
        Assert.Throws<InvalidDataException>(() => database.Migrate("test", First));
    }

    [Fact]
    public async Task A_sign_in_survives_a_restart()
    {
        using var server = new TestServer();
        var player = await server.SignInAsync();
        server.Stop();
        server.Start();

        // The store is fetched again after the restart, so the token has to be found from what was
        // saved.
        Assert.Equal(player.Uid, server.Get<AccountStore>().FindByToken(player.Token)?.Uid);
        Assert.Null(server.Get<AccountStore>().FindByToken(player.Uid));
    }
}
