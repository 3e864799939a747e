using System.Globalization;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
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

    /// <summary>Letters that draw nothing leave a name that looks like the chat's own lines, which no player may pose as.</summary>
    [Theory]
    [InlineData("Sys\U00016FE4")]
    [InlineData("Sys\U00013441")]
    public void A_name_that_hides_the_chats_own_behind_an_invisible_letter_is_refused_in_the_chat(string name)
    {
        using var poser = new Bot(server, name).ConnectToChat();
        Assert.Equal(("", FarewellReason.NameRefused), (poser.UserId, poser.Refusal));
    }

    /// <summary>The likenesses of names stored before they were kept are filled behind the start, a few accounts at a time.</summary>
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
        int Count(Microsoft.Data.Sqlite.SqliteConnection db) => db.ExecuteScalar<int>("SELECT count(*) FROM nameLikenesses");

        _ = new AccountStore(database, TimeProvider.System, server.Get<PasswordChecks>());
        var early = await database.WriteAsync(Count);
        for (var tries = 0; database.Read(Count) < Players && tries < 3_000; tries++)
            await Task.Delay(10);
        var filled = database.Read(Count);
        Assert.InRange(filled, Players, Players * 2);
        Assert.InRange(early, 0, filled / 2);
    }
}
