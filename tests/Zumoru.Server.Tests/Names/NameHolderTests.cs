using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Dapper;
using SQLitePCL;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Battles;
using Zumoru.Server.Storage;
using Zumoru.Server.Tests.Community;

namespace Zumoru.Server.Tests.Names;

public sealed class NameHolderTests : IDisposable
{
    // Today on the server's clock, which is the day that an upload names.
    string Day => server.Clock.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// A newer "Alice" who is seen first, in the chat or a lobby's list of arrivals, takes nothing from the first, who arrives plain
    /// after her.
    /// </summary>
    [Fact]
    public void The_first_to_hold_a_name_keeps_it_plain_in_the_chat_and_the_arrivals_whoever_came_first()
    {
        using Bot alice = new(server, "Alice"), twin = new(server, "Alice");
        twin.ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel));
        Assert.True(twin.Ask<BattleAnswer>("chat/write?name=Alice&msg=hi&random=1").IsOk);

        Assert.Equal(("Alice", $"Alice #{twin.PlayerId}"), (alice.ConnectToChat().UserId, twin.UserId));
        foreach (var bot in (Bot[])[twin, alice])
        {
            var listing = $"roomcreate?roomname=r{bot.Id}&name=Alice&id={bot.Id}&ver=1&os_id=1";
            Assert.True(bot.Ask<BattleAnswer>(listing, ("prikey", bot.Prikey)).IsOk);
        }
        Assert.Equal(
            [$"Alice #{twin.Id}", "Alice"],
            alice.Ask<ConnectsAnswer>("connects").Connects.Select(row => row.UserName).TakeLast(2));
    }

    [Fact]
    public async Task Rankings_and_pages_show_each_account_under_its_own_name_held_by_whoever_had_it_first()
    {
        // Zed's is the oldest account, but Alice had her name before Zed took it.
        var zed = await Player.JoinAsync(server, "Zed");
        var alice = await Player.JoinAsync(server, "Alice");
        var carol = await Player.JoinAsync(server, "Carol");
        var palochka = await Player.JoinAsync(server, "A\u04CFice");
        var capital = await Player.JoinAsync(server, "\u1D00lice");
        Assert.True((await zed.GetAsync($"user/replace?uid={zed.Uid}&name=Alice")).IsOk);

        // Carol sends a row under Alice's name; the real Alice plays on another day.
        Player[] posters = [zed, carol, palochka, capital];
        foreach (var player in posters)
        {
            await player.PostAsync(FunctionPaths.ReplaceScoreDay,
                new ScoreDayPostInit { UserId = player.Uid, UserName = "Alice", Scoretype = "grade1", Yyyymmdd = Day });
        }
        await alice.PostAsync(FunctionPaths.ReplaceScore,
            new ScoreTotalPostInit { UserId = alice.Uid, UserName = "Alice", Scoretype = "grade1" });

        var day = await carol.RankingAsync<ScoreDayPostInit>(FunctionPaths.GetTopScoreDays, new(Scoretype: "grade1", Yyyymmdd: Day));
        string[] shown = [$"Alice #{zed.Id}", "Carol", $"A\u04CFice #{palochka.Id}", $"\u1D00lice #{capital.Id}"];
        Assert.Equal(
            shown.Zip(posters, (name, player) => (player.Uid, name)).Order(),
            day.Select(row => (row.UserId, row.UserName)).Order());
        var pages = await Task.WhenAll(
            new[] { alice, zed }.Select(player => carol.GetAsync<ResDataUserIndex>($"user/index?userId={player.Id}")));
        Assert.Equal(["Alice", $"Alice #{zed.Id}"], pages.Select(page => page.User!.Name));
    }

    /// <summary>The name passes to the next who held it when its holder leaves it, and a holder who comes back comes back last.</summary>
    [Fact]
    public async Task A_name_that_its_holder_leaves_goes_to_the_next_at_once_on_every_page()
    {
        var (alice, twin) = (await Player.JoinAsync(server, "Alice"), await Player.JoinAsync(server, "Alice"));
        async Task<string[]> Pages() => [.. (await Task.WhenAll(new[] { alice, twin }.Select(player =>
            server.CreateClient().GetFromJsonAsync<ResDataUserIndex>($"/gorvelsvc/user/index?userId={player.Id}", Wire.Json))))
            .Select(page => page!.User!.Name)];
        async Task Rename(Player player, string name) =>
            Assert.True((await player.GetAsync($"user/replace?uid={player.Uid}&name={name}")).IsOk);

        Assert.Equal(["Alice", $"Alice #{twin.Id}"], await Pages());
        await Rename(alice, "Bob");
        Assert.Equal(["Bob", "Alice"], await Pages());
        await Rename(alice, "Alice");
        Assert.Equal([$"Alice #{alice.Id}", "Alice"], await Pages());
    }

    /// <summary>
    /// Letters that draw nothing, or a mark as if the server had told it apart, leave a name that looks like the chat's own lines,
    /// which no player may pose as. The page is read by another player, as a page of one's own shows one's name as it is.
    /// </summary>
    [Theory]
    [InlineData("Sys\U00016FE4")]
    [InlineData("Sys\U00013441")]
    [InlineData("Sys \u266F1")]
    [InlineData("\u0405\u0443\u0455 #1")]
    public async Task A_name_that_looks_like_the_chats_own_is_refused_in_the_chat_and_told_apart_on_its_page(string name)
    {
        using var poser = new Bot(server, name).ConnectToChat();
        var page = await server.CreateClient().GetFromJsonAsync<ResDataUserIndex>(
            $"/gorvelsvc/user/index?userId={poser.PlayerId}", Wire.Json);
        var toldApart = $"{PlayerNames.Clean(name)} #{poser.PlayerId}";
        Assert.Equal(("", FarewellReason.NameRefused, toldApart), (poser.UserId, poser.Refusal, page!.User!.Name));
    }

    /// <summary>
    /// A name beside Alice, who named herself first, wherever players see it: the chat, its page, the day's ranking (above hers) and the
    /// arrivals of battles. Twins, in one script or mixing Cyrillic with Greek, and names that end as a name told apart does, are
    /// marked; kaomoji, names in one script that look like no Latin name, and Latin with Greek stay plain.
    /// </summary>
    [Theory]
    [InlineData("\u0410\u04CF\u0456\u0441\u0435", true)]
    [InlineData("A\u04CFice", true)]
    [InlineData("Alice \u266F12", true)]
    [InlineData("Alice #12", true)]
    [InlineData("Alice\u0307\u0307", true)]
    [InlineData("\u0391\u039B\u0399\u0421\u0395", true)]
    [InlineData("\u03A9mega", false)]
    [InlineData("ねこ(´・ω・`)", false)]
    [InlineData("Alice(´・ω・`)", false)]
    [InlineData("たろう(´Д｀)", false)]
    [InlineData("\u0410\u043D\u043D\u0430", false)]
    [InlineData("さくら", false)]
    public async Task A_name_is_told_apart_wherever_it_looks_like_one_that_another_holds_and_nowhere_else(string name, bool isMarked)
    {
        using Bot alice = new(server, "Alice"), other = new(server, name);
        var clean = PlayerNames.Clean(name);
        string Shown(int id) => isMarked ? $"{clean} #{id}" : clean;

        other.ConnectToChat();
        var page = await alice.Http.GetFromJsonAsync<ResDataUserIndex>($"/gorvelsvc/user/index?userId={other.PlayerId}", Wire.Json);
        foreach (var (bot, points) in new[] { (other, 9000f), (alice, 1f) })
        {
            var row = new ScoreDayPostInit { UserId = bot.Uid, UserName = bot.Name, Scoretype = "grade1", Yyyymmdd = Day };
            row = row with { MaxPoint = points };
            (await bot.Http.PostAsJsonAsync(FunctionPaths.ReplaceScoreDay, row, Wire.Json)).EnsureSuccessStatusCode();
        }
        var ranking = await (await alice.Http.PostAsJsonAsync(
            FunctionPaths.GetTopScoreDays, new RankingQuery(Scoretype: "grade1", Yyyymmdd: Day), Wire.Json))
            .Content.ReadFromJsonAsync<RankingAnswer<ScoreDayPostInit>>(Wire.Json);
        Assert.True(other.Ask<BattleAnswer>(
            $"roomcreate?roomname=r{other.Id}&name=x&id={other.Id}&ver=1&os_id=1", ("prikey", other.Prikey)).IsOk);
        var arrival = alice.Ask<ConnectsAnswer>("connects").Connects.Single(row => row.UserId == other.Id).UserName;

        Assert.Equal(
            (Shown(other.PlayerId), Shown(other.PlayerId), Shown(other.PlayerId), "Alice", Shown(other.Id)),
            (other.UserId, page!.User!.Name, ranking!.Scores![0].UserName, ranking.Scores[1].UserName, arrival));
    }

    /// <summary>
    /// The likenesses of names stored before they were kept are filled behind the start, a few accounts at a time: a write that comes
    /// while the fill is under way waits for one step of it, not for all.
    /// </summary>
    [Fact]
    public async Task The_likenesses_that_a_server_lacks_are_filled_without_holding_its_writes_back()
    {
        const int Players = 5_000;
        var database = server.Get<Database>();
        await database.WriteAsync(db => db.Execute("""
            WITH RECURSIVE n(i) AS (VALUES (1) UNION ALL SELECT i + 1 FROM n WHERE i < @Players)
            INSERT INTO players (uid, name, createdAt) SELECT 'old' || i, 'player ' || i, 0 FROM n;
            DELETE FROM nameLikenesses;
            """, new { Players }));
        int Count(Microsoft.Data.Sqlite.SqliteConnection db) =>
            db.ExecuteScalar<int>("SELECT count(DISTINCT accountId) FROM nameLikenesses");

        // The writer waits, so that the fill's first step and the write after it are queued together.
        using var writer = new ManualResetEventSlim();
        var waiting = database.WriteAsync(_ => writer.Wait());
        var fill = NameLikenesses.OfPlayers.FillAsync(database);
        var between = database.WriteAsync(Count);
        writer.Set();

        Assert.InRange(await between, 1, Players / 2);
        await Task.WhenAll(waiting, fill);
        Assert.Equal(Players, database.Read(Count));
    }

    const int OldPlayers = 5_000;

    /// <summary>
    /// A server that kept no likenesses, with more players than a step of the fill takes: the first and the last are both Alice.
    /// </summary>
    static async Task<Database> OldPlayersAsync(string file)
    {
        var database = new Database(file);
        database.Migrate("players", "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL)");
        await NameLikenesses.OfPlayers.Prepare(database);
        await database.WriteAsync(db => db.Execute("""
            WITH RECURSIVE n(i) AS (VALUES (1) UNION ALL SELECT i + 1 FROM n WHERE i < @OldPlayers)
            INSERT INTO players (id, name) SELECT i, iif(i IN (1, @OldPlayers), 'Alice', 'player ' || i) FROM n
            """, new { OldPlayers }));
        return database;
    }

    static long[] HeldElsewhere(Database database) => [.. database.Read(db =>
        db.Query<long>($"SELECT id FROM players WHERE {NameLikenesses.OfPlayers.HeldElsewhere("id")}"))];

    /// <summary>
    /// The fill stops after its first step; the next start goes on from there, and leaves the looks as a fill that never stopped would,
    /// and as quickly found.
    /// </summary>
    [Fact]
    public async Task A_fill_that_stops_partway_is_finished_at_the_next_start()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        var database = await OldPlayersAsync(file);

        // The stop comes while the first step waits for the writer, so that the step is the last write before it.
        using (var writer = new ManualResetEventSlim())
        {
            var waiting = database.WriteAsync(_ => writer.Wait());
            var fill = NameLikenesses.OfPlayers.FillAsync(database);
            var stopping = Task.Run(database.Dispose);
            SpinWait.SpinUntil(() => Throws(() => database.WriteAsync(_ => { })));
            writer.Set();
            await Task.WhenAll(waiting, fill, stopping);
        }
        // Once the database takes no more writes, it is stopping.
        static bool Throws(Action write)
        {
            try
            {
                write();
                return false;
            }
            catch (InvalidOperationException)
            {
                return true;
            }
        }
        using var next = new Database(file);
        int Filled() => next.Read(db => db.ExecuteScalar<int>("SELECT count(DISTINCT accountId) FROM nameLikenesses"));
        var stopped = Filled();
        await NameLikenesses.OfPlayers.Prepare(next);

        var indexed = next.Read(db => db.ExecuteScalar<bool>(
            "SELECT EXISTS (SELECT 1 FROM sqlite_master WHERE name = 'nameLikenessesByAge')"));
        Assert.Equal(
            (true, OldPlayers, OldPlayers, true), (stopped is > 0 and < OldPlayers, Filled(), HeldElsewhere(next).Single(), indexed));
    }

    /// <summary>
    /// The old Alice names herself Bob after the fill read her name and before its step is stored: she keeps Bob alone, and the young
    /// Alice holds her name from nobody.
    /// </summary>
    [Fact]
    public async Task An_account_that_renames_while_the_fill_works_out_its_old_looks_keeps_what_it_took()
    {
        using var folder = new TempFolder();
        using var database = await OldPlayersAsync(Path.Combine(folder.Path, Database.FileName));

        using (var writer = new ManualResetEventSlim())
        {
            var waiting = database.WriteAsync(_ => writer.Wait());
            var renaming = database.WriteAsync(db =>
            {
                NameLikenesses.OfPlayers.Replace(db, 1, "Bob");
                db.Execute("UPDATE players SET name = 'Bob' WHERE id = 1");
            });
            var fill = NameLikenesses.OfPlayers.FillAsync(database);
            writer.Set();
            await Task.WhenAll(waiting, renaming, fill);
        }

        Assert.Equal(
            (OldPlayers, (long[])[]),
            (database.Read(db => db.ExecuteScalar<int>("SELECT count(DISTINCT accountId) FROM nameLikenesses")), HeldElsewhere(database)));
    }

    /// <summary>
    /// A page read while an older account takes back its name, before that is committed, still shows the old state; the next shows the
    /// new one, for the remembered answers are forgotten only once the change is there to read.
    /// </summary>
    [Fact]
    public async Task A_name_that_an_older_account_takes_back_is_told_apart_from_the_read_after_the_commit()
    {
        var (database, battlers) = (server.Get<Database>(), server.Get<BattleAccounts>());
        var (old, fresh) = ((await battlers.CreateAsync()).User.Id, (await battlers.CreateAsync()).User.Id);
        await database.WriteAsync(db => db.Execute("""
            UPDATE battleAccounts SET name = 'Alice' WHERE id = @old; DELETE FROM battleNameLikenesses WHERE accountId = @old
            """, new { old }));
        await battlers.UpdateAsync(fresh, new() { Name = "Alice" });
        string Fresh() => battlers.ShownName(battlers.Find(fresh)!);

        using ManualResetEventSlim taken = new(), commit = new();
        var takingBack = database.WriteAsync(db =>
        {
            NameLikenesses.OfBattlers.Replace(db, old, "Alice");
            taken.Set();
            commit.Wait();
        });
        taken.Wait();
        var before = Fresh();
        commit.Set();
        await takingBack;

        Assert.Equal(("Alice", $"Alice #{fresh}"), (before, Fresh()));
    }

    /// <summary>
    /// A name that held its looks before such names were found suspect, here an older twin of Alice's that mixes a Cyrillic letter
    /// into Latin, lets them go at the next start: Alice shows plainly, and the twin is told apart.
    /// </summary>
    [Fact]
    public async Task Looks_that_a_name_took_before_it_was_found_suspect_are_let_go_at_the_next_start()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        const string Twin = "A\u04CFice";
        using (var old = new Database(file))
        {
            // The tables as a server before wrote them, the twin's looks taken before Alice's.
            old.Migrate("players", "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL)");
            await NameLikenesses.OfPlayers.Prepare(old);
            await old.WriteAsync(db =>
            {
                db.Execute("""
                    DROP TABLE IF EXISTS nameLikenessesToRecheck; UPDATE schemaVersions SET version = 2 WHERE area = 'names';
                    INSERT INTO players VALUES (1, @Twin), (2, 'Alice');
                    INSERT INTO nameLikenesses (likeness, accountId, heldSince) SELECT value, 1, 1 FROM json_each(@looks);
                    """, new { Twin, looks = JsonSerializer.Serialize(PlayerNames.LooksOf(Twin).Own) });
                NameLikenesses.OfPlayers.Name(db, 2, "Alice");
            });
        }

        using var database = new Database(file);
        await NameLikenesses.OfPlayers.Prepare(database);
        Assert.Equal(
            ("Alice", $"{Twin} #1"),
            (NameLikenesses.OfPlayers.ShownAlone(database, 2, "Alice"), NameLikenesses.OfPlayers.ShownAlone(database, 1, Twin)));
    }

    /// <summary>
    /// A page whose read of who holds a name began before its holder left it, and ended after that was committed, shows the name as
    /// it was, and leaves nothing behind that the next page would show: that one shows the name passed on.
    /// </summary>
    [Fact]
    public async Task A_read_that_began_before_a_name_was_left_keeps_its_answer_from_the_reads_after()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, Database.FileName));
        database.Migrate("players", "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL)");
        await NameLikenesses.OfPlayers.Prepare(database);
        await database.WriteAsync(db =>
        {
            db.Execute("INSERT INTO players VALUES (1, 'Alice'), (2, 'Alice')");
            NameLikenesses.OfPlayers.Name(db, 1, "Alice");
            NameLikenesses.OfPlayers.Name(db, 2, "Alice");
        });
        string Younger() => NameLikenesses.OfPlayers.ShownAlone(database, 2, "Alice");

        // This thread's reads take the connection handed back last, this one. SQLite tells it when a statement starts, and asks it
        // now and then whether to go on: at the first ask of the read of who holds names, which sees the rows as they are from its
        // start, the elder names herself Bob, and that is committed before the read goes on.
        var (running, renamed) = (false, false);
        database.Read(db =>
        {
            var handle = db.Handle!;
            raw.sqlite3_trace(handle, (_, statement) => running = statement.Contains("nameLikenesses"), null);
            raw.sqlite3_progress_handler(handle, 1, _ =>
            {
                if (running && !renamed)
                {
                    renamed = true;
                    database.WriteAsync(writer =>
                    {
                        NameLikenesses.OfPlayers.Replace(writer, 1, "Bob");
                        writer.Execute("UPDATE players SET name = 'Bob' WHERE id = 1");
                    }).Wait();
                }
                return 0;
            }, null);
            return true;
        });
        var during = Younger();

        Assert.Equal((true, "Alice #2", "Alice"), (renamed, during, Younger()));
    }

    /// <summary>
    /// On a server that kept no likenesses before, a fresh account that takes an old one's name before the fill comes to it holds it
    /// from nobody: the old account's turn comes from its age, whether the fill gives it or the old account sends its name again first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_old_account_keeps_its_name_from_one_that_takes_it_before_the_likenesses_are_filled(bool sendsItAgain)
    {
        var (database, battlers) = (server.Get<Database>(), server.Get<BattleAccounts>());
        var old = (await battlers.CreateAsync()).User.Id;
        await database.WriteAsync(db => db.Execute(
            "UPDATE battleAccounts SET name = 'Alice' WHERE id = @old; DELETE FROM battleNameLikenesses", new { old }));

        var fresh = (await battlers.CreateAsync()).User.Id;
        await battlers.UpdateAsync(fresh, new() { Name = "Alice" });
        if (sendsItAgain)
            await battlers.UpdateAsync(old, new() { Name = "Alice" });
        await NameLikenesses.OfBattlers.FillAsync(database);

        Assert.Equal(["Alice", $"Alice #{fresh}"], new[] { old, fresh }.Select(id => battlers.ShownName(battlers.Find(id)!)));
    }

}
