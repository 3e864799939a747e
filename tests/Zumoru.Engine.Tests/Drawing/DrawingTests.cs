using SkiaSharp;

namespace Zumoru.Engine.Tests.Drawing;

public sealed class DrawingTests
{
    /// <summary>A frame of a still screen draws without garbage, however many nodes it has, kept as a picture or not.</summary>
    [Fact]
    public void Drawing_a_still_tree_allocates_nothing()
    {
        using var stage = new Stage();
        var rows = new Column(gap: 4);
        for (var i = 0; i < 40; i++)
            rows.Add(new Box($"Row{i}") { Color = Color.White }.Sized(300, 20));
        var kept = new Column(gap: 4);
        for (var i = 0; i < 10; i++)
            kept.Add(new Box($"Kept{i}") { Color = Color.Black }.Sized(300, 20));
        stage.Scene.Add(new Column { rows, new StillLayer("Still").With(kept) });
        stage.Run(0);

        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painter = new Painter();
        for (var i = 0; i < 3; i++)
            painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);

        var before = GC.GetAllocatedBytesForCurrentThread();
        painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A list scrolled by a fraction of a pixel is drawn as it is at the whole pixel nearest, so it never blurs.</summary>
    [Fact]
    public void A_scrolled_list_moves_by_whole_pixels()
    {
        using var stage = new Stage();
        var rows = new Column(gap: 10);
        for (var i = 0; i < 80; i++)
            rows.Add(new Box($"Row{i}") { Color = Color.Black, Radius = 7 }.Sized(300, 33));
        var list = stage.Scene.Add(new ScrollView("List", rows));
        stage.Run(0);

        // A quarter of a pixel for each canvas unit: 4.4 units are 1.1 pixels.
        Assert.Equal(Pixels(4), Pixels(4.4f));
        Assert.NotEqual(Pixels(4), Pixels(6));

        byte[] Pixels(float distance)
        {
            list.Distance = distance;
            using var surface = SKSurface.Create(new SKImageInfo(270, 480));
            using var painter = new Painter();
            painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
            using var image = surface.Snapshot();
            return image.PeekPixels().GetPixelSpan().ToArray();
        }
    }

    [Fact]
    public void A_still_layer_draws_its_branch_again_only_when_something_in_it_shows_a_change()
    {
        using var stage = new Stage();
        var counted = new Counted();
        var button = new Button("Button").At(Anchors.TopLeft, 0, 200);
        var other = new Button("Other").At(Anchors.TopLeft, 0, 600);
        var label = new Label("Label", "a").At(Anchors.TopLeft, 0, 400);
        stage.Scene.Add(new StillLayer { counted, button, other, label });
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painter = new Painter();

        int Draws(Action change)
        {
            change();
            stage.Run(0);
            var before = counted.Draws;
            for (var i = 0; i < 3; i++)
                painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
            return counted.Draws - before;
        }

        Assert.Equal(2, Draws(() => { }));
        Assert.Equal(0, Draws(() => { }));
        Assert.Equal(1, Draws(() => stage.Input.MovePointer(button.CanvasCenter)));
        Assert.Equal(1, Draws(stage.Input.PressPointer));
        Assert.Equal(1, Draws(stage.Input.ReleasePointer));
        Assert.Equal(1, Draws(() => other.Enabled = false));
        Assert.Equal(0, Draws(() => other.Enabled = false));
        Assert.Equal(1, Draws(() => label.Text = "b"));
    }

    /// <summary>Counts the times that it is drawn.</summary>
    sealed class Counted : Node
    {
        public int Draws { get; private set; }

        protected override void Draw(Painter painter) => Draws++;
    }
}
