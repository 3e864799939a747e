/*
 * Ties the month-row lookups and sums of its base classes to the list stored under one score type.
 */
namespace Zumoru.Game.Data;

/// <summary>The month rows of a score type, by default the current one.</summary>
public sealed class ScoreMonthDao(string? scoretype = null) : MonthTotalsDao<ScoreMonthEntity>
{
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;

    /// <summary>
    /// Compares floats exactly, so pass a value taken from a stored row; of equals, the first
    /// stored wins.
    /// </summary>
    public ScoreMonthEntity? FindRowByPoint(float point) => FindAll().Find(row => row.MaxPoint == point);
    public void DelByYyyymm(string yyyymm) => Delete(row => row.Yyyymm == yyyymm);

    protected override List<ScoreMonthEntity>? Read() => Pref.GetObjectScoreMonths(scoretype);
    protected override void Write(List<ScoreMonthEntity> rows) => Pref.SetObjectScoreMonths(scoretype, rows);
}
