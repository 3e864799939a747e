namespace Zumoru.Game.Data;

/// <summary>A record update: a play that beat the best points, with the totals of what it took since the previous one.</summary>
public sealed record ScoreUpEntity : IPlayTotals
{
    public float Sec { get; set; }
    public int KanaTypeCnt { get; set; }
    public int MissCnt { get; set; }
    public float Point { get; set; }
    public long Unixtime { get; set; }
    public int FinishCnt { get; set; }
    public int RetryCnt { get; set; }
    public float TotalSec { get; set; }
    public int TotalKanaTypeCnt { get; set; }
    public int TotalMissCnt { get; set; }
    public string InputType { get; set; } = "";
    public string Crypt { get; set; } = "";

    public string GetCrypt() => CryptType.Tag(
        "up", Unixtime, StageManager.Instance.Scoretype, Point, Sec, KanaTypeCnt, MissCnt,
        FinishCnt, RetryCnt, TotalSec, TotalKanaTypeCnt, TotalMissCnt);
}
