/*
 * Registers the score store and maps the HTTP calls that read and upload score rows. AddScores
 * must have run before MapScores, which resolves the store and the user directory once and shares
 * them among the handlers. Uploads are GET calls whose rows come in the query; most pass through
 * Uploader, which ties the row to the caller, and then go to ScoreStore, which checks them and
 * writes them to the user page's shelf.
 */
using System.Globalization;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Scores;

/// <summary>The score calls behind the players' pages and the feed.</summary>
public static class ScoreEndpoints
{
    public static void AddScores(this IServiceCollection services) => services
        .AddSingleton(provider => new RankingTops(provider.GetRequiredService<TimeProvider>())).AddSingleton(provider =>
        new ScoreStore(
            provider.GetRequiredService<Storage.Database>(), provider.GetRequiredService<TimeProvider>(),
            provider.GetRequiredService<ShareRegistry>(), provider.GetRequiredService<RankingTops>(),
            provider.GetRequiredService<ShareRegistry>()[ShareRules.ScoreRows]));

    public static void MapScores(this IEndpointRouteBuilder app)
    {
        // Resolving the store builds it if nothing has yet, and its constructor runs the database
        // migrations, so they are done before these routes exist.
        var scores = app.ServiceProvider.GetRequiredService<ScoreStore>();
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();

        app.MapRead(GorvelPaths.ScoreIndex, call => scores.Page(users.IdOf(call.Query<PlayerKey>()), call.Query<OfType>().Scoretype));
        app.MapRead(GorvelPaths.GetTotals, call =>
            new ResDataScoreGettotals { Scoretotals = scores.Totals(call.Query<PlayerKey>().UserId) });
        app.MapRead(GorvelPaths.GetUps, call =>
        {
            // The store leaves the reader's own like out of each entry's count.
            var feed = scores.Feed(call.Query<OfType>().Scoretype, call.ReaderId);
            return new ResDataScoreUp { Scoreups = feed, Users = users.FindAll(feed.Select(entry => entry.UserId), call.ReaderId) };
        });

        // The period completes the key that a row is replaced by. Its length also tells the kinds
        // apart when a page is read: 0 for the total, 8 for a day, 6 for a month.
        MapTally<ResScoreTotal>(GorvelPaths.ReplaceTotal, _ => "");
        MapTally<ResScoreDay>(GorvelPaths.ReplaceDay, row => row.Yyyymmdd);
        MapTally<ResScoreMon>(GorvelPaths.ReplaceMon, row => row.Yyyymm);
        app.MapWrite(HttpMethods.Get, GorvelPaths.ReplaceUp, call =>
        {
            var row = call.Query<ResScoreUp>();
            var updated = DateTimeOffset.FromUnixTimeSeconds(row.ScoreUpdatedAt)
                .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            // Feed fills these from the stored likes, but Page returns the row as it was filed, so
            // a client's own counts would show there.
            row = row with { ScoreUpdated = updated, GoodCnt = 0, GoodCntUpdatedAt = 0 };
            return scores.ReplaceImprovementAsync(Uploader(call), Shelf.UserPage, row, row.ScoreUpdatedAt);
        });
        app.MapWrite(HttpMethods.Get, GorvelPaths.ReplaceDayMonthTotal, call =>
        {
            var times = call.Query<OverallTimes>();
            var totals = call.Query<DayMonthTotalPayload>() with
            {
                UserName = "",
                UnixtimeDay = times.ScoreUpdatedAtDay,
                UnixtimeMonth = times.ScoreUpdatedAtMonth,
            };
            // A day or month whose period is empty is skipped, so one call may file either or
            // both.
            return scores.ReplaceOverallAsync(Uploader(call), Shelf.UserPage, totals);
        });
        app.MapWrite(HttpMethods.Get, GorvelPaths.ReplaceUpGood, call =>
        {
            var like = call.Query<Like>();
            // The liker is the caller, while UserId names the entry's owner, so the two aren't
            // held to match as in an upload.
            return scores.LikeAsync(
                call.AsUploader(call.Caller), like.UserId, Shelf.UserPage, like.Scoretype, like.ScoreUpdatedAt, like.Increment);
        });

        app.MapRankings();

        void MapTally<T>(string path, Func<T, string> period) where T : ResScore => app.MapWrite(HttpMethods.Get, path, call =>
        {
            var row = call.Query<T>();
            return scores.ReplaceAsync(Uploader(call), new ScoreBoard(Shelf.UserPage, row.Scoretype, period(row)), row);
        });
    }

    /// <summary>An upload names its player twice, and both must be the caller.</summary>
    static Uploader Uploader(ApiCall call)
    {
        var player = call.Query<PlayerKey>();
        call.Owner(player.Uid);
        return call.AsUploader(call.Owner(player.UserId));
    }

    /// <summary>The caller as the rows that it adds are counted: its account, and the address that it speaks from.</summary>
    internal static Uploader AsUploader(this ApiCall call, Caller owner) => new(owner.Id, call.Address);

    sealed record OfType(string Scoretype = "");

    sealed record OverallTimes(long ScoreUpdatedAtDay = 0, long ScoreUpdatedAtMonth = 0);

    /// <summary>
    /// The default increment of 0 is refused by LikeAsync, which takes only 1.
    /// </summary>
    sealed record Like(int UserId = 0, string Scoretype = "", long ScoreUpdatedAt = 0, int Increment = 0);
}
