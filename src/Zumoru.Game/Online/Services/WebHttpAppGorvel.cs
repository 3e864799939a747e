/*
 * Turns ids, names and score rows into relative paths with a query, and sends nothing itself. The
 * GetUrl methods pick a path from GorvelPaths and list its parameters, and all of them end in the
 * private Url, which adds what the addresses have in common. ScoreUrl, PairUrl and Counts hold the
 * parameter lists that several methods share. GetSchema and GetDomain stand apart: they read the
 * server's current address.
 */
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>The addresses of the user, score and follow API, relative to the server.</summary>
public sealed class WebHttpAppGorvel
{
    /// <summary>
    /// The text after the last dot of the package name, so a name that ends in ".zumoru" gives
    /// "zumoru". A name without a dot is taken whole.
    /// </summary>
    readonly string apptype = StringManager.Instance.PackageName.Split('.')[^1];

    public string GetSchema() => $"{ServerLink.Current.Address?.Scheme ?? Uri.UriSchemeHttps}://";
    /// <summary>
    /// Authority includes the port when it isn't the scheme's default one.
    /// </summary>
    public string GetDomain() => ServerLink.Current.Address?.Authority ?? "";

    public string GetUrlGetUserByUserId(int userId) => Url(GorvelPaths.UserIndex, ("userId", userId));
    public string GetUrlGetUserByUid(string uid) => Url(GorvelPaths.UserIndex, ("uid", uid));

    /// <summary>
    /// lastLoginAt is the moment at which the address is built, so build it just before it is sent.
    /// </summary>
    public string GetUrlReplaceUser(string uid, string name, string profile, string email) =>
        Url(GorvelPaths.UserReplace, ("uid", uid), ("name", name), ("profile", profile), ("email", email), ("lastLoginAt", UnixTime.Now()));

    public string GetUrlGetScoreByUserId(int userId, string scoretype) =>
        Url(GorvelPaths.ScoreIndex, ("userId", userId), ("scoretype", scoretype));

    public string GetUrlGetScoreByUid(string uid, string scoretype) => Url(GorvelPaths.ScoreIndex, ("uid", uid), ("scoretype", scoretype));
    public string GetUrlGetScoreGetTotalsByUserId(int userId) => Url(GorvelPaths.GetTotals, ("userId", userId));
    public string GetUrlGetScoreUpsByScoretype(string scoretype) => Url(GorvelPaths.GetUps, ("scoretype", scoretype));

    /// <summary>
    /// A total has no period, but adds the counts since the last best, which ScoreUrl places after
    /// the running totals.
    /// </summary>
    public string GetUrlReplaceScoreTotal(int userId, string uid, ResScoreTotal row) => ScoreUrl(GorvelPaths.ReplaceTotal, userId, uid, row,
        period: [],
        sinceBest:
        [
            ("upFinishCnt", row.UpFinishCnt), ("upRetryCnt", row.UpRetryCnt), ("upSec", row.UpSec),
            ("upKanaTypeCnt", row.UpKanaTypeCnt), ("upMissCnt", row.UpMissCnt),
        ]);

    public string GetUrlReplaceScoreDay(int userId, string uid, ResScoreDay row) =>
        ScoreUrl(GorvelPaths.ReplaceDay, userId, uid, row, period: [("yyyymmdd", row.Yyyymmdd)], sinceBest: []);

    public string GetUrlReplaceScoreMon(int userId, string uid, ResScoreMon row) =>
        ScoreUrl(GorvelPaths.ReplaceMon, userId, uid, row, period: [("yyyymm", row.Yyyymm)], sinceBest: []);

    /// <summary>
    /// Doesn't go through ScoreUrl, because an improvement sends its own result (point, sec,
    /// missCnt) and the differences, not the maxPoint, maxKanaSpeed and maxInputType of the other
    /// score rows.
    /// </summary>
    public string GetUrlReplaceScoreUp(int userId, string uid, ResScoreUp row) => Url(GorvelPaths.ReplaceUp,
        ("userId", userId), ("uid", uid), ("scoretype", row.Scoretype), ("scoreUpdatedAt", row.ScoreUpdatedAt),
        ("kanaSpeed", row.KanaSpeed), ("point", row.Point), ("sec", row.Sec), ("kanaTypeCnt", row.KanaTypeCnt), ("missCnt", row.MissCnt),
        ("finishCnt", row.FinishCnt), ("retryCnt", row.RetryCnt), ("totalSec", row.TotalSec), ("totalKanaTypeCnt", row.TotalKanaTypeCnt),
        ("totalMissCnt", row.TotalMissCnt), ("inputType", row.InputType), ("kanaSpeedDiff", row.KanaSpeedDiff),
        ("pointDiff", row.PointDiff), ("crypt", row.Crypt));

    public string GetUrlReplaceScoreUpGood(int increment, int userId, string scoretype, long scoreUpdatedAt) => Url(
        GorvelPaths.ReplaceUpGood,
        ("userId", userId), ("scoretype", scoretype), ("scoreUpdatedAt", scoreUpdatedAt), ("increment", increment));

    /// <summary>
    /// One address carries both a day and a month. Their counts have the same names, so each gets a
    /// suffix to keep them apart: totalSecDay beside totalSecMonth. The suffix also goes on names
    /// that couldn't clash, as in yyyymmddDay.
    /// </summary>
    public string GetUrlReplaceScoreDayMonthTotal(int userId, string uid, ScoreDayTotalPostInit day, ScoreMonthTotalPostInit month) =>
        Url(GorvelPaths.ReplaceDayMonthTotal,
        [
            ("userId", userId), ("uid", uid),
            .. Counts(day, "Day"), ("yyyymmddDay", day.Yyyymmdd), ("scoreUpdatedAtDay", day.Unixtime), ("cryptDay", day.Crypt),
            .. Counts(month, "Month"), ("yyyymmMonth", month.Yyyymm), ("scoreUpdatedAtMonth", month.Unixtime), ("cryptMonth", month.Crypt),
        ]);

    public string GetUrlFollowByUserIdAndTargetUserId(int userId, int targetUserId) => PairUrl(GorvelPaths.Follow, userId, targetUserId);
    /// <summary>
    /// The follower's id travels under the name targetUserId, as in the other pair requests.
    /// </summary>
    public string GetUrlRemoveFollower(int userId, int followerId) => PairUrl(GorvelPaths.RemoveFollower, userId, followerId);
    public string GetUrlUnfollowByUserIdAndTargetUserId(int userId, int targetUserId) =>
        PairUrl(GorvelPaths.Unfollow, userId, targetUserId);
    public string GetUrlGetfollowByUserIdAndTargetUserId(int userId, int targetUserId) =>
        PairUrl(GorvelPaths.GetFollow, userId, targetUserId);
    public string GetUrlGetfollowsByUserId(int userId) => Url(GorvelPaths.GetFollows, ("userId", userId));
    public string GetUrlGetfollowersByUserId(int userId) => Url(GorvelPaths.GetFollowers, ("userId", userId));
    public string GetUrlGetfollowrecommends() => Url(GorvelPaths.GetRecommends);

    /// <summary>
    /// Sets the order of parameters for total, day and month rows. The two lists hold what only
    /// some of them have, and an empty list adds nothing to the query.
    /// </summary>
    string ScoreUrl(string path, int userId, string uid, ResScore row, (string, object)[] period, (string, object)[] sinceBest) => Url(path,
    [
        ("userId", userId), ("uid", uid), ("scoretype", row.Scoretype), ("scoreUpdatedAt", row.ScoreUpdatedAt), .. period,
        ("maxKanaSpeed", row.MaxKanaSpeed), ("maxPoint", row.MaxPoint), .. Counts(row), .. sinceBest,
        ("maxInputType", row.MaxInputType), ("crypt", row.Crypt),
    ]);

    string PairUrl(string path, int userId, int targetUserId) => Url(path, ("userId", userId), ("targetUserId", targetUserId));

    /// <summary>
    /// Puts apptype first and a random number last. Since that number is drawn anew on each call,
    /// two calls with equal arguments can give different addresses, so don't compare addresses or
    /// use them as keys.
    /// </summary>
    string Url(string path, params (string, object)[] parameters) =>
        Query.Url(path, Query.FormMarks, [("apptype", apptype), .. parameters, ("random", Rng.Range(1000, 9999))]);

    /// <summary>
    /// The suffix is joined to the end of each name, so "Day" turns finishCnt into finishCntDay.
    /// The default leaves the names as they are.
    /// </summary>
    static (string, object)[] Counts(Tally row, string suffix = "") =>
    [
        ("totalSec" + suffix, row.TotalSec), ("totalKanaTypeCnt" + suffix, row.TotalKanaTypeCnt),
        ("totalMissCnt" + suffix, row.TotalMissCnt), ("finishCnt" + suffix, row.FinishCnt), ("retryCnt" + suffix, row.RetryCnt),
    ];
}
