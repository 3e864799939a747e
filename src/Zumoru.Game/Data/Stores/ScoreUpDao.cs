/*
 * Keeps record updates in one stored list per score type and ranks them by points, highest first.
 * Views sort a fresh copy; only the trim saves the sorted order, while updates and deletes leave
 * the rows in their stored order.
 */
namespace Zumoru.Game.Data;

/// <summary>The record updates of a score type, by default the current one.</summary>
public sealed class ScoreUpDao(string? scoretype = null) : RecordDao<ScoreUpEntity>
{
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;

    public IReadOnlyList<ScoreUpEntity> FindAllOrderByPointDesc() => Descending(row => row.Point);
    public ScoreUpEntity? FindRowPointTop() => FindAllOrderByPointDesc().FirstOrDefault();
    /// <summary>
    /// A list of one gives one row.
    /// </summary>
    public IReadOnlyList<ScoreUpEntity> FindAllPointTop2() => [.. FindAllOrderByPointDesc().Take(2)];
    public IReadOnlyList<ScoreUpEntity> FindAllPointTop() => [.. FindAllOrderByPointDesc().Take(Capacity)];
    public ScoreUpEntity? FindRowByPoint(float point) => FindAll().Find(row => row.Point == point);

    public void UpdateByUnixtime(ScoreUpEntity updScore, long unixtime) => Replace(updScore, row => row.Unixtime == unixtime);
    /// <summary>
    /// Drops the lowest points, not the oldest rows: of 103, the three lowest go.
    /// </summary>
    public void Refresh100() => Keep(FindAllPointTop());
    public void DelByUnixtime(long unixtime) => Delete(row => row.Unixtime == unixtime);

    protected override List<ScoreUpEntity>? Read() => Pref.GetObjectScoreUps(scoretype);
    protected override void Write(List<ScoreUpEntity> rows) => Pref.SetObjectScoreUps(scoretype, rows);
}
