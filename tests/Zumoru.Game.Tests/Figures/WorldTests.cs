/*
 * Drives the 3D world through a WorldView: trigger zones, the chick's recoil, camera projection
 * and rigs, and billboards. xUnit builds a new instance of the class per test, so the constructor
 * shows a fresh view in a fresh game and Dispose ends that game. Apart from the projection test,
 * the tests change nodes directly, let frames or game time pass, and then read back poses, labels
 * or recorded events.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Tests.Figures;

public sealed class WorldTests : IDisposable
{
    readonly TestGame game = new();
    readonly WorldView view = new();

    public WorldTests() => game.Show(view);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_zone_reports_each_entry_and_only_a_real_exit()
    {
        List<string> events = [];
        // The zone's 2 and the body's 0.5 add up to a reach of 2.5 around z 10. The actor at 12.4
        // is therefore just inside and at 12.6 just outside.
        var zone = view.World.Add(new Node3D { Position = new(0, 0, 10) }).Add(new TriggerZone(2));
        zone.Entered<Model>().Subscribe(actor => events.Add("in " + actor.Name));
        zone.Exited<Model>().Subscribe(actor => events.Add("out " + actor.Name));
        var actor = view.World.Add(new Model(name: "a") { Position = new(0, 0, 12.4f) });
        var body = actor.Add(new Body(0.5f));

        Expect(() => { }, "in a");
        Expect(() => view.World.Paused = true);
        Expect(() => view.World.Paused = false);
        // The tuple assigns from left to right, so the body goes off and on again before a frame
        // runs. That counts as a new entry, yet no exit is reported.
        Expect(() => (body.Enabled, body.Enabled) = (false, true), "in a");
        Expect(() => actor.Position = new(0, 0, 12.6f), "out a");
        Expect(() => actor.Position = new(0, 0, 10), "in a");
        Expect(() => body.Enabled = false);
        Expect(() => body.Enabled = true, "in a");
        Expect(actor.Destroy);

        // With no expected strings, the change must cause no event at all. Clearing the list
        // afterwards makes each call judge its own change alone.
        void Expect(Action change, params string[] expected)
        {
            change();
            game.Step(3);
            Assert.Equal(expected, events);
            events.Clear();
        }
    }

    [Fact]
    public void The_wing_that_holds_the_bottle_takes_its_kick_so_that_the_bottle_never_comes_back_into_it()
    {
        var chick = view.World.Add(new Chick(armed: true));
        var gun = chick.Descendants().OfType<Model>().Single(model => model.Name == "Gun");
        var body = gun.Parent!;
        // Of the body's other models, the one with the smallest X is the wing on the gun's side.
        var wing = body.Children.OfType<Model>().Where(model => model != gun).MinBy(model => model.Position.X)!;

        // As the body they hang on sees them, which leans with the kick.
        Vector3 Apart() => body.ToLocal(gun.WorldPosition) - body.ToLocal(wing.WorldPosition);

        game.Step(2);
        var rest = Apart();
        chick.Shoot();
        for (var frame = 0; frame < 12; frame++)
        {
            game.Step();
            Assert.True(Vector3.Distance(rest, Apart()) < 1e-4f, $"frame {frame}: {Apart()} against {rest}");
        }
    }

    [Fact]
    public void Projection_puts_right_and_up_where_they_belong_and_can_be_undone()
    {
        view.Camera.Add(new() { Offset = new(0, 5, -9), ScreenPosition = new(0.25f, 0.75f) });
        var middle = view.Project(Vector3.Zero);

        // On the 1080 by 1920 canvas, a quarter across is 270 and three quarters down is 1440.
        // Canvas Y grows downwards, so a point higher in the world has a smaller Y.
        Assert.True(Vector2.Distance(new(270, 1440), middle) < 0.1f);
        Assert.True(view.Project(Vector3.UnitX).X > middle.X && view.Project(Vector3.UnitY).Y < middle.Y);
        Assert.True(Vector3.Distance(new(2, 0, 7), view.GroundAt(view.Project(new(2, 0, 7)))) < 0.001f);
    }

    [Fact]
    public void The_camera_trails_its_target_blends_to_a_higher_rig_and_comes_to_rest_after_a_shake()
    {
        var runner = view.World.Add(new Node3D());
        view.Camera.Add(new() { Follow = runner, LookAt = runner, Damping = 1, AimDamping = 1 });
        var closeUp = view.Camera.Add(new() { Priority = 0, Offset = new(0, 0, -2) });
        game.Step();

        runner.Position = new(10, 0, 0);
        game.Wait(0.1);
        Assert.InRange(view.Camera.Pose.Position.X, 1, 9);
        game.Wait(2);
        Assert.Equal(10, view.Camera.Pose.Position.X, 0.01);

        closeUp.Priority = 15;
        game.Wait(0.5);
        // The second rig follows nothing and sits at X 0, so halfway through the blend from 10 the
        // camera is near 5.
        Assert.InRange(view.Camera.Pose.Position.X, 4, 6);
        game.Wait(0.6);
        view.Camera.Shake(1);
        game.Wait(0.2);
        Assert.NotEqual(closeUp.Offset, view.Camera.Pose.Position);
        game.Wait(0.3);
        Assert.Equal(closeUp.Offset, view.Camera.Pose.Position);
    }

    [Fact]
    public void A_billboard_follows_hides_and_dies_with_its_actor_as_do_tweens_and_timers()
    {
        var (label, late) = (new Label("Name", "すし"), false);
        var actor = view.World.Add(new Node3D { new Billboard(label) { Position = Vector3.UnitY } });
        game.Do(() => actor.MoveTo(new(2, 0, 0), 1).OnComplete(() => late = true));
        game.Do(() => actor.After(1, () => late = true));
        game.Wait(0.5);
        Assert.True(Vector2.Distance(view.Project(actor.Position + Vector3.UnitY), label.CanvasCenter) < 0.1f);

        actor.Visible = false;
        game.Step();
        Assert.False(label.IsShown);

        // Half a second has passed, so the tween and the timer are both still pending. Waiting
        // another second goes beyond their due time and shows that neither callback ran.
        actor.Destroy();
        game.Wait(1);
        Assert.Equal((true, false), (label.IsDestroyed, late));
    }
}
