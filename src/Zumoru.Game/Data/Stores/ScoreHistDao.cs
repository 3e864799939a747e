namespace Zumoru.Game.Data;

/// <summary>The latest plays of a score type, by default the current one.</summary>
public sealed class ScoreHistDao(string? scoretype = null) : PlayListDao<ScoreEntity>
{
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;

    public IReadOnlyList<ScoreEntity> FindAllOrderByUnixtimeDesc() => Ordered();

    /// <summary>The newest play.</summary>
    public ScoreEntity? FindRowLeast() => Ordered().FirstOrDefault();

    protected override IReadOnlyList<ScoreEntity> Ordered() => Descending(row => row.Unixtime);
    protected override List<ScoreEntity>? Read() => Pref.GetObjectScoreHists(scoretype);
    protected override void Write(List<ScoreEntity> rows) => Pref.SetObjectScoreHists(scoretype, rows);
}
