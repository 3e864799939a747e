/*
 * Runs missions and the boss's entrance, which halt the world through StopFor while a banner
 * plays. Activate awaits MissionStart or EnterBoss when an enemy wakes. The running mission is
 * held in repository.Mission and ends in MissionEnd, reached from RunMissionClock when time runs
 * out or from CountForMission when no enemy of it is left. EnterBoss also records
 * BossMaxLifePoint, against which ViewBossLife measures the bar.
 */
namespace Zumoru.Game.Modes.Adventure;

// The two things that interrupt the run: missions and the boss.
public sealed partial class PlayFpsAutoUseCase
{
    const float MissionGoalSec = 3, MissionOutcomeSec = 2;
    const float BossNameSec = 2, BossPauseSec = 0.5f, BossAdviceSec = 2, BossBarLingerSec = 1;

    async Task MissionStart(int missionId)
    {
        if (repository.Missions.FindRowById(missionId) is not { Running: false } mission)
            return;

        Sound.Mission.Play();
        // Marked before the wait, so a second enemy of this mission that wakes during the banner
        // returns above.
        repository.MissionUpdateRunningById(true, missionId);
        Hud.Mission.Announce(Localized("missionGoal", ("[sec]", mission.Sec), ("[finishCnt]", mission.FinishCnt)));
        await StopFor(() => Scope.Scene.Delay(MissionGoalSec));
        Hud.Mission.ShowRemaining(mission.FinishCnt);
        Hud.Mission.ShowSeconds(mission.Sec);
    }

    void RunMissionClock()
    {
        if (repository.Mission is not { } mission)
            return;

        repository.MissionSpentSec += Time.Delta;
        var left = mission.Sec - repository.MissionSpentSec;
        Hud.Mission.ShowSeconds(Math.Max(left, 0));
        // At exactly 0 the mission still runs. With 30 seconds given and 30.02 spent, the clock
        // shows 0 and the mission fails.
        if (left < 0)
            MissionEnd(mission, clear: false);
    }

    void CountForMission(int missionId)
    {
        if (repository.Mission is not { } mission || mission.Id != missionId)
            return;

        var left = repository.Enemies.CntLifePointExistByMissionId(missionId);
        Hud.Mission.ShowRemaining(left);
        if (left == 0)
            MissionEnd(mission, clear: true);
    }

    void MissionEnd(MissionEntity mission, bool clear)
    {
        // This clears repository.Mission first, so enemies that fall in DestroyEnemyByNowTyping
        // below are not counted and cannot turn a failure into a clear.
        repository.MissionUpdateRunningById(false, mission.Id);
        if (!clear)
        {
            Hud.Mission.ShowOutcome(Localized("missionFailed"), isClear: false);
            EnemyPosDelRemainByMissionId(mission.Id);
            DestroyEnemyByNowTyping();
        }
        else if (mission.PresentType == EnemyPosEntity.LifeItem)
        {
            Hud.Mission.ShowOutcome(Localized("missionLife"), isClear: true);
            Typing.GainLife(Hud.Mission.CanvasCenter);
        }
        else
        {
            Hud.Mission.ShowOutcome(text: null, isClear: true);
        }

        // Not awaited: the caller goes on at once, while StopFor holds the world for the outcome.
        Scope.Scene.Run(async () =>
        {
            View.Runner.Figure.Cheering = clear;
            await StopFor(() => Scope.Scene.Delay(MissionOutcomeSec));
            View.Runner.Figure.Cheering = Hud.Mission.Visible = false;
        });
    }

    /// <summary>Calls off the mission's enemies that have no word up yet. One left standing would bar the road for good.</summary>
    void EnemyPosDelRemainByMissionId(int missionId)
    {
        foreach (var row in repository.Enemies.FindAllByMissionId(missionId).Where(row => row.LifePoint != 0))
        {
            var enemy = View.GetEnemyObjByEnemyNum(row.Num);
            if (enemy is not null && LabelOf(enemy) is not null)
                continue;

            // An enemy that has not appeared yet loses its row too, so ReachRoad will not spawn it
            // later.
            repository.Enemies.DelByNum(row.Num);
            if (enemy is not null)
                View.DestroyEnemy(enemy, leavesRemains: true);
        }
    }

    Task EnterBoss(PlayFpsAutoEnemyController enemy)
    {
        repository.BossMaxLifePoint = repository.Enemies.FindOneLifePointByBossNum(enemy.Row.BossNum);
        Hud.BossBar.FillUp();
        View.Nightfall();
        AudioManager.Instance.ChangeBgmPlayBoss();
        AudioManager.Instance.StartBgm();
        return StopFor(() => CameraBossUp(enemy, new EnemyBossDao().FindRowByNum(enemy.Row.BossNum)!));
    }

    /// <summary>
    /// Takes 4.5 seconds in all: 2 for the name, 0.5 of pause and 2 for the advice. The bar gets
    /// its caption last, after the close-up.
    /// </summary>
    async Task CameraBossUp(PlayFpsAutoEnemyController enemy, EnemyBossEntity boss)
    {
        var name = ByLanguage(boss.NameJa, boss.NameEn);
        View.CloseUpOn(enemy);
        Hud.BossTitle.Show(name, BossNameSec);
        await Scope.Scene.Delay(BossNameSec + BossPauseSec);
        enemy.Figure.Attack();
        Hud.Advice.Show(ByLanguage(boss.AdviceJa, boss.AdviceEn), BossAdviceSec);
        await Scope.Scene.Delay(BossAdviceSec);
        View.LeaveEnemyCloseUp();
        Hud.BossBar.Caption = name;
    }

    void ViewBossLife(int bossNum)
    {
        var left = repository.Enemies.FindOneLifePointByBossNum(bossNum);
        // With 6 left of 8 the bar drops to 0.75. If the boss is hit before its entrance there is
        // no maximum yet, and left + 1, its life before this hit, stands in: 3 left gives 3/4.
        Hud.BossBar.DropTo((float)left / repository.BossMaxLifePoint.GetValueOrDefault(left + 1));
        if (left == 0)
            Hud.BossBar.After(BossBarLingerSec, () => Hud.BossBar.Visible = false);
    }
}
