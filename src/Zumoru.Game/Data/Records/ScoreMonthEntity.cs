/*
 * Holds one month's sums and best play, and tags them under the score type selected in
 * StageManager.
 */
namespace Zumoru.Game.Data;

/// <summary>The plays of one score type in one local month.</summary>
public sealed record ScoreMonthEntity : IMonthTotals, IScoreTotals
{
    public string Yyyymm { get; set; } = "";
    public float MaxPoint { get; set; }
    public float TotalSec { get; set; }
    public int TotalKanaTypeCnt { get; set; }
    public int TotalMissCnt { get; set; }
    public int FinishCnt { get; set; }
    public int RetryCnt { get; set; }
    public string MaxInputType { get; set; } = "";
    public string Crypt { get; set; } = "";

    /// <summary>
    /// Floats enter the tag with three decimals, so a MaxPoint of 12.3456 counts as 12.346, and NaN
    /// as 0.
    /// </summary>
    public string GetCrypt() => CryptType.Tag(
        "month", Yyyymm, StageManager.Instance.Scoretype, MaxPoint, TotalSec, TotalKanaTypeCnt, TotalMissCnt, FinishCnt, RetryCnt);
}
