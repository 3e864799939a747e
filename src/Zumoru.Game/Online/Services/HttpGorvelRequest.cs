/*
 * Calls the server's API for users, scores, likes and follows. WebHttpAppGorvel builds an address
 * that holds the call's parameters, CallAsync sends it over ServerLink, and Logged notes the
 * status on the way back; follow calls reach CallAsync through FollowCallAsync. Two methods do
 * more than pass the answer on: ReplaceUserExecAsync stores the player's numeric id, and
 * GetScoreUpsExecAsync keeps the feed in the cache.
 */
using System.Runtime.CompilerServices;
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>The user, score and follow API. A call gives its answer, even a refusal, or null when nothing readable came.</summary>
public sealed class HttpGorvelRequest
{
    const int FeedLifetimeSec = 3600;

    readonly WebHttpAppGorvel urls = new();

    public Task<ResDataUserIndex?> GetUserExecByUserIdAsync(int userId) =>
        CallAsync<ResDataUserIndex>("getUser", urls.GetUrlGetUserByUserId(userId));

    /// <summary>
    /// Finds the user by the text uid instead of the numeric id. Both lookups are logged as
    /// getUser, so the log doesn't tell them apart.
    /// </summary>
    public Task<ResDataUserIndex?> GetUserExecByUidAsync(string uid) =>
        CallAsync<ResDataUserIndex>("getUser", urls.GetUrlGetUserByUid(uid));

    /// <summary>Registers the stored name, profile and address, and keeps the numeric id that the server answers with.</summary>
    public Task<ResDataUser?> ReplaceUserExecAsync(string uid) => ServerLink.Outlive(async () =>
    {
        // Read before the request so that it can be compared afterwards. If the token has changed
        // by then, the id belongs to the earlier account and isn't stored, but the answer still
        // goes back to the caller.
        var token = ServerLink.Current.Token;
        // Outlive has entered the game's scope, so the code after this await still runs, and the
        // id is still stored, when the scene that asked has ended.
        var answer = await CallAsync<ResDataUser>(
            "replaceUser", urls.GetUrlReplaceUser(uid, Pref.GetUserName(), Pref.GetUserProfile(), Pref.GetUserEmail()));
        // The player may have logged in to another account meanwhile.
        if (answer is { IsOk: true, User.Id: > 0 and var id } && token == ServerLink.Current.Token)
            UserManager.Instance.SetId(id);
        return answer;
    });

    public Task<ResDataScoreIndex?> GetScoreExecAsync(int userId, string scoretype) =>
        CallAsync<ResDataScoreIndex>("getScore", urls.GetUrlGetScoreByUserId(userId, scoretype));

    public Task<ResDataScoreGettotals?> GetScoreGetTotalsExecAsync(int userId) =>
        CallAsync<ResDataScoreGettotals>("getScore", urls.GetUrlGetScoreGetTotalsByUserId(userId));

    /// <summary>The feed of a score type, up to an hour old.</summary>
    public async Task<ResDataScoreUp?> GetScoreUpsExecAsync(string scoretype)
    {
        // The score type is part of the key, so one type's feed is never given out for another.
        var key = $"GetScoreUpsExecAsync-{scoretype}";
        // A hit needs no IsOk check, because only accepted answers are stored under this key. Text
        // that can't be parsed counts as a miss and the feed is fetched again.
        if (ServerLink.Parse<ResDataScoreUp>(Cache.GetCache(key)) is { } cached)
            return Logged("getScore", cached);

        var (answer, reply) = await ServerLink.Current.AskAsync<ResDataScoreUp>(new(urls.GetUrlGetScoreUpsByScoretype(scoretype)));
        // A refusal is returned but not stored; otherwise it would be repeated from the cache
        // until the entry ran out.
        if (answer is { IsOk: true })
            Cache.SetCache(key, reply.Text, FeedLifetimeSec);
        return Logged("getScore", answer);
    }

    public Task<Answer?> ReplaceScoreTotalExecAsync(int userId, string uid, ResScoreTotal row) =>
        CallAsync<Answer>("replaceScoreTotal", urls.GetUrlReplaceScoreTotal(userId, uid, row));

    public Task<Answer?> ReplaceScoreDayExecAsync(int userId, string uid, ResScoreDay row) =>
        CallAsync<Answer>("replaceScoreDay", urls.GetUrlReplaceScoreDay(userId, uid, row));

    public Task<Answer?> ReplaceScoreMonExecAsync(int userId, string uid, ResScoreMon row) =>
        CallAsync<Answer>("replaceScoreMon", urls.GetUrlReplaceScoreMon(userId, uid, row));

    public Task<Answer?> ReplaceScoreUpExecAsync(int userId, string uid, ResScoreUp row) =>
        CallAsync<Answer>("replaceScoreUp", urls.GetUrlReplaceScoreUp(userId, uid, row));

    /// <param name="userId">The owner of the liked entry.</param>
    public Task<Answer?> ReplaceScoreUpGoodExecAsync(int increment, int userId, string scoretype, long scoreUpdatedAt) =>
        CallAsync<Answer>("replaceScoreUpGood", urls.GetUrlReplaceScoreUpGood(increment, userId, scoretype, scoreUpdatedAt));

    /// <summary>
    /// Both totals go in one call, so a single answer covers the day and the month.
    /// </summary>
    public Task<Answer?> ReplaceScoreDayMonthTotalExecAsync(
        int userId, string uid, ScoreDayTotalPostInit day, ScoreMonthTotalPostInit month) =>
        CallAsync<Answer>("replaceScoreDayMonthTotal", urls.GetUrlReplaceScoreDayMonthTotal(userId, uid, day, month));

    public Task<ResDataFollow?> FollowByUserIdAndTargetUserIdExecAsync(int userId, int targetUserId) =>
        FollowCallAsync(urls.GetUrlFollowByUserIdAndTargetUserId(userId, targetUserId));

    public Task<ResDataFollow?> UnFollowByUserIdAndTargetUserIdExecAsync(int userId, int targetUserId) =>
        FollowCallAsync(urls.GetUrlUnfollowByUserIdAndTargetUserId(userId, targetUserId));

    public Task<ResDataFollow?> RemoveFollowerExecAsync(int userId, int followerId) =>
        FollowCallAsync(urls.GetUrlRemoveFollower(userId, followerId));

    public Task<ResDataFollow?> GetFollowByUserIdAndTargetUserIdExecAsync(int userId, int targetUserId) =>
        FollowCallAsync(urls.GetUrlGetfollowByUserIdAndTargetUserId(userId, targetUserId));

    public Task<ResDataFollow?> GetFollowsByUserIdExecAsync(int userId) => FollowCallAsync(urls.GetUrlGetfollowsByUserId(userId));
    public Task<ResDataFollow?> GetFollowersByUserIdExecAsync(int userId) => FollowCallAsync(urls.GetUrlGetfollowersByUserId(userId));
    public Task<ResDataFollow?> GetFollowRecommendsExecAsync() => FollowCallAsync(urls.GetUrlGetfollowrecommends());

    /// <summary>
    /// The compiler fills in the calling method's name, so a follow is logged as
    /// "FollowByUserIdAndTargetUserIdExecAsync status=...". Renaming a public method therefore
    /// changes its log line, and a helper put in between would be logged under its own name.
    /// </summary>
    static Task<ResDataFollow?> FollowCallAsync(string url, [CallerMemberName] string call = "") => CallAsync<ResDataFollow>(call, url);

    /// <summary>
    /// Keeps the answer and drops the reply, so a caller can't tell a timeout from unreadable text:
    /// both are null. The constraint to Answer is there because Logged reads Status.
    /// </summary>
    static async Task<T?> CallAsync<T>(string call, string url) where T : Answer =>
        Logged(call, (await ServerLink.Current.AskAsync<T>(new(url))).Answer);

    /// <summary>
    /// Hands the answer back unchanged, so it can wrap a return value. Null adds no line here;
    /// ServerLink has already logged a warning if the transfer itself failed.
    /// </summary>
    static T? Logged<T>(string call, T? answer) where T : Answer
    {
        if (answer is not null)
            Log.Info($"{call} status={answer.Status}");
        return answer;
    }
}
