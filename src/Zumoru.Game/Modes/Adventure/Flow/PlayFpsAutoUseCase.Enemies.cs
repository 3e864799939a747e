/*
 * Carries enemies from their table rows to their end, with repository.Words tying each word to its
 * enemy. Spawn reserves a word, and Activate puts it on screen once the enemy enters the middle
 * zone. Typing comes back through TypeHit and OneWordFinished, which find the enemy by word
 * number; a finished word leads to DamageEnemy. A hit either leaves the enemy alive or goes on
 * through Defeat to Die, which may bring a successor or end the play.
 */
using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Modes.Adventure;

// An enemy's life: it appears, wakes when the runner is near, attacks, is hit, and dies or is taken away.
public sealed partial class PlayFpsAutoUseCase
{
    const float KnockbackSec = 0.2f, DeflectSec = 0.4f;

    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash)
    {
        // For a word of three kana, counts 1 and 2 shoot here; the third is left to
        // OneWordFinished, which fires its own shot.
        if (seikaiCnt < kanaNoSlash.Length && CarrierOf(wordNum) is { } enemy)
            presenter.Shoot(enemy);
    }

    public void OneWordFinished(int wordNum, string kanaNoSlash)
    {
        if (CarrierOf(wordNum) is not { } enemy)
            return;

        presenter.Shoot(enemy);
        DamageEnemy(enemy);
    }

    public void NextWord() => CombatHud.SeZombieDamage();

    /// <summary>Every enemy that carries a live word takes a hit.</summary>
    void DestroyEnemyByNowTyping()
    {
        foreach (var word in Typing.FindAllNowViewTypingWordData())
        {
            // The old word is closed first, since the hit may give a surviving enemy a new one
            // under another number.
            Typing.Withdraw(word.Num);
            OneWordFinished(word.Num, word.KanaNoSlash);
        }
    }

    PlayFpsAutoEnemyController Spawn(EnemyPosEntity row, Node3D at)
    {
        var enemy = View.CreateEnemy(row, at, row.ReachSec * repository.ReachSecLevelPer, () => Stopping);
        enemy.ThreatChanged += threat => LabelOf(enemy)?.Threat = threat;
        enemy.Struck += () => TakeHitFrom(enemy);
        GiveWord(row);
        return enemy;
    }

    void GiveWord(EnemyPosEntity row)
    {
        if (!row.HasWord)
            return;

        var wordNum = repository.Words.MaxWordNum() + 1;
        repository.Words.Add(new(wordNum, row.Num));
        Typing.Supply.UpdTypingWordNowByWordNumAndWordtype(wordNum, repository.GetWordtypeByEnemyPosLevel(row));
    }

    async Task Activate(PlayFpsAutoEnemyController enemy)
    {
        // An enemy that was knocked out of the zone comes back into it with its word still up.
        if (!Typing.Repository.PlayStartFlag || LabelOf(enemy) is not null)
            return;

        var row = enemy.Row;
        enemy.SetMoveFlag(true);
        // An enemy that follows a dead one starts no mission, even if it belongs to one.
        if (row is { MissionId: >= 0, CreateWhereDeadEnemyNum: EnemyPosEntity.None })
            await MissionStart(row.MissionId);
        // EnterBoss fills in BossMaxLifePoint before it first waits, so a boss that wakes again
        // skips the entrance.
        if (row.BossNum != EnemyPosEntity.None && repository.BossMaxLifePoint is null)
            await EnterBoss(enemy);
        // The banners above take seconds, and the enemy may be gone when they end.
        if (enemy.IsDestroyed)
            return;

        if (WordOf(enemy) is { } wordNum)
        {
            // Other words may have gone live since the draw at spawn, hence this check.
            // ViewLabelWord checks again without a type, so a word that still clashes is redrawn
            // from the play's own words.
            Typing.Supply.UniqHeadTypingWordNowByWordNum(wordNum, repository.GetWordtypeByEnemyPosLevel(row));
            Typing.ViewLabelWord(wordNum, enemy, enemy.Look.Height);
            View.Chase.Targets.Add(enemy);
        }

        StartThrowing(enemy, row.ThrowEnemyNum, row.ThrowGenerateMs, row.ThrowCycleMs);
        StartThrowing(enemy, row.Throw2EnemyNum, row.Throw2GenerateMs, row.Throw2CycleMs);
        if (row.DelMs > 0)
            enemy.Later(row.DelMs / 1000f, () => Remove(enemy));
    }

    /// <summary>
    /// Schedules itself again after each turn: with 1500 and 4000, the turns come at 1.5, 5.5 and
    /// 9.5 seconds. EnemyPosEntity.None as the cycle gives a single turn, and a number without a
    /// row gives none.
    /// </summary>
    void StartThrowing(PlayFpsAutoEnemyController thrower, int thrownNum, int firstMs, int cycleMs)
    {
        if (repository.Enemies.FindRowByEnemyNum(thrownNum) is not { } thrown)
            return;

        thrower.Later(firstMs / 1000f, () =>
        {
            // A turn is passed over while the last thrown one is still about, but the cycle goes
            // on.
            if (View.GetEnemyObjByEnemyNum(thrownNum) is null)
            {
                thrower.Figure.Attack();
                Spawn(thrown, thrower);
            }

            if (cycleMs != EnemyPosEntity.None)
                StartThrowing(thrower, thrownNum, cycleMs, cycleMs);
        });
    }

    void TakeHitFrom(PlayFpsAutoEnemyController enemy)
    {
        View.Runner.Figure.Damage();
        Typing.LoseLife();
        if (enemy.Row.IsThrow)
            Remove(enemy);
    }

    void DamageEnemy(PlayFpsAutoEnemyController enemy)
    {
        var row = enemy.Row;
        presenter.Blast(enemy);
        LetGoOfWord(enemy);
        if (row.ItemType == EnemyPosEntity.LifeItem)
            Typing.GainLife(View.Project(enemy.Middle));

        row.LifePoint--;
        if (row.BossNum != EnemyPosEntity.None)
            ViewBossLife(row.BossNum);
        if (row.LifePoint <= 0)
        {
            Defeat(enemy);
            return;
        }

        GiveWord(row);
        enemy.KnockBack(row.KnockbackBig, KnockbackSec);
        enemy.StartOver();
    }

    void Defeat(PlayFpsAutoEnemyController enemy)
    {
        var row = enemy.Row;
        enemy.Defeat();
        if (row.MissionId >= 0)
            CountForMission(row.MissionId);

        if (View.GetEnemyObjByEnemyNum(row.DeadTargetEnemyNum) is not { } target)
        {
            enemy.KnockBack(row.KnockbackBig, KnockbackSec);
            enemy.After(KnockbackSec, () => Die(enemy));
            return;
        }

        // Moves the enemy so that the middles meet: if its middle is 1 above its position and the
        // target's is at height 3, it goes to height 2.
        enemy.MoveTo(target.Middle - (enemy.Middle - enemy.Position), DeflectSec).Ease(Ease.InOutQuint);
        enemy.After(DeflectSec, () =>
        {
            // Another hit may have defeated the target during the flight.
            if (!target.IsDefeated)
                DamageEnemy(target);
            Die(enemy);
        });
    }

    void Die(PlayFpsAutoEnemyController enemy)
    {
        var next = repository.Enemies.FindRowByCreateWhereDeadEnemyNum(enemy.Row.Num);
        if (next is { CreateWhereIsReplace: true })
        {
            Spawn(next, enemy).TakeOverFrom(enemy);
            View.DestroyEnemy(enemy, leavesRemains: false);
        }
        else
        {
            View.DestroyEnemy(enemy, leavesRemains: true);
            if (next is not null)
                Spawn(next, View.GetRoadObjByRoadNum(next.RoadNum) ?? (Node3D)enemy);
        }

        // The play ends with the death of the highest number: if that is 40, enemy 39 returns
        // here.
        if (enemy.Row.IsThrow || enemy.Row.Num < repository.Enemies.MaxEnemyNum())
            return;

        View.Runner.Figure.Cheering = true;
        Typing.ForceEndPlay();
    }

    /// <summary>Takes an enemy away without defeating it: that counts for no mission, brings no successor and ends no play.</summary>
    void Remove(PlayFpsAutoEnemyController enemy)
    {
        if (WordOf(enemy) is { } wordNum)
            Typing.Withdraw(wordNum);
        // At zero life, EnemyPosDelRemainByMissionId passes over this row.
        enemy.Row.LifePoint = 0;
        View.DestroyEnemy(enemy, leavesRemains: true);
    }

    void LetGoOfWord(PlayFpsAutoEnemyController enemy)
    {
        View.Chase.Targets.Remove(enemy);
        if (WordOf(enemy) is { } wordNum)
            Hud.Combat.Labels.Remove(wordNum);
    }

    int? WordOf(PlayFpsAutoEnemyController enemy) => repository.Words.FindRowByEnemyPosNum(enemy.Row.Num)?.WordNum;

    WordLabel? LabelOf(PlayFpsAutoEnemyController enemy) => WordOf(enemy) is { } wordNum ? Hud.Combat.Labels.Find(wordNum) : null;

    /// <summary>
    /// Null when the number belongs to no enemy or its enemy is not in the view; callers then do
    /// nothing.
    /// </summary>
    PlayFpsAutoEnemyController? CarrierOf(int wordNum) =>
        repository.Words.FindRowByWordNum(wordNum) is { } relation ? View.GetEnemyObjByEnemyNum(relation.EnemyPosNum) : null;
}
