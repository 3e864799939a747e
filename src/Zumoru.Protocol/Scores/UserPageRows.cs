namespace Zumoru.Protocol;

/// <summary>A row of a player's page. Its <see cref="UserId"/> is the numeric id, written as text.</summary>
public abstract record ResScore : BestTally
{
    public string UserId { get; init; } = "";
    public float MaxKanaSpeed { get; init; }
    public long ScoreUpdatedAt { get; init; }
}

public sealed record ResScoreTotal : ResScore, ISinceBest
{
    public int UpFinishCnt { get; init; }
    public int UpRetryCnt { get; init; }
    public float UpSec { get; init; }
    public int UpKanaTypeCnt { get; init; }
    public int UpMissCnt { get; init; }
}

public sealed record ResScoreDay : ResScore
{
    public string Yyyymmdd { get; init; } = "";
}

public sealed record ResScoreMon : ResScore
{
    public string Yyyymm { get; init; } = "";
}

/// <summary>An entry of the feed. <see cref="GoodCnt"/> leaves out the reader's own like, which the game adds.</summary>
public sealed record ResScoreUp : Improvement
{
    /// <summary>Improvements that took fewer finished plays than this stay out of the feed.</summary>
    public const int MinFinishCntInFeed = 10;

    public int UserId { get; init; }
    public string Uid { get; init; } = "";
    public float KanaSpeed { get; init; }
    public float KanaSpeedDiff { get; init; }
    public string ScoreUpdated { get; init; } = "";
    public long ScoreUpdatedAt { get; init; }
    public int GoodCnt { get; init; }
    public long GoodCntUpdatedAt { get; init; }
}

public sealed record ResDataScoreIndex : Answer
{
    public ResScoreTotal? Scoretotal { get; init; }
    public List<ResScoreUp> Scoreups { get; init; } = [];
    public List<ResScoreDay> Scoredays { get; init; } = [];
    public List<ResScoreMon> Scoremons { get; init; } = [];
}

public sealed record ResDataScoreGettotals : Answer
{
    public List<ResScoreTotal> Scoretotals { get; init; } = [];
}

public sealed record ResDataScoreUp : Answer
{
    public List<ResScoreUp> Scoreups { get; init; } = [];
    public List<ResUser> Users { get; init; } = [];
}
