using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>A row of a ranking. Its <see cref="UserId"/> is the sign-in uid, never the numeric id.</summary>
public interface IRankingRow
{
    string UserName { get; }
    string UserId { get; }
    long Unixtime { get; }
}

/// <summary>A row of one score type's rankings, which go by best points.</summary>
public abstract record BestRankingRow : BestTally, IRankingRow
{
    public string UserName { get; init; } = "";
    public string UserId { get; init; } = "";
    public long Unixtime { get; init; }
}

public sealed record ScoreTotalPostInit : BestRankingRow, ISinceBest
{
    public int UpFinishCnt { get; init; }
    public int UpRetryCnt { get; init; }
    public float UpSec { get; init; }
    public int UpKanaTypeCnt { get; init; }
    public int UpMissCnt { get; init; }
}

public sealed record ScoreDayPostInit : BestRankingRow
{
    public string Yyyymmdd { get; init; } = "";
}

public sealed record ScoreMonthPostInit : BestRankingRow
{
    public string Yyyymm { get; init; } = "";
}

/// <summary>A row of the overall rankings, which go by kana typed in all score types together.</summary>
public abstract record OverallRankingRow : Tally, IRankingRow
{
    public string UserName { get; init; } = "";
    public string UserId { get; init; } = "";
    public long Unixtime { get; init; }
}

public sealed record ScoreDayTotalPostInit : OverallRankingRow
{
    public string Yyyymmdd { get; init; } = "";
}

public sealed record ScoreMonthTotalPostInit : OverallRankingRow
{
    public string Yyyymm { get; init; } = "";
}

public sealed record ScoreUpPostInit : Improvement, IRankingRow
{
    public string UserName { get; init; } = "";
    public string UserId { get; init; } = "";
    public long Unixtime { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int GoodCnt { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long GoodCntUnixtime { get; init; }
}

public sealed record RankingAnswer<TRow> : Answer
{
    public List<TRow>? Scores { get; init; }
}
