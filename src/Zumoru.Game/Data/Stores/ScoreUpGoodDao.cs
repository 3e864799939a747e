namespace Zumoru.Game.Data;

/// <summary>The likes that the player gave in the feed of a score type, which the caller must name.</summary>
public sealed class ScoreUpGoodDao(string scoretype = "") : RecordDao<ScoreUpGoodEntity>
{
    public void SetScoretype(string type) => scoretype = type;

    public IReadOnlyList<ScoreUpGoodEntity> FindAllOrderByUnixtimeDesc() => Descending(row => row.Unixtime);
    public ScoreUpGoodEntity? FindRowByUnixtime(long unixtime) => FindAll().Find(row => row.Unixtime == unixtime);
    public void UpdateByUnixtime(ScoreUpGoodEntity updScore, long unixtime) => Replace(updScore, row => row.Unixtime == unixtime);

    public void ReplaceByUnixtime(ScoreUpGoodEntity score, long unixtime)
    {
        if (FindRowByUnixtime(unixtime) is null)
            Add(score);
        else
            UpdateByUnixtime(score, unixtime);
    }

    /// <summary>Forgets the likes of entries older than that time.</summary>
    public void DelByGtUnixtime(long unixtime) => Delete(row => row.Unixtime < unixtime);

    protected override List<ScoreUpGoodEntity>? Read() => Pref.GetObjectScoreUpGoods(scoretype);
    protected override void Write(List<ScoreUpGoodEntity> rows) => Pref.SetObjectScoreUpGoods(scoretype, rows);
}
