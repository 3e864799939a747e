namespace Zumoru.Game.Data;

/// <summary>The best plays of a score type, by default the current one.</summary>
public sealed class ScoreDao(string? scoretype = null) : PlayListDao<ScoreEntity>
{
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;

    public IReadOnlyList<ScoreEntity> FindAllOrderByPointDesc() => Ordered();
    public ScoreEntity? FindRowPointTop() => Ordered().FirstOrDefault();
    public void DelByPoint(float point) => Keep(Ordered().Where(row => row.Point != point));

    /// <summary>The place, from 1, of the play made at that time; 0 when it is not in the list.</summary>
    public int GetRankByUnixtime(long unixtime) => Ordered().ToList().FindIndex(row => row.Unixtime == unixtime) + 1;

    protected override IReadOnlyList<ScoreEntity> Ordered() => Descending(row => row.Point);
    protected override List<ScoreEntity>? Read() => Pref.GetObjectScores(scoretype);
    protected override void Write(List<ScoreEntity> rows) => Pref.SetObjectScores(scoretype, rows);
}
