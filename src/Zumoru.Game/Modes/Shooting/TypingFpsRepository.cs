using Zumoru.Game.Data;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The state of a shooting play. Each word has its monster, and both go by the same number.</summary>
public sealed class TypingFpsRepository : CombatRepository
{
    const int LastSingleArea = 4;

    public AreaEntity Area { get; } = AreaDao.FindRowByNum(Pref.GetAreaSelectNowNum()) ?? AreaDao.FindAll()[0];

    /// <summary>The next word's monster walks along with the current one.</summary>
    public bool IsZombieDouble => Area.Num > LastSingleArea;

    public int CreateZombieCnt { get; set; }

    public bool IsZombieDue => CreateZombieCnt < Math.Min(TypingData.Wordcnt + (IsZombieDouble ? 2 : 1), FinishWordCnt);

    /// <summary>The kind of the monster that comes next, or of the last when no more will come.</summary>
    public EnemyEntity NextEnemy =>
        EnemyDao.FindRowByNum(GetEnemyNum(Math.Min(CreateZombieCnt, FinishWordCnt - 1))) ?? EnemyDao.FindAll()[0];

    protected override int ScoredKanaCnt => IsAnzan && !ScoreManager.Instance.IsGameOver ? TypingData.Wordcnt : base.ScoredKanaCnt;

    public override void Init()
    {
        base.Init();
        FinishWordCnt = Math.Min(FinishWordCnt, Words.Count);
    }

    /// <summary>The play ends with its last word, so none are added.</summary>
    public override void EnsureWords(int count)
    {
    }

    public int GetEnemyNum(int index) => Area.Enemy(Words[index].KanaNoSlash.Length);
}
