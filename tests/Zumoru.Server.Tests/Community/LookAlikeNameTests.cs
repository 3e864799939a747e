using System.Globalization;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class LookAlikeNameTests : IDisposable
{
    // Today on the server's clock, which is the day that an upload names.
    string Day => server.Clock.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
    string Month => Day[..6];

    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Every answer that lists several players shows five of them: the first "Alice", a Cyrillic one, an exact twin, one whose name
    /// was stored with a letter that draws nothing before names were cleaned, and "Bob".
    /// </summary>
    [Fact]
    public async Task Every_list_and_page_of_players_tells_look_alike_names_apart_by_the_newer_accounts_id()
    {
        var (fan, star) = (await Player.JoinAsync(server, "Fan"), await Player.JoinAsync(server, "Star"));
        var players = new List<Player>();
        foreach (var name in new[] { "Alice", "\u0410lice", "Alice", "Alice", "Bob" })
        {
            players.Add(await Player.JoinAsync(server, name, from: $"2001:db8:{players.Count + 1:x}::1"));
            await Play(players[^1], name, fan, star);
        }
        await server.Get<Database>().WriteAsync(db => db.Execute(
            "UPDATE players SET name = @name WHERE id = @Id",
            new { name = "Ali\u034Fce", players[3].Id }));

        string[] shown = ["Alice", $"\u0410lice #{players[1].Id}", $"Alice #{players[2].Id}", $"Alice #{players[3].Id}", "Bob"];
        var (uids, ids) = (players.Select(player => player.Uid).ToHashSet(), players.Select(player => player.Id).ToHashSet());
        var answers = new (string Answer, Func<Task<IEnumerable<string>>> Read)[]
        {
            ("all time", () => Ranked<ScoreTotalPostInit>(FunctionPaths.GetTopScores, new(Scoretype: "grade1"))),
            ("day", () => Ranked<ScoreDayPostInit>(FunctionPaths.GetTopScoreDays, new(Scoretype: "grade1", Yyyymmdd: Day))),
            ("month", () => Ranked<ScoreMonthPostInit>(FunctionPaths.GetTopScoreMons, new(Scoretype: "grade1", Yyyymm: Month))),
            ("day total", () => Ranked<ScoreDayTotalPostInit>(FunctionPaths.GetTopScoreDayTotals, new(Yyyymmdd: Day))),
            ("month total", () => Ranked<ScoreMonthTotalPostInit>(FunctionPaths.GetTopScoreMonTotals, new(Yyyymm: Month))),
            ("newest improvements", () => Ranked<ScoreUpPostInit>(FunctionPaths.GetNewScoreUps, new(Scoretype: "grade1"))),
            ("feed", () => Users<ResDataScoreUp>("score/getups?scoretype=grade1", answer => answer.Users)),
            ("follows", () => Users<ResDataFollow>($"follow/getfollows?userId={fan.Id}", answer => answer.Users)),
            ("followers", () => Users<ResDataFollow>($"follow/getfollowers?userId={star.Id}", answer => answer.Users)),
            ("recommendations", () => Users<ResDataFollow>("follow/getrecommends", answer => answer.Users)),
        };

        foreach (var (answer, read) in answers)
            Assert.True(shown.Order().SequenceEqual((await read()).Order()), $"{answer}: {string.Join(", ", await read())}");

        // A page of one player tells it apart from an older look-alike, also after a start on names that a server kept no likenesses of.
        await server.Get<Database>().WriteAsync(db => db.Execute("DELETE FROM nameLikenesses"));
        await NameLikenesses.OfPlayers.Prepare(server.Get<Database>());
        var pages = await Task.WhenAll(players.Select(player => fan.GetAsync<ResDataUserIndex>($"user/index?userId={player.Id}")));
        Assert.Equal(shown, pages.Select(page => page.User!.Name));
        // The player's own look-up gives the name that a game signing in elsewhere takes over and sends back as its own.
        var own = await players[1].GetAsync<ResDataUserIndex>($"user/index?uid={players[1].Uid}");
        Assert.Equal("\u0410lice", own.User!.Name);

        async Task<IEnumerable<string>> Ranked<T>(string path, RankingQuery query) where T : IRankingRow =>
            (await fan.RankingAsync<T>(path, query)).Where(row => uids.Contains(row.UserId)).Select(row => row.UserName);

        async Task<IEnumerable<string>> Users<T>(string call, Func<T, List<ResUser>> users) =>
            users(await fan.GetAsync<T>(call)).Where(user => ids.Contains(user.Id)).Select(user => user.Name);
    }

    /// <summary>One play's rows on every ranking, an improvement in the feed, a follow from the fan and a follow of the star.</summary>
    async Task Play(Player player, string name, Player fan, Player star)
    {
        await player.PostAsync(FunctionPaths.ReplaceScore,
            new ScoreTotalPostInit { UserId = player.Uid, UserName = name, Scoretype = "grade1", MaxPoint = player.Id });
        await player.PostAsync(FunctionPaths.ReplaceScoreDay,
            new ScoreDayPostInit { UserId = player.Uid, UserName = name, Scoretype = "grade1", Yyyymmdd = Day });
        await player.PostAsync(FunctionPaths.ReplaceScoreMonth,
            new ScoreMonthPostInit { UserId = player.Uid, UserName = name, Scoretype = "grade1", Yyyymm = Month });
        await player.PostAsync(FunctionPaths.ReplaceScoreDayMonthTotal, new DayMonthTotalPayload(
            player.Uid, name, TotalKanaTypeCntDay: 5, YyyymmddDay: Day, TotalKanaTypeCntMonth: 5, YyyymmMonth: Month));
        await player.PostAsync(FunctionPaths.ReplaceScoreUp,
            new ScoreUpPostInit
            {
                UserId = player.Uid,
                UserName = name,
                Scoretype = "grade1",
                Unixtime = server.Clock.GetUtcNow().ToUnixTimeSeconds(),
            });
        await player.GetAsync($"score/replaceup?{player.Own}&scoretype=grade1&scoreUpdatedAt=1&finishCnt=10");
        Assert.True((await fan.GetAsync($"follow/follow?userId={fan.Id}&targetUserId={player.Id}")).IsOk);
        Assert.True((await player.GetAsync($"follow/follow?userId={player.Id}&targetUserId={star.Id}")).IsOk);
    }
}
