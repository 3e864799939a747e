/*
 * Tests the weapons and the patrolling player as single nodes in a bare world, without a shooting
 * play around them. The constructor shows a WorldView and keeps its world; tests add nodes there,
 * let time pass and look at what is left.
 */
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Shooting;

namespace Zumoru.Game.Tests.Modes.Shooting;

public sealed class WeaponTests : IDisposable
{
    readonly TestGame game = new();
    readonly Node3D world;

    /// <summary>
    /// The test runner makes a new instance for each test case, so no monster or bullet carries
    /// over into another.
    /// </summary>
    public WeaponTests()
    {
        var view = new WorldView();
        game.Show(view);
        world = view.World;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_volley_of_lasers_bursts_on_its_target()
    {
        var holder = world.Add(new Node3D());
        new HomingLaserPresenter(holder).CreateHomingLaser(MonsterAt(0, -1), wordcntCombo: 3);
        Assert.Equal(3, holder.Children.OfType<HomingLaser>().Count());
        game.Wait(1.5);
        Assert.Empty(holder.Children);
    }

    [Fact]
    public void The_ray_gun_hits_the_nearest_body_in_its_line()
    {
        // The gun stands at z 0 and must hit the body at z 5: the one at 9 is farther, the one at
        // 2 stands off the line, and the one at -2 is behind. The spark sits on the near surface,
        // Radius short of the centre.
        foreach (var (x, z) in new[] { (0, 9), (0, 5), (2, 2), (0, -2) })
            MonsterAt(x, z);
        var spark = new Node3D();
        var gun = world.Add(new RayGunController(hitEffect: spark) { Ammo = 2000, Position = new(0, EnemyController.Radius, 0) });
        game.Do(gun.ShootExec);
        Assert.Equal((true, 999), (spark.Visible, gun.Ammo));
        Assert.Equal(5 - EnemyController.Radius, spark.WorldPosition.Z, 0.01);

        game.Wait(0.2);
        Assert.False(spark.Visible);
    }

    [Fact]
    public void The_thrower_runs_empty_until_it_is_reloaded_and_its_bullets_fly_for_three_seconds()
    {
        var thrower = world.Add(new BulletThrower(world, Props.Rock));
        game.Step();
        // One press more than the 30 rounds, so the last must add no bullet.
        for (var press = 0; press < 31; press++)
            game.Click(Canvas.Center);
        Assert.Equal(30, world.Children.OfType<ScrollObject>().Count(bullet => bullet.Position.Z > 0));

        game.Press(Key.R);
        game.Wait(3.1);
        Assert.Equal(30, thrower.ShotCount);
        Assert.Empty(world.Children.OfType<ScrollObject>());
    }

    [Fact]
    public void A_patrol_goes_round_its_points()
    {
        var round = world.Add(new Node3D { new Node3D { Position = new(0, 0, 30) }, new Node3D { Position = new(0, 0, -30) } });
        var player = world.Add(new PlayerController { TargetPointGroupObj = round, MoveFlag = true });
        // The points lie at 30 and -30, and 20 and -20 are passed on the way. The third wait
        // proves that the round starts over after its last point.
        foreach (var turn in new[] { 20, -20, 20 })
            game.WaitUntil(() => Math.Abs(player.Position.Z - turn) < 0.2f, seconds: 14);
    }

    EnemyController MonsterAt(float x, float z) => world.Add(new EnemyController(Slimes.Plain) { Position = new(x, 0, z) });
}
