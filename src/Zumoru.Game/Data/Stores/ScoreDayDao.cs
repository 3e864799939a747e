/*
 * Binds the day-row lookups and sums of its base classes to the list stored under one score type.
 */
namespace Zumoru.Game.Data;

/// <summary>The day rows of a score type, by default the current one.</summary>
public sealed class ScoreDayDao(string? scoretype = null) : DayTotalsDao<ScoreDayEntity>
{
    /// <summary>
    /// Read once, at construction; a later stage change does not reach it.
    /// </summary>
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;

    public ScoreDayEntity? FindRowMostOld() => FindAll().MinBy(row => row.Yyyymmdd, StringComparer.Ordinal);
    /// <summary>
    /// DefaultIfEmpty makes a month without rows give 0, where Max alone would throw.
    /// </summary>
    public float MaxPointByYyyymm(string yyyymm) => InMonth(yyyymm).Select(row => row.MaxPoint).DefaultIfEmpty().Max();
    public ScoreDayEntity? FindRowByPoint(float point) => FindAll().Find(row => row.MaxPoint == point);
    public void DelByYyyymmdd(string yyyymmdd) => Delete(row => row.Yyyymmdd == yyyymmdd);

    protected override List<ScoreDayEntity>? Read() => Pref.GetObjectScoreDays(scoretype);
    protected override void Write(List<ScoreDayEntity> rows) => Pref.SetObjectScoreDays(scoretype, rows);
}
