namespace Zumoru.Game.Modes.Adventure;

/// <summary>A word of the play and the enemy that it was given to.</summary>
public sealed record EnemyPosWordRelationEntity(int WordNum, int EnemyPosNum);

/// <summary>Every word that has been handed out in one play.</summary>
public sealed class EnemyPosWordRelationDao
{
    readonly List<EnemyPosWordRelationEntity> rows = [];

    public List<EnemyPosWordRelationEntity> FindAll() => rows;
    public List<EnemyPosWordRelationEntity> FindAllByWordNum(int wordNum) => rows.FindAll(row => row.WordNum == wordNum);
    public List<EnemyPosWordRelationEntity> FindAllByEnemyPosNum(int enemyPosNum) => rows.FindAll(row => row.EnemyPosNum == enemyPosNum);
    public EnemyPosWordRelationEntity? FindRowByWordNum(int wordNum) => rows.Find(row => row.WordNum == wordNum);

    /// <summary>The enemy's latest word.</summary>
    public EnemyPosWordRelationEntity? FindRowByEnemyPosNum(int enemyPosNum) => FindAllByEnemyPosNum(enemyPosNum).MaxBy(row => row.WordNum);

    public int MaxWordNum() => rows.Max(row => (int?)row.WordNum) ?? -1;
    public int MaxEnemyPosNum() => rows.Max(row => (int?)row.EnemyPosNum) ?? -1;
    public void Add(EnemyPosWordRelationEntity row) => rows.Add(row);
}
