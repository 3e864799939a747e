/*
 * Checks tweens on a stage whose time moves only when a test calls Run, so that positions can be
 * compared at chosen moments. The tests share one node, made anew for each of them.
 */
namespace Zumoru.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    readonly Stage stage = new();
    readonly Node node;

    public TweenTests() => node = stage.Scene.Add(new Node());

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Every_ease_joins_its_ends_without_a_jump() => Assert.All(Enum.GetValues<Ease>(), ease =>
    {
        // A linear ease moves 0.001 in a step of this size; sixty times that leaves room for steep
        // eases but not for a jump.
        for (var i = 0; i < 1000; i++)
            Assert.InRange(ease.Apply((i + 1) / 1000f) - ease.Apply(i / 1000f), -0.06f, 0.06f);
    });

    [Fact]
    public void A_delayed_yoyo_starts_from_the_value_at_the_end_of_its_delay_and_returns_to_it()
    {
        var done = 0;
        node.MoveBy(new(100, 0), 1).Delay(1).Loop(2, yoyo: true).OnComplete(() => done++);
        // Set after the tween is made but within its delay, so the move must run from 50 to 150.
        // Half a second into it the default ease has covered three quarters: 50 + 75 = 125.
        node.X = 50;
        stage.Run(1.5);
        Assert.Equal(125, node.X, 0.1);
        // At 4.5 seconds the delay and both one-second legs are over.
        stage.Run(3);
        Assert.Equal((50, 1), (node.X, done));
    }

    [Fact]
    public void A_looping_sequence_makes_every_call_even_within_one_long_frame()
    {
        List<Vector2> seen = [];
        // One round takes 0.2 seconds for the joined moves and 0.1 for the wait, so three fit into
        // the single frame of one second. The last move takes no time and puts the node back for
        // the next round.
        Tween.Sequence(node).Append(node.MoveXTo(10, 0.1f)).Join(node.MoveYTo(20, 0.2f)).Call(() => seen.Add(node.Position))
            .Wait(0.1f).Append(node.MoveTo(default, 0)).Loop(3);
        stage.Run(1, rate: 1);
        Assert.Equal([new(10, 20), new(10, 20), new(10, 20)], seen);
    }

    [Fact]
    public void Killing_or_destroying_the_target_stops_its_tweens_and_a_shake_leaves_no_offset()
    {
        var other = stage.Scene.Add(new Node());
        foreach (var target in new[] { node, other })
            target.MoveXTo(100, 1).Ease(Ease.Linear).OnComplete(() => Assert.Fail("completed"));
        node.Shake(1, 30);
        stage.Run(0.5);
        // Seen in mid-shake, so that the zero offset at the end is known to come from the kill.
        Assert.NotEqual(default, node.Offset);

        node.KillTweens();
        other.Destroy();
        stage.Run(1);
        // Both had covered half of 100 when they were stopped; rounding absorbs the error of the
        // frame steps.
        Assert.Equal((50, 50, default), (MathF.Round(node.X), MathF.Round(other.X), node.Offset));
    }
}
