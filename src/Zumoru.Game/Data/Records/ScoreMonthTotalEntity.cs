namespace Zumoru.Game.Data;

/// <summary>The plays of all score types in one local month.</summary>
public sealed record ScoreMonthTotalEntity : IMonthTotals
{
    public string Yyyymm { get; set; } = "";
    public float TotalSec { get; set; }
    public int TotalKanaTypeCnt { get; set; }
    public int TotalMissCnt { get; set; }
    public int FinishCnt { get; set; }
    public int RetryCnt { get; set; }

    /// <summary>When the row was last written.</summary>
    public long Unixtime { get; set; }

    public string Crypt { get; set; } = "";

    public string GetCrypt() => CryptType.Tag(
        "monthtotal", Yyyymm, StageManager.Instance.Scoretype, TotalSec, TotalKanaTypeCnt, TotalMissCnt, FinishCnt, RetryCnt);
}
