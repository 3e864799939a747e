namespace Zumoru.Game.Data;

/// <summary>Lifetime totals of one score type. The <c>Up</c> counters run from its last record update.</summary>
public sealed record ScoreTotalEntity : IScoreTotals
{
    public string Wordtype { get; set; } = "";
    public string Scoretype { get; set; } = "";
    public float TotalSec { get; set; }
    public int TotalKanaTypeCnt { get; set; }
    public int TotalMissCnt { get; set; }
    public float MaxPoint { get; set; }
    public int FinishCnt { get; set; }
    public int RetryCnt { get; set; }
    public int UpFinishCnt { get; set; }
    public int UpRetryCnt { get; set; }
    public float UpSec { get; set; }
    public int UpKanaTypeCnt { get; set; }
    public int UpMissCnt { get; set; }

    /// <summary>When the best play was made.</summary>
    public long Unixtime { get; set; }

    public string MaxInputType { get; set; } = "";
    public string Crypt { get; set; } = "";

    public string GetCrypt() => CryptType.Tag(
        "total", Scoretype, TotalSec, TotalKanaTypeCnt, TotalMissCnt, MaxPoint, FinishCnt, RetryCnt,
        UpFinishCnt, UpRetryCnt, Unixtime, UpSec, UpKanaTypeCnt, UpMissCnt);
}
