/*
 * Runs the game's online services against a real TestServer: sign-in, history upload, ranking
 * cache and event log. Each test gets a fresh server and a game connected to it, and some stop the
 * server midway to work offline or to reach its files. Ranking fetches a top list the way the game
 * does, cache included, so tests can tell a stored list from a new one.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Tests.Online;

public sealed class ServiceTests : IDisposable
{
    readonly TestServer server = new();
    readonly TestGame game;

    /// <summary>
    /// The game is made here because a field initializer cannot use another instance field, and it
    /// needs the server.
    /// </summary>
    public ServiceTests() => game = new(new() { Server = server });

    /// <summary>
    /// The game goes first, so that it never outlives the server it talks to.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_server_knows_the_catalogues_score_types()
    {
        Pref.SetDevFlag(true);
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled type
        // fails.
        Assert.Equal(Scoretypes.All.Order(), new ScoretypeDao().FindAll().Select(row => row.Type).Order());
    }

    [Fact]
    public void A_sign_in_is_kept_offline_and_replaced_once_the_server_has_forgotten_it()
    {
        var uid = game.Join("ひよこ").Do(Pref.GetUid);
        server.Stop();
        var (auth, heard) = (new Auth(), new List<Auth.ResponseType>());
        auth.AddCallback(heard.Add);
        // With the server stopped, Init must still report success, exactly once, and with the uid
        // that was stored.
        game.Do(auth.Init);
        Assert.Equal((Auth.ResponseType.Success, uid), (heard.Single(), auth.Uid));

        // The server comes back without any users. The files are deleted while it is stopped, so
        // that it cannot go on using or rewriting them.
        foreach (var file in Directory.GetFiles(server.DataDirectory))
            File.Delete(file);
        server.Start();
        // The first visit to the title finds that the stored sign-in is no longer known and ends
        // with no user. The second signs up anew, as user 1 of the emptied server and with a
        // different uid.
        Assert.Equal(0, game.Open(SceneName.Title).Settle().UserId);
        Assert.Equal(1, game.Open(SceneName.Title).Settle().UserId);
        Assert.NotEqual(uid, Pref.GetUid());
    }

    [Fact]
    public void The_history_goes_up_once_with_each_improvement_against_the_one_below()
    {
        // Each improvement is measured against the next lower point: 35 - 20 = 15, 20 - 10 = 10
        // and 10 - 0 = 10. The entry with 0 points is not sent, nor is the sushi total below,
        // which has no score.
        Pref.SetObjectScoreUps("tower",
            [.. new[] { 10, 35, 0, 20 }.Select(point => new ScoreUpEntity { Point = point, Unixtime = 100 + point })]);
        Pref.SetObjectScoreTotals([new() { Scoretype = "tower", MaxPoint = 35.5f, UpSec = 95 }, new() { Scoretype = "sushi" }]);

        var id = game.Join("ひよこ").UserId;

        var page = game.Await(() => new HttpGorvelRequest().GetScoreExecAsync(id, "tower"))!;
        Assert.Equal([(35f, 15f), (20f, 10f), (10f, 10f)], page.Scoreups.Select(up => (up.Point, up.PointDiff)));
        var totals = game.Await(() => new HttpGorvelRequest().GetScoreGetTotalsExecAsync(id))!.Scoretotals;
        Assert.Equal([("tower", 35.5f, 95f)], totals.Select(total => (total.Scoretype, total.MaxPoint, total.UpSec)));
        // The uploaded history belongs to the player's own pages and does not enter the public
        // ranking.
        Assert.Empty(Ranking("tower"));
    }

    [Fact]
    public void A_ranking_is_cached_for_an_hour_but_a_refusal_never()
    {
        game.Join("ひよこ").Upload(1000);
        Assert.Single(Ranking("grade1"));
        // The second player's score is on the server now, but the list stays at one row until the
        // stored copy is an hour old.
        server.Visit("まぐろ", other => other.Upload(2000));
        Assert.Single(Ranking("grade1"));
        game.Calendar.Now += TimeSpan.FromHours(1);
        Assert.Equal(["まぐろ", "ひよこ"], Ranking("grade1").Select(row => row.UserName));

        var cloud = new CloudFunction();
        game.Await(() => cloud.ExecGetTopScores("unknown"));
        Assert.Equal("scores get failure.", cloud.Message);
        Assert.False(game.Await(() => new HttpGorvelRequest().GetScoreUpsExecAsync("unknown"))!.IsOk);
        // The second key is looked up only if the first has no entry, so null means that neither
        // refusal was stored.
        Assert.Null(Cache.GetCache("ExecGetTopScores-unknown") ?? Cache.GetCache("GetScoreUpsExecAsync-unknown"));
    }

    [Fact]
    public void Screens_and_scores_reach_the_operators_log()
    {
        game.Join("ひよこ").Open(SceneName.Mypage).Do(() => AnalyticsFunction.PostScore(120.5f, "ひよこ", "grade1"));
        game.Wait(6);
        game.Settle();
        // The log is read after the server has stopped, when nothing more is written to it.
        server.Stop();

        var log = File.ReadAllText(Path.Combine(server.DataDirectory, "events.log"));
        Assert.Contains("\"content_type\":\"mypage\"", log);
        Assert.Contains("\"character\":\"ひよこ grade1 120.5\"", log);
    }

    /// <summary>
    /// A new CloudFunction for each call means that a repeated result comes from the cache and not
    /// from rows left in the object.
    /// </summary>
    List<ScoreTotalPostInit> Ranking(string scoretype)
    {
        var cloud = new CloudFunction();
        game.Await(() => cloud.ExecGetTopScores(scoretype));
        return cloud.TopScores;
    }
}
