/*
 * Checks that nodes inside a WorldView's world are stepped, and their billboards shown, by the
 * view that currently holds them. The test moves a branch with a Counter and a Billboard between
 * places and worlds, runs a frame after each move and reads the counts and the tag's parent.
 */
using Zumoru.Engine.World;

namespace Zumoru.Engine.Tests;

public sealed class WorldStepTests
{
    [Fact]
    public void A_node_deep_in_plain_branches_steps_and_shows_its_billboard_wherever_its_branch_is_moved_and_stops_with_it()
    {
        using var stage = new Stage();
        var (view, other) = (stage.Scene.Add(new WorldView()), stage.Scene.Add(new WorldView("Other")));
        var branch = view.World.Add(new Node3D()).Add(new Node3D());
        var counter = branch.Add(new Node3D()).Add(new Counter());
        var tag = new Node("Tag");
        branch.Add(new Billboard(tag));

        stage.Run(0);
        Assert.Equal((1, 1, view), (counter.Starts, counter.Updates, tag.Parent));

        // Moved to a plain node elsewhere in the world, then into another world: stepped once a frame, by one view.
        view.World.Add(new Node3D()).Add(branch);
        stage.Run(0);
        other.World.Add(branch);
        stage.Run(0);
        Assert.Equal((1, 3, other), (counter.Starts, counter.Updates, tag.Parent));

        branch.Visible = false;
        stage.Run(0);
        branch.Visible = true;
        // The branch is the only child of the other world, so this destroys it, visible again but
        // before a frame could step it; the count stays at 3.
        other.World.Children[0].Destroy();
        stage.Run(0);
        Assert.Equal(3, counter.Updates);
        Assert.True(tag.IsDestroyed);
    }

    sealed class Counter : Node3D
    {
        public int Starts { get; private set; }
        public int Updates { get; private set; }

        protected override void OnStart() => Starts++;

        protected override void Update() => Updates++;
    }
}
