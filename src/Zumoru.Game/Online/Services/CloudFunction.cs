/*
 * Sends writes to the ranking functions on the server: renames, score rows, likes, logs and
 * deletions. Each void method starts its Async twin and drops the task, while the twins pick a
 * path, shape a payload and end in WriteAsync, which posts it and turns the receipt into an
 * Answer. Score rows go out as copies stamped with the userId argument, so the UserId that a
 * caller's row holds is overridden and the row itself stays unchanged.
 */
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// The callable functions behind the rankings. Each write has a form that gives the answer (null when nothing readable came back) and
/// one that nobody waits for. A lost write isn't queued: the next upload of that row carries newer values anyway.
/// </summary>
public sealed partial class CloudFunction
{
    /// <summary>
    /// The discard drops the task on purpose: the request has been started, but its answer, null
    /// included, reaches nobody. Call the Async form where the outcome matters.
    /// </summary>
    public void ReplaceUserNameByUserId(string userName, string userId) => _ = ReplaceUserNameByUserIdAsync(userName, userId);
    public void ReplaceScoreByUserId(ScoreTotalPostInit score, string userId) => _ = ReplaceScoreByUserIdAsync(score, userId);
    public void ReplaceScoreDayByUserId(ScoreDayPostInit score, string userId) => _ = ReplaceScoreDayByUserIdAsync(score, userId);
    public void ReplaceScoreMonthByUserId(ScoreMonthPostInit score, string userId) => _ = ReplaceScoreMonthByUserIdAsync(score, userId);
    public void ReplaceScoreUpByUserId(ScoreUpPostInit score, string userId) => _ = ReplaceScoreUpByUserIdAsync(score, userId);
    public void PostScoreLog(string log) => _ = PostScoreLogAsync(log);
    public void DeleteScoreByUserId(string userId) => _ = DeleteScoreByUserIdAsync(userId);

    public void ReplaceScoreUpIncrementGoodByUserId(ScoreUpPostInit score, int increment, string userId) =>
        _ = ReplaceScoreUpIncrementGoodByUserIdAsync(score, increment, userId);

    public void ReplaceScoreDayMonthTotalByUserId(ScoreDayTotalPostInit day, ScoreMonthTotalPostInit month, string log, string userId) =>
        _ = ReplaceScoreDayMonthTotalByUserIdAsync(day, month, log, userId);

    public Task<Answer?> ReplaceUserNameByUserIdAsync(string userName, string userId) =>
        WriteAsync(FunctionPaths.ReplaceUserName, new RenamePayload(userName, userId));

    public Task<Answer?> ReplaceScoreByUserIdAsync(ScoreTotalPostInit score, string userId) =>
        WriteAsync(FunctionPaths.ReplaceScore, score with { UserId = userId });

    public Task<Answer?> ReplaceScoreDayByUserIdAsync(ScoreDayPostInit score, string userId) =>
        WriteAsync(FunctionPaths.ReplaceScoreDay, score with { UserId = userId });

    public Task<Answer?> ReplaceScoreMonthByUserIdAsync(ScoreMonthPostInit score, string userId) =>
        WriteAsync(FunctionPaths.ReplaceScoreMonth, score with { UserId = userId });

    /// <summary>
    /// Both like fields are sent as zero whatever the row holds, so a count known to the game never
    /// travels with a score. Likes change only by increments, through
    /// ReplaceScoreUpIncrementGoodByUserIdAsync.
    /// </summary>
    public Task<Answer?> ReplaceScoreUpByUserIdAsync(ScoreUpPostInit score, string userId) =>
        WriteAsync(FunctionPaths.ReplaceScoreUp, score with { UserId = userId, GoodCnt = 0, GoodCntUnixtime = 0 });

    /// <summary>
    /// Takes only the time and the type from the score; its other fields, its own UserId included,
    /// are ignored in favour of the arguments.
    /// </summary>
    public Task<Answer?> ReplaceScoreUpIncrementGoodByUserIdAsync(ScoreUpPostInit score, int increment, string userId) =>
        WriteAsync(FunctionPaths.IncrementGood, new LikePayload(userId, score.Unixtime, score.Scoretype, increment));

    /// <summary>
    /// The two totals and the log are joined into one payload, so they travel in one request and a
    /// single Answer covers all three.
    /// </summary>
    public Task<Answer?> ReplaceScoreDayMonthTotalByUserIdAsync(
        ScoreDayTotalPostInit day, ScoreMonthTotalPostInit month, string log, string userId) =>
        WriteAsync(FunctionPaths.ReplaceScoreDayMonthTotal, DayMonthTotalPayload.Join(day, month, log, userId));

    public Task<Answer?> PostScoreLogAsync(string log) => WriteAsync(FunctionPaths.PostScoreLog, new LogPayload(log));
    public Task<Answer?> DeleteScoreByUserIdAsync(string userId) => WriteAsync(FunctionPaths.DeleteScore, new DeletePayload(userId));

    /// <summary>
    /// A reply of {} parses to a Receipt whose Status is null, fails the pattern and gives null,
    /// just as a lost connection does. With a Status of any text, a refusal's included, the caller
    /// gets an Answer that carries the status and the notice over.
    /// </summary>
    static async Task<Answer?> WriteAsync(string path, object payload) =>
        (await ServerLink.Current.AskAsync<Receipt>(ServerRequest.Post(path, payload))).Answer is { Status: { } status } receipt
            ? new Answer { Status = status, Notice = receipt.Notice }
            : null;

    /// <summary>An <see cref="Answer"/> without a status reads as "ok", but some other server's JSON must not confirm a write.</summary>
    sealed record Receipt(string? Status = null, string Notice = "");
}
