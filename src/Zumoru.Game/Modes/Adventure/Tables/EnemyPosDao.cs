namespace Zumoru.Game.Modes.Adventure;

/// <summary>The enemies of one stage, as they stand in one play: the rows that it hands out are its own.</summary>
public sealed class EnemyPosDao
{
    readonly List<EnemyPosEntity> rows = EnemyPosTable.Build();

    public EnemyPosDao(string stagetype) => rows = FindAllByStagetype(stagetype);

    public List<EnemyPosEntity> FindAll() => rows;

    public List<EnemyPosEntity> FindAllByStagetype(string stagetype)
    {
        var found = rows.FindAll(row => row.Stagetype == stagetype);
        if (found.Count == 0)
            Log.Error($"EnemyPosDao no exists stagetype={stagetype}");
        return found;
    }

    public List<EnemyPosEntity> FindAllByRoadNum(int roadNum) => rows.FindAll(row => row.RoadNum == roadNum);
    public List<EnemyPosEntity> FindAllByMissionId(int missionId) => rows.FindAll(row => row.MissionId == missionId);
    public EnemyPosEntity? FindRowByEnemyNum(int enemyNum) => rows.Find(row => row.Num == enemyNum);
    public EnemyPosEntity? FindRowByCreateWhereDeadEnemyNum(int enemyNum) => rows.Find(row => row.CreateWhereDeadEnemyNum == enemyNum);

    /// <summary>The hits that all the forms of a boss still take.</summary>
    public int FindOneLifePointByBossNum(int bossNum) => rows.Where(row => row.BossNum == bossNum).Sum(row => row.LifePoint);

    /// <summary>The enemy whose death ends the stage.</summary>
    public int MaxEnemyNum() => rows.Where(row => !row.IsThrow).Max(row => (int?)row.Num) ?? EnemyPosEntity.None;

    public int CntLifePointExistByMissionId(int missionId) => rows.Count(row => row.MissionId == missionId && row.LifePoint > 0);
    public void UpdLifePointByEnemyNum(int lifePoint, int enemyPosNum) => FindRowByEnemyNum(enemyPosNum)?.LifePoint = lifePoint;
    public void DelByNum(int num) => rows.RemoveAll(row => row.Num == num);
    public void DelByMissionId(int missionId) => rows.RemoveAll(row => row.MissionId == missionId);
}
