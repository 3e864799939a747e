/*
 * Pins the order and pace of the frame loop: timers, fixed steps, node callbacks, scopes, error
 * handling and scene changes. Tests put nodes or scheduled work into the stage's scene, step
 * frames by hand with Run, then compare recorded calls or counts with exact expectations. Probe
 * records its callbacks, and Spawner adds a node in the middle of a frame.
 */
using R3;

namespace Zumoru.Engine.Tests;

public sealed class FrameLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene, timer or logged error
    /// carries over to the next.
    /// </summary>
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Timers_and_fixed_steps_keep_their_pace_at_any_frame_rate(int rate)
    {
        var probe = stage.Scene.Add(new Probe());
        int ticks = 0, streamed = 0;
        Scope.Scene.Every(0.01, () => ticks++);
        Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => streamed++);
        stage.Run(3, rate);
        // Three seconds hold 300 ticks of 0.01, 6 of 0.5 and 180 fixed steps, 60 a second. At 30
        // frames a second one frame must therefore fire several ticks and two fixed steps; at 144
        // many frames have no fixed step.
        Assert.Equal((300, 6, 180), (ticks, streamed, probe.Calls.Count(call => call == "fixed")));
    }

    [Fact]
    public void A_node_is_started_stepped_and_destroyed_in_order()
    {
        var probe = stage.Scene.Add(new Probe());
        stage.Run(0);
        stage.Director.Load("Second");
        stage.Run(1);
        // The single frame of Run(0) gives the first four calls. The old scene is destroyed before
        // its nodes are stepped again, so nothing stands between "late" and "destroy".
        Assert.Equal(["start", "fixed", "update", "late", "destroy"], probe.Calls);
    }

    /// <summary>The frame keeps its list of nodes between frames, so every way into or out of the tree must reach it.</summary>
    [Fact]
    public void Nodes_step_from_the_frame_they_join_a_scene_until_they_leave_it()
    {
        var deep = stage.Scene.Add(new Node { new Node { new Node() } }).Children[0].Children[0];
        var apart = new Node();
        stage.Run(0);
        // Three ways into the tree: under a node already in the scene, under a loose node that
        // joins later, and from another node's Update.
        var (added, attached, addedByOther) = (deep.Add(new Probe()), apart.Add(new Probe()), new Probe());
        stage.Scene.Add(apart);
        stage.Scene.Add(new Spawner(addedByOther));
        stage.Run(0);
        apart.Add(added);
        new Node().Add(attached);
        stage.Run(0);

        Assert.Equal(["start", "fixed", "update", "late", "fixed", "update", "late"], added.Calls);
        Assert.Equal(["start", "fixed", "update", "late"], attached.Calls);
        // Spawner adds this one after the frame's fixed and update passes have listed their nodes,
        // so its first frame has only the start and the late update. Moving within the scene, as
        // with the first probe, brings no second start.
        Assert.Equal(["start", "late", "fixed", "update", "late"], addedByOther.Calls);
    }

    [Fact]
    public void Work_ends_with_its_scene_unless_it_belongs_to_the_game()
    {
        List<string> ran = [];
        var answer = new TaskCompletionSource();
        foreach (var (scope, name) in new[] { (Scope.Scene, "scene"), (Scope.Game, "game") })
        {
            scope.Run(async () =>
            {
                Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => ran.Add($"{name} stream"));
                Tween.Sequence().Wait(2).Call(() => ran.Add($"{name} tween"));
                await answer.Task;
                ran.Add($"{name} answer");
            });
        }

        stage.Director.Load("Second");
        stage.Run(0);
        // The answer comes after the first scene has gone, so the code awaiting it there must not
        // resume, while the game's does.
        answer.SetResult();
        stage.Run(3);
        Assert.Equal(["game answer", "game stream", "game tween"], ran);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_go_on()
    {
        var ran = 0;
        Scope.Scene.After(0, () => throw new InvalidOperationException("timer"));
        Scope.Scene.Run(async () =>
        {
            await Scope.Current.Delay(0.1);
            throw new InvalidOperationException("task");
        });
        Tween.Value(0, 1, 1, _ => throw new InvalidOperationException("tween"));
        Scope.Scene.EveryFrame(() => ran++);
        stage.Run(1);
        Assert.Equal(60, ran);
        // The timer and the tween fail in the first frame, the task only after its 0.1 seconds.
        // The counter still reaches 60, one for each frame of the second.
        Assert.Equal(["timer", "tween", "task"], stage.Errors);
        // Stage.Dispose asserts that no errors are left, so expected ones have to be cleared.
        stage.Errors.Clear();
    }

    [Fact]
    public void A_leaving_scene_takes_no_input_and_no_second_destination()
    {
        var clicks = 0;
        stage.Scene.Add(new Button("Go")).OnClick(() => stage.Director.Load($"Click{++clicks}"));
        stage.Stroke(Canvas.Center);
        // A stroke of one point runs no frame, so this click arrives while the first load is still
        // pending and must be ignored, as must the load of "Other".
        stage.Stroke(Canvas.Center);
        stage.Director.Load("Other");
        stage.Run(0);
        Assert.Equal((1, "Click1"), (clicks, stage.Scene.Name));
    }

    /// <summary>Adds a node during its first update, after the others have been listed for the frame.</summary>
    sealed class Spawner(Node spawned) : Node
    {
        protected internal override void Update()
        {
            // Without this check the node would be added again in each later frame.
            if (spawned.Parent is null)
                Add(spawned);
        }
    }

    sealed class Probe : Node
    {
        public List<string> Calls { get; } = [];

        protected override void OnStart() => Calls.Add("start");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected override void OnDestroy() => Calls.Add("destroy");
    }
}
