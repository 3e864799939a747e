using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>What one play adds to a row of totals.</summary>
public readonly record struct PlayTally(float Sec, int KanaTypeCnt, int MissCnt, int FinishCnt, int RetryCnt)
{
    public static PlayTally Finished(ScoreManager score) => new(score.Sec, score.KanaTypeCnt, score.MissCnt, 1, 0);
    public static PlayTally Retried(ScoreManager score) => new(score.Sec, score.KanaTypeCnt, score.MissCnt, 0, 1);

    public static PlayTally Sum(IEnumerable<IPlayTotals> rows) => rows.Aggregate(new PlayTally(), (sum, row) => new(
        sum.Sec + row.TotalSec,
        sum.KanaTypeCnt + row.TotalKanaTypeCnt,
        sum.MissCnt + row.TotalMissCnt,
        sum.FinishCnt + row.FinishCnt,
        sum.RetryCnt + row.RetryCnt));

    public void AddTo(IPlayTotals row)
    {
        row.TotalSec += Sec;
        row.TotalKanaTypeCnt += KanaTypeCnt;
        row.TotalMissCnt += MissCnt;
        row.FinishCnt += FinishCnt;
        row.RetryCnt += RetryCnt;
    }

    /// <summary>Adds to the lifetime row's count of what the next record has taken so far.</summary>
    public void AddSinceRecord(ScoreTotalEntity row)
    {
        row.UpSec += Sec;
        row.UpKanaTypeCnt += KanaTypeCnt;
        row.UpMissCnt += MissCnt;
        row.UpFinishCnt += FinishCnt;
        row.UpRetryCnt += RetryCnt;
    }

    /// <summary>Lifts each total of the row that is lower than this tally's.</summary>
    public void Raise(IPlayTotals row)
    {
        row.TotalSec = Math.Max(row.TotalSec, Sec);
        row.TotalKanaTypeCnt = Math.Max(row.TotalKanaTypeCnt, KanaTypeCnt);
        row.TotalMissCnt = Math.Max(row.TotalMissCnt, MissCnt);
        row.FinishCnt = Math.Max(row.FinishCnt, FinishCnt);
        row.RetryCnt = Math.Max(row.RetryCnt, RetryCnt);
    }
}
