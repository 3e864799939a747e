using System.Globalization;
using System.Net.Http.Json;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger with 100 free accounts on as many /64s of one /48 posts improvements, each with a time of its own, day rows for 300
/// named days from 2000 on, and ever higher best points in a ranking that the school plays too, and says it has just logged in, as
/// fast as it can. Meanwhile a class of 40 behind one school address logs in and uploads a whole day of play, a hundred plays a pupil
/// with a new best every fourth, and one pupil's installation sends its history at its first sign-in. The stranger's rows must stay
/// within its site's day and its entries within its part of the ranking's top and of the recommendations, half each of two sites;
/// not one of the school's uploads may be refused, and the school's best pupils must hold their half of the ranking's top, its
/// newest logins their half of the recommendations, and the whole class must be among a pupil's followers, whom each of the
/// stranger's accounts follows as the class does.
/// </summary>
static class ScoreFlood
{
    const int StrangerAccounts = 100;
    const int Pupils = 40;
    const int PlaysEach = 100;
    const string School = "203.0.113.40";

    static readonly TimeSpan flood = TimeSpan.FromSeconds(20);

    /// <summary>The score type whose ranking the stranger floods with made-up points, and the school plays first.</summary>
    static readonly string Contested = Scoretypes.All.Order().ElementAt(1);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, Database.FileName);
        long strangerSent, strangerStored = 0, schoolRefused;
        List<int> strangerIds;
        using (var server = await ServerProcess.StartAsync(folder.Path))
        {
            using var http = server.CreateClient();
            var strangers = await Task.WhenAll(Enumerable.Range(0, StrangerAccounts).Select(number =>
                Uploader.JoinAsync(http, $"2001:db8:bad:{number:x}::1")));
            var pupils = await Task.WhenAll(Enumerable.Range(0, Pupils).Select(_ => Uploader.JoinAsync(http, School)));
            strangerIds = [.. strangers.Select(stranger => stranger.Id)];
            // Every account of the stranger's follows the class's first pupil, as the rest of the class does.
            var teacher = pupils[0];
            foreach (var follower in strangers.Concat(pupils[1..]))
                await follower.SendAsync($"follow/follow?userId={follower.Id}&targetUserId={teacher.Id}");

            using var stop = new CancellationTokenSource(flood);
            var sent = 0L;
            var flooding = Task.WhenAll(strangers.Select(async (stranger, number) =>
            {
                for (var post = 0L; !stop.IsCancellationRequested; post++)
                {
                    Interlocked.Add(ref sent, 4);
                    var now = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
                    var day = new DateTime(2000, 1, 1).AddDays(post % 300).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
                    var stored = await stranger.SendAsync(
                            $"score/replaceup?{stranger.Own}&scoretype=grade1&scoreUpdatedAt={now - post}&finishCnt=99")
                        + await stranger.PostAsync(FunctionPaths.ReplaceScoreUp,
                            new ScoreUpPostInit { UserId = stranger.Uid, Scoretype = "grade1", Point = 9999, Unixtime = now - post })
                        + await stranger.PostAsync(FunctionPaths.ReplaceScoreDay,
                            new ScoreDayPostInit { UserId = stranger.Uid, Scoretype = "grade1", MaxPoint = 9999, Yyyymmdd = day })
                        + await stranger.PostAsync(FunctionPaths.ReplaceScore, new ScoreTotalPostInit
                        {
                            UserId = stranger.Uid,
                            Scoretype = Contested,
                            MaxPoint = 9999 + post,
                            Unixtime = now,
                        });
                    Interlocked.Add(ref strangerStored, stored);
                    // Each says that it has just logged in, for a place among the recommendations.
                    await stranger.SendAsync($"user/replace?uid={stranger.Uid}&name=x&lastLoginAt={now}");
                }
            }));

            var refused = await Task.WhenAll(pupils.Select(async (pupil, number) =>
                await PlayADayAsync(pupil) + (number == 0 ? await SendHistoryAsync(pupil) : 0)));
            await flooding;
            (strangerSent, schoolRefused) = (sent, refused.Sum());

            var feed = (await http.GetFromJsonAsync<ResDataScoreUp>("/gorvelsvc/score/getups?scoretype=grade1", Wire.Json))!.Scoreups;
            var newest = await pupils[0].RankingAsync(new RankingQuery(Scoretype: "grade1"));
            report.Show("the stranger's uploads, in all", strangerSent);
            // The school plays other score types than the stranger's improvements: a site alone may fill a feed.
            report.Show("of the page's feed, the stranger's entries", feed.Count(entry => strangerIds.Contains(entry.UserId)));
            report.Show("of the rankings' newest, the stranger's entries",
                newest.Count(entry => strangers.Any(stranger => stranger.Uid == entry.UserId)));
            // Two sites log in: each holds half of the recommendations, the stranger's newer logins giving up its own older ones.
            var recommended = (await http.GetFromJsonAsync<ResDataFollow>(GorvelPaths.GetRecommends, Wire.Json))!.Users;
            var half = ShareRules.Recommendations.Defaults.InAll / 2;
            report.AtMost("of the recommendations, the stranger's accounts",
                recommended.Count(user => strangerIds.Contains(user.Id)), half);
            report.AtLeast($"of the recommendations, the school's pupils (its half, {half})",
                recommended.Count(user => pupils.Any(pupil => pupil.Id == user.Id)), half);
            var followers = (await http.GetFromJsonAsync<ResDataFollow>(
                $"{GorvelPaths.GetFollowers}?userId={teacher.Id}", Wire.Json))!.Follows;
            report.Show("of a pupil's followers listed, the stranger's accounts", followers.Count(row => strangerIds.Contains(row.UserId)));
            report.AtLeast($"of a pupil's followers listed, the other {Pupils - 1} of the class",
                followers.Count(row => pupils.Any(pupil => pupil.Id == row.UserId)), Pupils - 1);
            var top = await pupils[0].TopAsync(new RankingQuery(Scoretype: Contested));
            // Two sites that each hold more than half of the top share it alike.
            var ranked = ShareRules.RankingRows.Defaults.InAll / 2;
            report.AtMost("of a ranking's top, the stranger's rows",
                top.Count(row => strangers.Any(stranger => stranger.Uid == row.UserId)), ranked);
            report.AtLeast($"of a ranking's top, the school's rows (its half, {ranked} of {Pupils})",
                top.Count(row => pupils.Any(pupil => pupil.Uid == row.UserId)), ranked);
        }

        using var database = new Database(file);
        var rows = database.Read(db => db.ExecuteScalar<long>(
            """
            SELECT (SELECT count(*) FROM improvements WHERE playerId IN @strangerIds)
                + (SELECT count(*) FROM tallies WHERE playerId IN @strangerIds)
            """,
            new { strangerIds }));
        var limits = new ServerLimits();
        report.AtMost("rows that the stranger's site stored", rows, limits.ScoreRowsPerSitePerDay);
        report.Show("server.db, MB", new FileInfo(file).Length / 1e6);
        report.AtMost($"uploads of a school of {Pupils} refused in a whole day", schoolRefused, 0);
    }

    /// <summary>A login and a day of plays as the game uploads them: the rows of each play, and an improvement on every fourth.</summary>
    static async Task<int> PlayADayAsync(Uploader pupil)
    {
        var refused = 1 - await pupil.SendAsync(
            $"user/replace?uid={pupil.Uid}&name=x&lastLoginAt={TimeProvider.System.GetUtcNow().ToUnixTimeSeconds()}");
        var day = TimeProvider.System.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        var month = day[..6];
        for (var play = 1; play <= PlaysEach; play++)
        {
            var now = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
            var scoretype = Scoretypes.All.Order().ElementAt(play % 5);
            var row = $"{pupil.Own}&scoretype={scoretype}&maxPoint={play}&finishCnt={play}&scoreUpdatedAt={now}";
            int[] stored =
            [
                await pupil.PostAsync(FunctionPaths.ReplaceScore,
                    new ScoreTotalPostInit { UserId = pupil.Uid, Scoretype = scoretype, MaxPoint = play, Unixtime = now }),
                await pupil.PostAsync(FunctionPaths.ReplaceScoreDay,
                    new ScoreDayPostInit { UserId = pupil.Uid, Scoretype = scoretype, MaxPoint = play, Yyyymmdd = day, Unixtime = now }),
                await pupil.PostAsync(FunctionPaths.ReplaceScoreMonth,
                    new ScoreMonthPostInit { UserId = pupil.Uid, Scoretype = scoretype, MaxPoint = play, Yyyymm = month, Unixtime = now }),
                await pupil.PostAsync(FunctionPaths.ReplaceScoreDayMonthTotal, new DayMonthTotalPayload(
                    pupil.Uid, "", TotalKanaTypeCntDay: play, YyyymmddDay: day, UnixtimeDay: now, TotalKanaTypeCntMonth: play,
                    YyyymmMonth: month, UnixtimeMonth: now)),
                await pupil.SendAsync($"score/replacetotal?{row}"),
                await pupil.SendAsync($"score/replaceday?{row}&yyyymmdd={day}"),
                await pupil.SendAsync($"score/replacemon?{row}&yyyymm={month}"),
                await pupil.SendAsync(
                    $"score/replacedaymonthtotal?{pupil.Own}&yyyymmddDay={day}&yyyymmMonth={month}&scoreUpdatedAtDay={now}"),
                play % 4 != 0 ? 1 : await pupil.PostAsync(FunctionPaths.ReplaceScoreUp,
                    new ScoreUpPostInit { UserId = pupil.Uid, Scoretype = scoretype, Point = play, Unixtime = now - play }),
                play % 4 != 0 ? 1 : await pupil.SendAsync(
                    $"score/replaceup?{pupil.Own}&scoretype={scoretype}&point={play}&finishCnt={play}&scoreUpdatedAt={now - play}"),
            ];
            refused += stored.Count(ok => ok == 0);
        }
        return refused;
    }

    /// <summary>Every improvement of every score type, a hundred each, as a first sign-in sends them, oldest last.</summary>
    static async Task<int> SendHistoryAsync(Uploader pupil)
    {
        var refused = 0;
        var start = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds() - 400 * 86_400;
        foreach (var scoretype in Scoretypes.All)
            for (var row = 100; row > 0; row--)
                refused += 1 - await pupil.SendAsync(
                    $"score/replaceup?{pupil.Own}&scoretype={scoretype}&point={row}&scoreUpdatedAt={start + row * 3600}&finishCnt=3");
        return refused;
    }

    /// <summary>A signed-in, registered account that speaks from an address of its own, as the proxy's header says.</summary>
    public sealed record Uploader(HttpClient Http, string Token, string Uid, int Id, string From)
    {
        public string Own => $"userId={Id}&uid={Uid}";

        public static async Task<Uploader> JoinAsync(HttpClient http, string from)
        {
            using var signUp = new HttpRequestMessage(HttpMethod.Post, AuthPaths.SignIn);
            signUp.Headers.Add("X-Forwarded-For", from);
            using var response = await http.SendAsync(signUp);
            var account = (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json))!;
            var uploader = new Uploader(http, account.Token, account.Uid, 0, from);
            using var replace = uploader.Request(HttpMethod.Get, $"{GorvelPaths.UserReplace}?uid={account.Uid}&name=x");
            using var answer = await http.SendAsync(replace);
            return uploader with { Id = (await answer.Content.ReadFromJsonAsync<ResDataUser>(Wire.Json))!.User!.Id };
        }

        /// <summary>A GET under /gorvelsvc/: 1 when it was taken, 0 when it was refused.</summary>
        public async Task<int> SendAsync(string call)
        {
            using var request = Request(HttpMethod.Get, "/gorvelsvc/" + call);
            using var response = await Http.SendAsync(request);
            return await TakenAsync(response);
        }

        public async Task<int> PostAsync(string path, object payload)
        {
            using var request = Request(HttpMethod.Post, path);
            request.Content = JsonContent.Create(payload, payload.GetType(), options: Wire.Json);
            using var response = await Http.SendAsync(request);
            return await TakenAsync(response);
        }

        /// <summary>1 for an answer of "ok"; an answer that isn't one of the server's, which should never come, is said.</summary>
        static async Task<int> TakenAsync(HttpResponseMessage response)
        {
            if (response.Content.Headers.ContentType?.MediaType == "application/json")
                return (await response.Content.ReadFromJsonAsync<Answer>(Wire.Json))!.IsOk ? 1 : 0;
            Console.Error.WriteLine($"  an upload was answered {(int)response.StatusCode} with no answer of the server's");
            return 0;
        }

        public Task<List<ScoreUpPostInit>> RankingAsync(RankingQuery query) =>
            ReadAsync<ScoreUpPostInit>(FunctionPaths.GetNewScoreUps, query);

        public Task<List<ScoreTotalPostInit>> TopAsync(RankingQuery query) =>
            ReadAsync<ScoreTotalPostInit>(FunctionPaths.GetTopScores, query);

        async Task<List<T>> ReadAsync<T>(string path, RankingQuery query)
        {
            using var request = Request(HttpMethod.Post, path);
            request.Content = JsonContent.Create(query, options: Wire.Json);
            using var response = await Http.SendAsync(request);
            return (await response.Content.ReadFromJsonAsync<RankingAnswer<T>>(Wire.Json))!.Scores!;
        }

        HttpRequestMessage Request(HttpMethod method, string path)
        {
            var request = new HttpRequestMessage(method, path);
            request.Headers.Authorization = new("Bearer", Token);
            request.Headers.Add("X-Forwarded-For", From);
            return request;
        }
    }
}
