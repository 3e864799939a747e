/*
 * Binds the ranking function paths to the score store, the user directory and the operator logs.
 * The routes go through local helpers of the mapping method: Read parses a RankingQuery and wraps
 * the rows it gets, Write parses a typed body and awaits the change, and WriteTally builds on
 * Write for rows that belong to one board. Writes to a player's own rows pass the id in the body
 * through the call's Owner first, and the store or directory works with that result.
 */
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;
using Zumoru.Server.Operations;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Scores;

/// <summary>The callable functions.</summary>
static class RankingEndpoints
{
    public static void MapRankings(this IEndpointRouteBuilder app)
    {
        // Resolved once, while the routes are mapped, so the handlers below share these instances
        // across requests.
        var scores = app.ServiceProvider.GetRequiredService<ScoreStore>();
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();
        var logs = app.ServiceProvider.GetRequiredService<OperatorLogs>();

        // The all-time board has no period, so its key is the empty string, as in the matching
        // write below.
        Read(FunctionPaths.GetTopScores, (_, query) => scores.Top<ScoreTotalPostInit>(Scoretype(query), "", query.Count));
        Read(FunctionPaths.GetTopScoreDays, (_, query) => scores.Top<ScoreDayPostInit>(Scoretype(query), Day(query), query.Count));
        Read(FunctionPaths.GetTopScoreMons, (_, query) => scores.Top<ScoreMonthPostInit>(Scoretype(query), Month(query), query.Count));
        // Totals rank the score types together: the type is passed as empty, and one sent in the
        // query is ignored.
        Read(FunctionPaths.GetTopScoreDayTotals, (_, query) => scores.Top<ScoreDayTotalPostInit>("", Day(query), query.Count));
        Read(FunctionPaths.GetTopScoreMonTotals, (_, query) => scores.Top<ScoreMonthTotalPostInit>("", Month(query), query.Count));
        Read(FunctionPaths.GetNewScoreUps, (call, query) => scores.NewestRanked(Scoretype(query), query.Count, call.ReaderId));

        WriteTally<ScoreTotalPostInit>(FunctionPaths.ReplaceScore, _ => "");
        WriteTally<ScoreDayPostInit>(FunctionPaths.ReplaceScoreDay, row => row.Yyyymmdd);
        WriteTally<ScoreMonthPostInit>(FunctionPaths.ReplaceScoreMonth, row => row.Yyyymm);
        Write<ScoreUpPostInit>(FunctionPaths.ReplaceScoreUp, (call, row) =>
            scores.ReplaceImprovementAsync(call.AsUploader(call.Owner(row.UserId)), Shelf.Ranking, row, row.Unixtime));
        Write<DayMonthTotalPayload>(FunctionPaths.ReplaceScoreDayMonthTotal, async (call, totals) =>
        {
            // Awaited before the log, so totals that fail to store leave no log entry.
            await scores.ReplaceOverallAsync(call.AsUploader(call.Owner(totals.UserId)), Shelf.Ranking, totals);
            // The totals that came with the log are stored whether or not the log is: the answer is theirs.
            LogScore(call, totals.Log);
        });
        // The liker is the caller, while the liked player is looked up by the uid in the body and
        // needn't be the caller.
        Write<LikePayload>(FunctionPaths.IncrementGood, (call, like) => scores.LikeAsync(
            call.AsUploader(call.Caller), users.IdOf(new PlayerKey(Uid: like.UserId)), Shelf.Ranking, like.Scoretype, like.Unixtime,
            like.Increment));
        Write<RenamePayload>(FunctionPaths.ReplaceUserName, (call, rename) =>
        {
            // Resolved before a share is taken, so a failure here spends nothing.
            var owner = call.Owner(rename.Id);
            call.Take(ShareRules.RecordChanges);
            return users.RenameAsync(owner, rename.Name);
        });
        Write<DeletePayload>(FunctionPaths.DeleteScore, (call, delete) => scores.LeaveRankingsAsync(call.Owner(delete.UserId).Id));
        Write<LogPayload>(FunctionPaths.PostScoreLog, (call, payload) =>
        {
            // The log is all that this call carries, so a dropped one is refused; an empty one
            // counts as written and succeeds.
            if (!LogScore(call, payload.Log))
                throw Refusal.TooMany;
            return Task.CompletedTask;
        });

        // Whether the log was written, or there was none: past the caller's counts or shares it is dropped.
        bool LogScore(ApiCall call, string log) => log == "" || logs.MayLogEvents(call.Caller, call.Address)
            && logs.LogEvent(call.Caller, call.Address, new { playerId = call.Caller.Id, name = "score_log", log });

        void Read<T>(string path, Func<ApiCall, RankingQuery, List<T>> read) => app.MapCall(HttpMethods.Post, path, async call =>
            new RankingAnswer<T> { Scores = read(call, await call.BodyAsync<RankingQuery>()) });

        void Write<T>(string path, Func<ApiCall, T, Task> write) where T : notnull =>
            app.MapWrite(HttpMethods.Post, path, async call => await write(call, await call.BodyAsync<T>()));

        void WriteTally<T>(string path, Func<T, string> period) where T : BestRankingRow => Write<T>(path, (call, row) =>
            scores.ReplaceAsync(call.AsUploader(call.Owner(row.UserId)), new ScoreBoard(Shelf.Ranking, row.Scoretype, period(row)), row));
    }

    /// <summary>
    /// Only a missing value is refused, and only on routes that ask for it; an empty string passes
    /// through.
    /// </summary>
    static string Scoretype(RankingQuery query) => query.Scoretype ?? throw Refusal.BadValue("scoretype");
    static string Day(RankingQuery query) => query.Yyyymmdd ?? throw Refusal.BadValue("yyyymmdd");
    static string Month(RankingQuery query) => query.Yyyymm ?? throw Refusal.BadValue("yyyymm");
}
