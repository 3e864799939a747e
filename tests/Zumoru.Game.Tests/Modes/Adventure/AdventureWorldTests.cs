/*
 * Plays whole adventure stages and checks the world around the typing: enemy timing, lives, stops,
 * the mission and the boss. A Typist or FightUpTo brings the game to a chosen moment, after which
 * the tests advance the clock and inspect the repository, the view and the managers. Lives and
 * scores sit in singletons, so a test sets Lives after the play has started. PlayStop toggles, so
 * its second call resumes play.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Adventure;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Adventure;

public sealed class AdventureWorldTests
{
    static int Lives
    {
        get => PlayFpsAutoManager.Instance.LifePoint;
        set => PlayFpsAutoManager.Instance.LifePoint = value;
    }

    [Theory]
    [InlineData("boken1easy", 0)]
    [InlineData("boken1easy", 20)]
    [InlineData("boken1", 0)]
    [InlineData("boken1", 20)]
    [InlineData("boken1hard", 0)]
    [InlineData("boken1hard", 20)]
    public void A_typist_clears_the_stage_through_mission_and_boss(string stage, int turbo)
    {
        // The seed differs between the rows of one stage but is fixed for each, so a failing run
        // can be repeated.
        using var game = new TestGame(new() { Seed = turbo + stage.Length }).PlayAdventure(stage, turbo);
        // The repository is taken here because the play scene is gone by the time the boss's life
        // is read.
        var (world, typist) = (game.Adventure.Repository, new Typist(game, kanaPerMinute: 400));
        typist.Until(() => game.Shows("MissionClearImage"), seconds: 200);
        typist.ToTheEnd(seconds: 200);

        var score = ScoreManager.Instance;
        Assert.Equal((0, false, 0), (world.Enemies.FindOneLifePointByBossNum(1), score.IsGameOver, score.MissCnt));
        Assert.True(score.Point > 1000);
        // The counted seconds may differ by one from the span between the two whole-second time
        // stamps.
        Assert.InRange(score.PlayendUnixtime - score.PlaystartUnixtime, score.Sec - 1, score.Sec + 1);

        game.WaitForScene(SceneName.Result);
        game.Wait(1);
        Assert.EndsWith($"合計pt {score.Point}円", game.Text("MessagePointText"));
    }

    /// <summary>
    /// The numbers are the highest enemy numbers of these stages, as the table tests confirm.
    /// </summary>
    [Theory]
    [InlineData("bokendev", 15)]
    [InlineData("bokenbossdev", 50)]
    public void The_developers_stages_can_be_cleared(string stage, int lastEnemy)
    {
        using var game = new TestGame();
        Pref.SetDevFlag(true);
        var enemies = game.PlayAdventure(stage).Adventure.Repository.Enemies;
        new Typist(game).ToTheEnd(seconds: 200);
        Assert.Equal(0, enemies.FindRowByEnemyNum(lastEnemy)!.LifePoint);
    }

    [Fact]
    public void An_idle_player_loses_every_life_and_reaches_the_game_over()
    {
        using var game = new TestGame().PlayAdventure();
        game.FightUpTo(4);
        game.WaitUntil(() => game.Scene is not IPlayScene, seconds: 60);
        Assert.Equal((0, true), (Lives, ScoreManager.Instance.IsGameOver));
    }

    /// <summary>
    /// The reach time is 8 seconds divided by the level's factor, and turbo leaves it unchanged.
    /// For 8 seconds the warning comes at 3.2, danger at 5.6, the first loss at 8.5 and the second
    /// at 13.3.
    /// </summary>
    [Theory]
    [InlineData("boken1", 0, 8)]
    [InlineData("boken1", 20, 8)]
    [InlineData("boken1easy", 0, 8 / 0.7)]
    [InlineData("boken1hard", 20, 8 / 2.4)]
    public void An_enemy_warns_threatens_and_strikes_on_the_schedule_of_its_level(string stage, int turbo, double reachSec)
    {
        using var game = new TestGame().PlayAdventure(stage, turbo);
        game.FightUpTo(4);
        // All four moments are measured from here and not from one another, so the Expect calls
        // must stay in order of time.
        var woke = game.Context.Clock.Now;
        Expect(0.4 * reachSec, () => game.LabelOf(4)!.Threat == Threat.Warning);
        Expect(0.7 * reachSec, () => game.LabelOf(4)!.Threat == Threat.Danger);
        Expect(reachSec + 0.5, () => Lives == 2);
        Expect(1.6 * reachSec + 0.5, () => Lives == 1);

        void Expect(double seconds, Func<bool> happened)
        {
            game.WaitUntil(happened);
            Assert.Equal(seconds, game.Context.Clock.Now - woke, tolerance: 0.1);
        }
    }

    [Fact]
    public void A_blow_begun_before_a_stop_lands_after_it_and_a_continue_hits_the_attacker()
    {
        using var game = new TestGame().PlayAdventure();
        var slime = game.FightUpTo(4);
        Lives = 1;
        // The attack starts at 8 seconds and lands at 8.5, so at 8.2 the blow is under way. After
        // the stop, the remaining 0.3 seconds run out within the next wait and take the last life.
        game.Wait(8.2);
        game.Do(game.Typing.PlayStop);
        game.Wait(5);
        Assert.Equal(1, Lives);

        game.Do(game.Typing.PlayStop);
        game.Wait(0.5);
        Assert.True(game.Typing.IsContinueOpen);

        game.Click(game.PlayView.Menu.ContinuePlayButton);
        game.Wait(0.5);
        Assert.Equal((3, true, false), (Lives, slime.IsDestroyed, game.Adventure.Stopping));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_heart_waits_three_seconds_of_play_to_give_its_life(bool isTyped, int lives)
    {
        using var game = new TestGame().PlayAdventure();
        var heart = game.FightUpTo(29);
        Lives = 1;
        ((CombatRepository)game.PlayState).ComboMaterCnt = 0;
        game.Do(game.Typing.PlayStop);
        // Ten stopped seconds would use up the heart's three if they counted. Afterwards 2.5
        // seconds leave it alive for typing, and 0.7 more take it past its end.
        game.Wait(10);
        game.Do(game.Typing.PlayStop);
        game.Wait(2.5);
        if (isTyped)
            game.Type(Typist.Spell(game.LabelOf(29)!.Word.KanaNoSlash));
        game.Wait(0.7);
        Assert.Equal((lives, true, null), (Lives, heart.IsDestroyed, game.LabelOf(29)));
    }

    [Fact]
    public void A_two_hit_enemy_gets_one_new_word_however_often_it_crosses_the_zone()
    {
        using var game = new TestGame().PlayAdventure();
        var horned = game.FightUpTo(30);
        var first = game.LabelOf(30)!;
        game.Type(Typist.Spell(first.Word.KanaNoSlash));
        game.Wait(0.05);
        var second = game.LabelOf(30);
        // Pushing the enemy back makes it walk in again. The label it received after the first hit
        // must survive that, without a second one beside it.
        game.Do(() => horned.KnockBack(6, 0.1f));
        game.Wait(2);

        Assert.NotSame(first, second);
        Assert.Same(second, Assert.Single(game.LiveLabels));
    }

    [Fact]
    public void A_banner_that_ends_under_the_stop_panel_leaves_the_world_still()
    {
        using var game = AtTheMission();
        // The 8 enemies match the mission's count in the stage table.
        Assert.Contains("15 秒間で、 8 体倒せ!!", game.Texts);
        game.Do(game.Typing.PlayStop);
        game.Wait(30);
        // Both the end of the banner and the stop panel bear on Stopping. If the banner's end
        // released the world, the mission clock would have left 15 during the wait.
        Assert.Equal((true, "15"), (game.Adventure.Stopping, game.Text("MissionSecText")));
    }

    [Fact]
    public void A_failed_mission_clears_the_road_even_of_an_enemy_that_had_only_just_appeared()
    {
        using var game = AtTheMission("boken1easy");
        var world = game.Adventure;
        game.WaitUntil(() => !world.Stopping && game.LiveLabels.Length == 2);
        game.TypeWords();
        // Waits for the first sight of enemy 35 or 36, so that the mission fails while an enemy
        // has barely entered the road.
        game.WaitUntil(() => world.View.Enemies.Any(enemy => enemy.Row.Num is 35 or 36));
        // Uses up the mission's time at once instead of waiting for it.
        world.Repository.MissionSpentSec = 15;
        game.Wait(1);

        Assert.Contains("失敗", game.Texts);
        Assert.DoesNotContain(world.View.Enemies, enemy => enemy.Row.MissionId == 1);
        // Reaching enemy 41 shows that the road goes on after the failure.
        game.FightUpTo(41);
    }

    [Fact]
    public void The_boss_throws_nothing_during_a_stop_and_is_hurt_by_its_own_plate()
    {
        using var game = new TestGame().PlayAdventure();
        new Typist(game, kanaPerMinute: 600).Until(() => game.Shows("BossGroup"), seconds: 200);
        // The boss's introduction also holds the world still. PlayStop is sent only after it, so
        // that the wait measures the stop alone.
        game.WaitUntil(() => !game.Adventure.Stopping);
        game.Do(game.Typing.PlayStop);
        game.Wait(30);
        Assert.Equal(44, Assert.Single(game.Adventure.View.Enemies).Row.Num);

        game.Do(game.Typing.PlayStop);
        // Enemy 910 is a plate thrown by the boss. Typing its word takes one of the boss's 11
        // hits, and the bar's trail is still catching up half a second later.
        game.FightUpTo(910);
        game.Type(Typist.Spell(game.LabelOf(910)!.Word.KanaNoSlash));
        game.Wait(0.5);
        var bar = game.Find<BossBar>("EnemyBossHpSlider");
        Assert.Equal((10 / 11f, "ビッグスライム01", true), (bar.Value, bar.Caption, bar.Trail > bar.Value));
    }

    static TestGame AtTheMission(string stage = "boken1")
    {
        var game = new TestGame().PlayAdventure(stage);
        // The mission is set while its banner still holds the world, so callers begin before the
        // countdown runs.
        new Typist(game, kanaPerMinute: 600).Until(() => game.Adventure.Repository.Mission is not null, seconds: 200);
        return game;
    }
}
