namespace Zumoru.Game.Data;

/// <summary>The lifetime totals, one row for each score type, in the order in which they were first played.</summary>
public sealed class ScoreTotalDao : RecordDao<ScoreTotalEntity>
{
    public ScoreTotalEntity? FindRowByScoretype(string scoretype) => FindAll().Find(row => row.Scoretype == scoretype);

    /// <summary>The first stored row: this list is never sorted.</summary>
    public ScoreTotalEntity? FindRowPointTop() => FindAll().FirstOrDefault();

    public void UpdateByScoretype(ScoreTotalEntity updScore, string scoretype) => Replace(updScore, row => row.Scoretype == scoretype);
    public void DelByScoretype(string scoretype) => Delete(row => row.Scoretype == scoretype);
    public void Refresh100() => Keep(FindAll().Take(Capacity));

    /// <summary>Gives rows without a score type their word type instead. Their tags stay as they were.</summary>
    public void UpdWordtypeToScoretype() =>
        Keep(FindAll().Select(row => row.Scoretype == "" ? row with { Scoretype = row.Wordtype } : row));

    protected override List<ScoreTotalEntity>? Read() => Pref.GetObjectScoreTotals();
    protected override void Write(List<ScoreTotalEntity> rows) => Pref.SetObjectScoreTotals(rows);
}
