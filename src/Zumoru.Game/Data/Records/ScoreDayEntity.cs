/*
 * Holds one day's sums and best play, but no score type, so GetCrypt takes that from StageManager.
 */
namespace Zumoru.Game.Data;

/// <summary>The plays of one score type in one local day.</summary>
public sealed record ScoreDayEntity : IDayTotals, IScoreTotals
{
    public string Yyyymmdd { get; set; } = "";
    public float MaxPoint { get; set; }
    public float TotalSec { get; set; }
    public int TotalKanaTypeCnt { get; set; }
    public int TotalMissCnt { get; set; }
    public int FinishCnt { get; set; }
    public int RetryCnt { get; set; }
    public string MaxInputType { get; set; } = "";
    public string Crypt { get; set; } = "";

    /// <summary>
    /// The same values give another tag once a different score type is selected; MaxInputType stays
    /// outside the tag.
    /// </summary>
    public string GetCrypt() => CryptType.Tag(
        "day", Yyyymmdd, StageManager.Instance.Scoretype, MaxPoint, TotalSec, TotalKanaTypeCnt, TotalMissCnt, FinishCnt, RetryCnt);
}
