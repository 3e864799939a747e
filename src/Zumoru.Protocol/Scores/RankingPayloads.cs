/*
 * Carries the queries and bodies of the ranking calls as flat records, whose defaults fill in for
 * members that the JSON leaves out. The combined day and month payload is packed by Join and
 * unpacked by Split, so a field added to the overall rows has to go through both or it is lost on
 * the way.
 */
using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>Which ranking to read. A key that the ranking doesn't have is left out.</summary>
public sealed record RankingQuery(
    int Count = RankingQuery.MaxCount,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Scoretype = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Yyyymmdd = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Yyyymm = null)
{
    /// <summary>
    /// Also the default of Count: a query made without one asks for 50 rows.
    /// </summary>
    public const int MaxCount = 50;
}

/// <summary>
/// A member missing from the JSON arrives as an empty text, not as null or an error.
/// </summary>
public sealed record RenamePayload(string Name = "", string Id = "");

/// <summary>A like on the improvement that the player <paramref name="UserId"/> made at <paramref name="Unixtime"/>.</summary>
public sealed record LikePayload(string UserId = "", long Unixtime = 0, string Scoretype = "", int Increment = 0);

public sealed record LogPayload(string Log = "");

public sealed record DeletePayload(string UserId = "");

/// <summary>Today's and this month's overall rows in one call. A half without a period key is absent.</summary>
public sealed record DayMonthTotalPayload(
    string UserId = "", string UserName = "",
    float TotalSecDay = 0, int TotalKanaTypeCntDay = 0, int TotalMissCntDay = 0, int FinishCntDay = 0, int RetryCntDay = 0,
    string YyyymmddDay = "", long UnixtimeDay = 0, string CryptDay = "",
    float TotalSecMonth = 0, int TotalKanaTypeCntMonth = 0, int TotalMissCntMonth = 0, int FinishCntMonth = 0, int RetryCntMonth = 0,
    string YyyymmMonth = "", long UnixtimeMonth = 0, string CryptMonth = "",
    string Log = "")
{
    /// <summary>
    /// The name comes from the day row and the id from the argument; the ids in both rows and the
    /// month's name are dropped. Arguments go by position, and neighbours share a type, so two
    /// swapped counts would still compile.
    /// </summary>
    public static DayMonthTotalPayload Join(ScoreDayTotalPostInit day, ScoreMonthTotalPostInit month, string log, string userId) => new(
        userId, day.UserName,
        day.TotalSec, day.TotalKanaTypeCnt, day.TotalMissCnt, day.FinishCnt, day.RetryCnt, day.Yyyymmdd, day.Unixtime, day.Crypt,
        month.TotalSec, month.TotalKanaTypeCnt, month.TotalMissCnt, month.FinishCnt, month.RetryCnt, month.Yyyymm, month.Unixtime,
        month.Crypt, log);

    /// <summary>
    /// Both rows are built even when one half is absent: without a month, Month has an empty Yyyymm
    /// and zero counts, so test the period key before storing it. Log goes into neither row.
    /// </summary>
    public (ScoreDayTotalPostInit Day, ScoreMonthTotalPostInit Month) Split() => (
        new()
        {
            UserId = UserId,
            UserName = UserName,
            Yyyymmdd = YyyymmddDay,
            Unixtime = UnixtimeDay,
            Crypt = CryptDay,
            TotalSec = TotalSecDay,
            TotalKanaTypeCnt = TotalKanaTypeCntDay,
            TotalMissCnt = TotalMissCntDay,
            FinishCnt = FinishCntDay,
            RetryCnt = RetryCntDay,
        },
        new()
        {
            UserId = UserId,
            UserName = UserName,
            Yyyymm = YyyymmMonth,
            Unixtime = UnixtimeMonth,
            Crypt = CryptMonth,
            TotalSec = TotalSecMonth,
            TotalKanaTypeCnt = TotalKanaTypeCntMonth,
            TotalMissCnt = TotalMissCntMonth,
            FinishCnt = FinishCntMonth,
            RetryCnt = RetryCntMonth,
        });
}
