/*
 * Reads the player's local score rows and sends them to two places: the rankings through
 * CloudFunction and the player's page through HttpGorvelRequest. The methods for one score type
 * find their row, stop when it is missing, has no points or nobody is signed in, and otherwise
 * start the uploads. The rankings need only the text uid, which IsSignedIn checks; the page also
 * needs the numeric id, which ToPage checks by itself. A player with a uid but no id therefore
 * still reaches the rankings.
 */
using System.Runtime.CompilerServices;
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>Uploads local score rows to the rankings and to the player's page. Nothing waits for an upload or hears how it went.</summary>
public sealed class ScoreSend
{
    readonly CloudFunction cloud = new();

    static string Uid => UserManager.Instance.GetUid();

    public void ScoreByScoretype(string scoretype)
    {
        // The row is checked first, so a score type without points ends quietly and the sign-in
        // warning appears only when there was something to send.
        if (Total(scoretype) is not { } row || !IsSignedIn())
            return;
        cloud.ReplaceScoreByUserId(UploadRows.ForRanking<ScoreTotalPostInit>(row, scoretype, row.Unixtime) with
        {
            UpFinishCnt = row.UpFinishCnt,
            UpRetryCnt = row.UpRetryCnt,
            UpSec = row.UpSec,
            UpKanaTypeCnt = row.UpKanaTypeCnt,
            UpMissCnt = row.UpMissCnt,
        }, Uid);
        RequestGorvelReplaceScoreTotal(row);
    }

    public void ScoreDayByScoretype(string scoretype)
    {
        // One clock reading gives both the key and the time of the two uploads, so they can't land
        // on different days around midnight. Only today's row is looked up; earlier days aren't
        // sent from here.
        var now = UnixTime.Now();
        var key = UnixTime.GetYYYYMMDDFromUnixTime(now);
        if (new ScoreDayDao(scoretype).FindRowByYyyymmdd(key) is not { MaxPoint: not 0 } row || !IsSignedIn())
            return;
        cloud.ReplaceScoreDayByUserId(UploadRows.ForRanking<ScoreDayPostInit>(row, scoretype, now) with { Yyyymmdd = key }, Uid);
        ToPage("RequestGorvelReplaceScoreDay", (api, id) =>
            api.ReplaceScoreDayExecAsync(id, Uid, UploadRows.ForPage<ResScoreDay>(row, scoretype, now) with { Yyyymmdd = key }));
    }

    public void ScoreMonthByScoretype(string scoretype)
    {
        var now = UnixTime.Now();
        var key = UnixTime.GetYYYYMMFromUnixTime(now);
        if (new ScoreMonthDao(scoretype).FindRowByYyyymm(key) is not { MaxPoint: not 0 } row || !IsSignedIn())
            return;
        // Stamped with the time of the upload, whereas the total row goes out with its own
        // Unixtime.
        cloud.ReplaceScoreMonthByUserId(UploadRows.ForRanking<ScoreMonthPostInit>(row, scoretype, now) with { Yyyymm = key }, Uid);
        ToPage("RequestGorvelReplaceScoreMon", (api, id) =>
            api.ReplaceScoreMonExecAsync(id, Uid, UploadRows.ForPage<ResScoreMon>(row, scoretype, now) with { Yyyymm = key }));
    }

    /// <summary>The newest improvement.</summary>
    public void ScoreUpByScoretype(string scoretype)
    {
        var rows = new ScoreUpDao(scoretype).FindAllPointTop2();
        if (rows is not [{ Point: not 0 } best, ..] || !IsSignedIn())
            return;
        // Null when there is only one row. With points 120 and 100, best is 120 and before is 100;
        // with 120 alone, there is no earlier row to compare with.
        var before = rows.ElementAtOrDefault(1);
        var ranked = UploadRows.Improvement<ScoreUpPostInit>(best, before, scoretype);
        cloud.ReplaceScoreUpByUserId(ranked with { UserName = UserManager.Instance.GetName(), Unixtime = best.Unixtime }, Uid);
        RequestGorvelReplaceScoreUp(best, before, scoretype);
    }

    /// <summary>Today's and this month's totals over all score types. A missing one goes as an empty record.</summary>
    public void ScoreDayMonthTotal(string log)
    {
        // Signing in is the only condition here: totals are sent even when neither row exists.
        if (!IsSignedIn())
            return;
        var now = UnixTime.Now();
        var day = new ScoreDayTotalDao().FindRowByYyyymmdd(UnixTime.GetYYYYMMDDFromUnixTime(now)) is { } today
            ? UploadRows.ForOverall<ScoreDayTotalPostInit>(today, today.Unixtime) with { Yyyymmdd = today.Yyyymmdd }
            : new();
        var month = new ScoreMonthTotalDao().FindRowByYyyymm(UnixTime.GetYYYYMMFromUnixTime(now)) is { } thisMonth
            ? UploadRows.ForOverall<ScoreMonthTotalPostInit>(thisMonth, thisMonth.Unixtime) with { Yyyymm = thisMonth.Yyyymm }
            : new();
        cloud.ReplaceScoreDayMonthTotalByUserId(day, month, log, Uid);
        ToPage("RequestGorvelReplaceScoreDayMonthTotal", (api, id) => api.ReplaceScoreDayMonthTotalExecAsync(id, Uid, day, month));
    }

    /// <summary>
    /// Starts the uploads of all types without waiting in between: three types with points mean up
    /// to six requests. Types without points are skipped by ScoreByScoretype.
    /// </summary>
    public void AllScore()
    {
        foreach (var scoretype in new ScoretypeDao().FindAll())
            ScoreByScoretype(scoretype.Type);
    }

    /// <summary>The total row, to the player's page only.</summary>
    public void ScoreByScoretypeToServer(string scoretype)
    {
        // The explicit name replaces the caller's, so a missing uid is logged under
        // ScoreByScoretype.
        if (Total(scoretype) is { } row && IsSignedIn(nameof(ScoreByScoretype)))
            RequestGorvelReplaceScoreTotal(row);
    }

    /// <summary>Every improvement, to the player's page only.</summary>
    public void ScoreUpByScoretypeAllToServer(string scoretype)
    {
        if (!IsSignedIn(nameof(ScoreUpByScoretype)))
            return;
        var rows = new ScoreUpDao(scoretype).FindAllPointTop();
        // Each row is paired with the next one in the list as its predecessor, and the first row
        // without points ends the loop. Points of 120, 100 and 0 send 120 with 100 before it, then
        // 100 with the 0 row before it, and stop. The last row of a list has null as its
        // predecessor.
        for (var i = 0; i < rows.Count && rows[i].Point > 0; i++)
            RequestGorvelReplaceScoreUp(rows[i], rows.ElementAtOrDefault(i + 1), scoretype);
    }

    public void TangoScore() => ScoreByScoretype(StageManager.ScoretypeTango);

    /// <summary>
    /// Goes out without a sign-in check. This method also takes the name Log inside the class,
    /// which is why the warnings below are written as Engine.Log.
    /// </summary>
    public void Log(string log) => cloud.PostScoreLog(log);

    /// <summary>
    /// A missing row and a row with zero points both come back as null, so callers need a single
    /// check.
    /// </summary>
    static ScoreTotalEntity? Total(string scoretype) =>
        new ScoreTotalDao().FindRowByScoretype(scoretype) is { MaxPoint: not 0 } row ? row : null;

    static void RequestGorvelReplaceScoreTotal(ScoreTotalEntity row) => ToPage(nameof(RequestGorvelReplaceScoreTotal), (api, id) =>
        api.ReplaceScoreTotalExecAsync(id, Uid, UploadRows.ForPage<ResScoreTotal>(row, row.Scoretype, row.Unixtime) with
        {
            UpFinishCnt = row.UpFinishCnt,
            UpRetryCnt = row.UpRetryCnt,
            UpSec = row.UpSec,
            UpKanaTypeCnt = row.UpKanaTypeCnt,
            UpMissCnt = row.UpMissCnt,
        }));

    static void RequestGorvelReplaceScoreUp(ScoreUpEntity row, ScoreUpEntity? before, string scoretype) =>
        ToPage(nameof(RequestGorvelReplaceScoreUp), (api, id) => api.ReplaceScoreUpExecAsync(
            id, Uid, UploadRows.Improvement<ResScoreUp>(row, before, scoretype) with { ScoreUpdatedAt = row.Unixtime }));

    /// <summary>
    /// An id of 0 means that the server hasn't given one yet. The send function isn't run then, so
    /// no upload row is built and only a warning is logged. Otherwise the task is dropped and its
    /// outcome goes unseen.
    /// </summary>
    static void ToPage(string operation, Func<HttpGorvelRequest, int, Task> send)
    {
        if (UserManager.Instance.GetId() is not 0 and var id)
            _ = send(new HttpGorvelRequest(), id);
        else
            Engine.Log.Warning($"{operation}() userIdが0です");
    }

    /// <summary>
    /// Logs a warning under the calling method's name when the uid is empty, so put it last in a
    /// condition, where it runs only if an upload would follow.
    /// </summary>
    static bool IsSignedIn([CallerMemberName] string operation = "")
    {
        if (Uid == "")
            Engine.Log.Warning($"{operation}() userIdが空です");
        return Uid != "";
    }
}
