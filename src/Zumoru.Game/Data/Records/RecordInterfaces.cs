namespace Zumoru.Game.Data;

/// <summary>A stored record with an integrity tag, which its store renews on every write.</summary>
public interface ITaggedRecord
{
    string Crypt { get; set; }

    /// <summary>The tag of the record's present values.</summary>
    string GetCrypt();
}

/// <summary>A stored record that belongs to a moment.</summary>
public interface ITimedRecord
{
    long Unixtime { get; }
}

/// <summary>A word with the speed at which it was typed.</summary>
public interface ITypedWord
{
    string Kana { get; }
    float KanaPerMin { get; }
}

/// <summary>Sums over a number of plays.</summary>
public interface IPlayTotals : ITaggedRecord
{
    float TotalSec { get; set; }
    int TotalKanaTypeCnt { get; set; }
    int TotalMissCnt { get; set; }
    int FinishCnt { get; set; }
    int RetryCnt { get; set; }
}

/// <summary>Sums over plays of one score type, with the best of them.</summary>
public interface IScoreTotals : IPlayTotals
{
    float MaxPoint { get; set; }
    string MaxInputType { get; set; }
}

/// <summary>Sums over the plays of a local day.</summary>
public interface IDayTotals : IPlayTotals
{
    string Yyyymmdd { get; set; }
}

/// <summary>Sums over the plays of a local month.</summary>
public interface IMonthTotals : IPlayTotals
{
    string Yyyymm { get; set; }
}
