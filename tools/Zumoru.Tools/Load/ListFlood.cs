using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using Zumoru.Protocol;
using Zumoru.Server.Shares;
using Uploader = Zumoru.Tools.Load.ScoreFlood.Uploader;

namespace Zumoru.Tools.Load;

/// <summary>
/// Sixty honest players, each on a site of their own, upload a row to every top and the feed of new bests, and log in; thirty
/// more follow a player. Then five /48s of ten accounts upload their 250 rows above every honest one, as fast as they can, and log
/// in after them, and ten /48s of fifty accounts follow the same player. At least 45 of the 50 rows of every top and of the feed
/// must stay honest, as must 15 of the 20 recommendations; all 30 honest followers must be listed, and the count of followers must
/// be what is listed. The chat's log and the lobbies' listings are flooded alike (<see cref="ChatAndLobbyAsync"/>).
/// </summary>
static class ListFlood
{
    const int Honest = 60;
    const int HonestFollowers = 30;
    const string Scoretype = "grade1";

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();
        var (day, month) = Today();

        var honest = await Task.WhenAll(Enumerable.Range(0, Honest).Select(number => Uploader.JoinAsync(http, $"198.18.{number}.1")));
        foreach (var (player, number) in honest.Select((player, number) => (player, number)))
            await UploadAsync(player, 100 + number, day, month);
        var star = await Uploader.JoinAsync(http, "198.19.255.1");
        foreach (var follower in await Task.WhenAll(Enumerable.Range(0, HonestFollowers).Select(number =>
            Uploader.JoinAsync(http, $"198.19.{number}.1"))))
            await follower.SendAsync($"follow/follow?userId={follower.Id}&targetUserId={star.Id}");

        var strangers = await Task.WhenAll(
            from site in Enumerable.Range(0, 5)
            from account in Enumerable.Range(0, 10)
            select Uploader.JoinAsync(http, $"2001:db8:{site + 1:x}:{account:x}::1"));
        var flood = Stopwatch.StartNew();
        var stored = await Task.WhenAll(strangers.Select((stranger, number) => UploadAsync(stranger, 10_000 + number, day, month)));
        report.Show("the strangers' 250 rows, stored of them", stored.Sum());
        report.Show("the strangers' 250 rows, seconds", flood.Elapsed.TotalSeconds);

        var honestUids = honest.Select(player => player.Uid).ToHashSet();
        var (reader, ofType) = (honest[0], new RankingQuery(Scoretype: Scoretype));
        var tops = new (string Name, Task<List<string>> Read)[]
        {
            ("getTopScores", ReadAsync<ScoreTotalPostInit>(reader, FunctionPaths.GetTopScores, ofType)),
            ("getTopScoreDays", ReadAsync<ScoreDayPostInit>(reader, FunctionPaths.GetTopScoreDays, ofType with { Yyyymmdd = day })),
            ("getTopScoreMons", ReadAsync<ScoreMonthPostInit>(reader, FunctionPaths.GetTopScoreMons, ofType with { Yyyymm = month })),
            ("getTopScoreDayTotals", ReadAsync<ScoreDayTotalPostInit>(reader, FunctionPaths.GetTopScoreDayTotals, new(Yyyymmdd: day))),
            ("getNewScoreUps", ReadAsync<ScoreUpPostInit>(reader, FunctionPaths.GetNewScoreUps, ofType)),
        };
        foreach (var (name, read) in tops)
        {
            var rows = await read;
            report.AtLeast($"of the 50 rows of {name}, honest", rows.Count(honestUids.Contains), 45);
        }
        var recommended = (await http.GetFromJsonAsync<ResDataFollow>(GorvelPaths.GetRecommends, Wire.Json))!.Users;
        var honestIds = honest.Select(player => player.Id).ToHashSet();
        report.AtLeast($"of the {ShareRules.Recommendations.Defaults.InAll} recommendations, honest logins",
            recommended.Count(user => honestIds.Contains(user.Id)), 15);

        var followers = await Task.WhenAll(
            from site in Enumerable.Range(0, 10)
            from account in Enumerable.Range(0, 50)
            select Uploader.JoinAsync(http, $"2001:db8:{site + 0x100:x}:{account:x}::1"));
        flood.Restart();
        await Task.WhenAll(followers.Select(follower => follower.SendAsync($"follow/follow?userId={follower.Id}&targetUserId={star.Id}")));
        report.Show("the 500 strangers' follows, seconds", flood.Elapsed.TotalSeconds);
        var listed = (await http.GetFromJsonAsync<ResDataFollow>($"{GorvelPaths.GetFollowers}?userId={star.Id}", Wire.Json))!.Follows;
        var strangerIds = followers.Select(follower => follower.Id).ToHashSet();
        var honestListed = listed.Count(row => !strangerIds.Contains(row.UserId));
        report.AtLeast($"of {HonestFollowers} honest followers, listed", honestListed, HonestFollowers);
        var counted = (await http.GetFromJsonAsync<ResDataUserIndex>($"{GorvelPaths.UserIndex}?userId={star.Id}", Wire.Json))!.User!;
        report.AtMost("followers counted beyond those listed", Math.Abs(counted.FollowerCnt - listed.Count), 0);

        await ChatAndLobbyAsync(report, http);
    }

    /// <summary>
    /// Sixty honest players, each on a site of their own, say a line in the chat and twelve of them list a room in the lobbies; then
    /// five /48s of ten accounts say two lines each and list a room each. At least 45 of the chat log's 50 lines must stay honest,
    /// and 5 of the lobbies' 10 listings.
    /// </summary>
    static async Task ChatAndLobbyAsync(LoadReport report, HttpClient http)
    {
        var honest = await Task.WhenAll(Enumerable.Range(0, Honest).Select(number =>
            NameLoad.JoinAsync(http, $"h{number}", $"198.20.{number}.1")));
        var strangers = await Task.WhenAll(
            from site in Enumerable.Range(0, 5)
            from account in Enumerable.Range(0, 10)
            select NameLoad.JoinAsync(http, $"s{site}x{account}", $"2001:db8:{site + 0x200:x}:{account:x}::1"));
        var chats = await Task.WhenAll(honest.Concat(strangers).Select(account => NameLoad.OpenChatAsync(http, account)));
        foreach (var (player, number) in honest.Select((player, number) => (player, number)))
            await SayAsync(player, $"honest{number}", number);
        foreach (var player in honest.Take(12))
            await NameLoad.ListRoomAsync(http, player);
        await Task.WhenAll(strangers.Select(async (stranger, number) =>
        {
            await SayAsync(stranger, $"stranger{number}a", 1);
            await SayAsync(stranger, $"stranger{number}b", 2);
            await NameLoad.ListRoomAsync(http, stranger);
        }));

        var log = (await http.GetFromJsonAsync<ChatLogAnswer>(BattleApi.Root + BattleApi.ChatRead, Wire.Json))!.Chats;
        report.AtLeast($"of the chat log's {log.Length} lines, honest", log.Count(line => line.Comment.StartsWith("honest")), 45);
        var strangerIds = strangers.Select(stranger => stranger.BattleId).ToHashSet();
        var listed = (await http.GetFromJsonAsync<ConnectsAnswer>(BattleApi.Root + BattleApi.Connects, Wire.Json))!.Connects;
        report.AtLeast($"of the lobbies' {listed.Length} listings, honest", listed.Count(row => !strangerIds.Contains(row.UserId)), 5);
        foreach (var (_, connection) in chats)
            connection.Abort();

        Task SayAsync(NameLoad.Account account, string line, int random) => NameLoad.CallAsync<BattleAnswer>(
            http, account, HttpMethod.Get, $"{BattleApi.Root}{BattleApi.ChatWrite}?name=x&msg={line}&random={random}");
    }

    /// <summary>A row of every top, a new best and a login: 1 for each of the five rows that was stored.</summary>
    static async Task<int> UploadAsync(Uploader player, int points, string day, string month)
    {
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
        var stored = await player.PostAsync(FunctionPaths.ReplaceScore,
                new ScoreTotalPostInit { UserId = player.Uid, Scoretype = Scoretype, MaxPoint = points, Unixtime = now })
            + await player.PostAsync(FunctionPaths.ReplaceScoreDay,
                new ScoreDayPostInit { UserId = player.Uid, Scoretype = Scoretype, MaxPoint = points, Yyyymmdd = day, Unixtime = now })
            + await player.PostAsync(FunctionPaths.ReplaceScoreMonth,
                new ScoreMonthPostInit { UserId = player.Uid, Scoretype = Scoretype, MaxPoint = points, Yyyymm = month, Unixtime = now })
            + await player.PostAsync(FunctionPaths.ReplaceScoreDayMonthTotal,
                new DayMonthTotalPayload(player.Uid, TotalKanaTypeCntDay: points, YyyymmddDay: day, UnixtimeDay: now))
            + await player.PostAsync(FunctionPaths.ReplaceScoreUp,
                new ScoreUpPostInit { UserId = player.Uid, Scoretype = Scoretype, Point = points, Unixtime = now });
        await player.SendAsync($"user/replace?uid={player.Uid}&name=x&lastLoginAt={now}");
        return stored;
    }

    static async Task<List<string>> ReadAsync<T>(Uploader reader, string path, RankingQuery query) where T : IRankingRow
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(query, options: Wire.Json) };
        request.Headers.Add("X-Forwarded-For", reader.From);
        using var response = await reader.Http.SendAsync(request);
        return [.. (await response.Content.ReadFromJsonAsync<RankingAnswer<T>>(Wire.Json))!.Scores!.Select(row => row.UserId)];
    }

    /// <summary>Today and this month in UTC, which every zone's day overlaps.</summary>
    static (string Day, string Month) Today()
    {
        var day = TimeProvider.System.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        return (day, day[..6]);
    }
}
