/*
 * Builds wire records from local rows in layers. Counts makes a new T holding the play totals,
 * Best adds the score type and the best point, and the public methods lay a name, a time or a
 * point difference over that with a `with` copy. The type parameter picks the record, so one
 * mapping serves several of them.
 */
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>Copies the player's local rows into the records that go over the wire. Local rows hold no speeds, so those stay 0.</summary>
static class UploadRows
{
    public static T Counts<T>(IPlayTotals row) where T : Tally, new() => new()
    {
        TotalSec = row.TotalSec,
        TotalKanaTypeCnt = row.TotalKanaTypeCnt,
        TotalMissCnt = row.TotalMissCnt,
        FinishCnt = row.FinishCnt,
        RetryCnt = row.RetryCnt,
        Crypt = row.Crypt,
    };

    public static T ForPage<T>(IScoreTotals row, string scoretype, long time) where T : ResScore, new() =>
        Best<T>(row, scoretype) with { ScoreUpdatedAt = time };

    /// <summary>
    /// The row itself has no player name, so the current one is read from UserManager at the time
    /// of the call.
    /// </summary>
    public static T ForRanking<T>(IScoreTotals row, string scoretype, long time) where T : BestRankingRow, new() =>
        Best<T>(row, scoretype) with { UserName = UserManager.Instance.GetName(), Unixtime = time };

    public static T ForOverall<T>(IPlayTotals row, long time) where T : OverallRankingRow, new() =>
        Counts<T>(row) with { UserName = UserManager.Instance.GetName(), Unixtime = time };

    /// <param name="before">The best that <paramref name="row"/> beat, if there was one.</param>
    public static T Improvement<T>(ScoreUpEntity row, ScoreUpEntity? before, string scoretype) where T : Improvement, new() =>
        Counts<T>(row) with
        {
            // With no earlier best the whole point is the gain: 300 after 250 gives a PointDiff of
            // 50, and 300 with no `before` gives 300.
            Scoretype = scoretype,
            Sec = row.Sec,
            KanaTypeCnt = row.KanaTypeCnt,
            MissCnt = row.MissCnt,
            Point = row.Point,
            PointDiff = row.Point - (before?.Point ?? 0),
            InputType = row.InputType,
        };

    static T Best<T>(IScoreTotals row, string scoretype) where T : BestTally, new() =>
        Counts<T>(row) with { Scoretype = scoretype, MaxPoint = row.MaxPoint, MaxInputType = row.MaxInputType };
}
