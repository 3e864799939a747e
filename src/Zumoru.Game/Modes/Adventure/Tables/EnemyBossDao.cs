namespace Zumoru.Game.Modes.Adventure;

/// <summary>What is said of a boss when it enters.</summary>
public sealed record EnemyBossEntity(int Num, string NameJa, string NameEn, string AdviceJa, string AdviceEn);

/// <summary>The bosses, by the number that their forms share.</summary>
public sealed class EnemyBossDao
{
    readonly List<EnemyBossEntity> rows =
    [
        new(1, "ビッグスライム01", "BigSlime01", "皿を投げてくるのでタイピングで撃ち落とそう", "It will throw a plate, so type to shoot it down."),
    ];

    public List<EnemyBossEntity> FindAll() => rows;
    public EnemyBossEntity? FindRowByNum(int num) => rows.Find(row => row.Num == num);
}
