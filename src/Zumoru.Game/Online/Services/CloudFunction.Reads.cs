/*
 * Reads ranking lists from the server and keeps the latest rows of each kind for screens to show.
 * A caller adds a listener and then starts a read; the Exec methods differ in path, query, cache
 * key, lifetime and target list, and ReadAsync does the shared work. It tries the cache first,
 * asks the server on a miss, fills the list and then reports. Message, IsRefused and the listeners
 * are shared by the reads of one instance, so a listener hears only success or failure, not which
 * read ended.
 */
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

// Each read fills its list and tells the listeners; a cached ranking does so inside the call. Failures are never cached.
public sealed partial class CloudFunction
{
    public enum ResponseType
    {
        Success,
        Failure,
    }

    public delegate void CustomCallback(ResponseType responseType);

    const int Hour = 3600;
    const int Day = 86400;

    CustomCallback? callbacks;

    public List<ScoreTotalPostInit> TopScores { get; private set; } = [];
    public List<ScoreDayPostInit> TopScoreDays { get; private set; } = [];
    public List<ScoreMonthPostInit> TopScoreMonths { get; private set; } = [];
    public List<ScoreUpPostInit> NewScoreUps { get; private set; } = [];
    public List<ScoreDayTotalPostInit> TopScoreDayTotals { get; private set; } = [];
    public List<ScoreMonthTotalPostInit> TopScoreMonthTotals { get; private set; } = [];

    /// <summary>How the last read went.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The server answered the last read, and said no: its list is empty rather than unknown.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>
    /// Add the listener before starting a read: one added after the call would miss the report of a
    /// cached ranking. Adding the same listener twice has it called twice.
    /// </summary>
    public void AddCallback(CustomCallback callback) => callbacks += callback;

    public Task ExecGetTopScores(string scoretype)
    {
        // Emptied up front, so that a failed read leaves no rows of an earlier score type in the
        // list.
        TopScores = [];
        return ReadAsync<ScoreTotalPostInit>(
            FunctionPaths.GetTopScores, new(Scoretype: scoretype), $"ExecGetTopScores-{scoretype}", Hour, rows => TopScores = rows);
    }

    public Task ExecGetTopScoreDays(string scoretype, string yyyymmdd) => ReadAsync<ScoreDayPostInit>(
        FunctionPaths.GetTopScoreDays, new(Scoretype: scoretype, Yyyymmdd: yyyymmdd),
        $"ExecGetTopScoreDays-{scoretype}-{yyyymmdd}", Hour, rows => TopScoreDays = rows);

    public Task ExecGetTopScoreMonths(string scoretype, string yyyymm) => ReadAsync<ScoreMonthPostInit>(
        FunctionPaths.GetTopScoreMons, new(Scoretype: scoretype, Yyyymm: yyyymm),
        $"ExecGetTopScoreMonths-{scoretype}-{yyyymm}", Day, rows => TopScoreMonths = rows);

    public Task ExecGetNewScoreUps(string scoretype) => ReadAsync<ScoreUpPostInit>(
        FunctionPaths.GetNewScoreUps, new(Scoretype: scoretype),
        $"ExecGetNewScoreUps-{scoretype}", Hour, rows => NewScoreUps = rows);

    public Task ExecGetTopScoreDayTotals(string yyyymmdd) => ReadAsync<ScoreDayTotalPostInit>(
        FunctionPaths.GetTopScoreDayTotals, new(Yyyymmdd: yyyymmdd),
        $"ExecGetTopScoreDayTotals-{yyyymmdd}", Hour, rows => TopScoreDayTotals = rows);

    public Task ExecGetTopScoreMonthTotals(string yyyymm) => ReadAsync<ScoreMonthTotalPostInit>(
        FunctionPaths.GetTopScoreMonTotals, new(Yyyymm: yyyymm),
        $"ExecGetTopScoreMonthTotals-{yyyymm}", Day, rows => TopScoreMonthTotals = rows);

    async Task ReadAsync<T>(string path, RankingQuery query, string cacheKey, int lifetimeSec, Action<List<T>> fill)
    {
        // Empty text, unreadable text and an answer without Scores all fail this pattern and go on
        // to the server. An empty Scores list passes, so a ranking with no rows yet is a valid
        // hit.
        if (ServerLink.Parse<RankingAnswer<T>>(Cache.GetCache(cacheKey)) is { Scores: { } cached })
        {
            fill(cached);
            Report(ResponseType.Success, "cache get success.");
            return;
        }

        var (answer, reply) = await ServerLink.Current.AskAsync<RankingAnswer<T>>(ServerRequest.Post(path, query));
        // Set before Report, so a listener can tell a refusal from silence: no readable answer
        // gives false here, yet both end in Failure.
        IsRefused = answer is { IsOk: false };
        if (answer is not { IsOk: true, Scores: { } rows })
        {
            Report(ResponseType.Failure, "scores get failure.");
            return;
        }
        fill(rows);
        // The reply's own text is stored rather than the rows, because a later hit is parsed as
        // the same RankingAnswer.
        Cache.SetCache(cacheKey, reply.Text, lifetimeSec);
        Report(ResponseType.Success, "scores get success.");
    }

    void Report(ResponseType outcome, string message)
    {
        // Set before the listeners run, since they are handed only the outcome and may read the
        // text from here.
        Message = message;
        callbacks?.Invoke(outcome);
    }
}
