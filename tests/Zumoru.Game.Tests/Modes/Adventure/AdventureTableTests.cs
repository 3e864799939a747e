/*
 * Checks the adventure stage tables: their sizes, their references between rows and the isolation
 * of one play's changes. The tests query fresh EnemyPosDao and RoadPosDao objects, as a play would
 * change the rows it holds.
 */
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Tests.Modes.Adventure;

public sealed class AdventureTableTests
{
    [Theory]
    [InlineData("boken1", 57, 49, 26, 11, 8)]
    [InlineData("bokendev", 18, 15, 25, 0, 8)]
    [InlineData("bokenbossdev", 11, 50, 4, 11, 0)]
    public void A_stage_adds_up_and_refers_only_to_its_own_rows(
        string stage, int rows, int lastEnemy, int lastRoad, int bossHits, int inMission)
    {
        var enemies = new EnemyPosDao(stage);
        Assert.Equal(
            (rows, lastEnemy, lastRoad, bossHits, inMission),
            (enemies.FindAll().DistinctBy(row => row.Num).Count(), enemies.MaxEnemyNum(), new RoadPosDao(stage).MaxNum(),
                enemies.FindOneLifePointByBossNum(1), enemies.CntLifePointExistByMissionId(1)));

        // These four columns point at other enemies by number. A number without a row would leave
        // a reference dangling, so anything but None must be found.
        var named = enemies.FindAll()
            .SelectMany(row => new[] { row.CreateWhereDeadEnemyNum, row.DeadTargetEnemyNum, row.ThrowEnemyNum, row.Throw2EnemyNum });
        Assert.All(named.Where(num => num != EnemyPosEntity.None), num => Assert.NotNull(enemies.FindRowByEnemyNum(num)));
    }

    [Fact]
    public void What_a_play_does_to_its_rows_never_reaches_the_next_play()
    {
        var played = new EnemyPosDao("boken1");
        // Takes 1 from the life of enemy 44, the first boss, so 11 becomes 10.
        played.UpdLifePointByEnemyNum(1, 44);
        played.DelByMissionId(1);
        Assert.Equal((10, 0), (played.FindOneLifePointByBossNum(1), played.FindAllByMissionId(1).Count));

        var next = new EnemyPosDao("boken1");
        Assert.Equal((11, 8), (next.FindOneLifePointByBossNum(1), next.FindAllByMissionId(1).Count));
    }
}
