namespace Zumoru.Protocol;

/// <summary>What a run of plays adds up to. Every score row on the wire starts from this.</summary>
public record Tally
{
    public float TotalSec { get; init; }
    public int TotalKanaTypeCnt { get; init; }
    public int TotalMissCnt { get; init; }
    public int FinishCnt { get; init; }
    public int RetryCnt { get; init; }

    /// <summary>The integrity tag of the local row. The server stores it unverified.</summary>
    public string Crypt { get; init; } = "";
}

/// <summary>The tally of one score type over a period, with the best play in it.</summary>
public abstract record BestTally : Tally
{
    public string Scoretype { get; init; } = "";
    public float MaxPoint { get; init; }
    public string MaxInputType { get; init; } = "";
}

/// <summary>A new best play, with the tally of the plays since the best before it.</summary>
public abstract record Improvement : Tally
{
    public string Scoretype { get; init; } = "";
    public float Sec { get; init; }
    public int KanaTypeCnt { get; init; }
    public int MissCnt { get; init; }
    public float Point { get; init; }
    public float PointDiff { get; init; }
    public string InputType { get; init; } = "";
}

/// <summary>The plays since the last new best, as the lifetime rows count them.</summary>
public interface ISinceBest
{
    int UpFinishCnt { get; }
    int UpRetryCnt { get; }
    float UpSec { get; }
    int UpKanaTypeCnt { get; }
    int UpMissCnt { get; }
}
