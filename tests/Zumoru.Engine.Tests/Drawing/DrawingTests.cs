using SkiaSharp;

namespace Zumoru.Engine.Tests.Drawing;

public sealed class DrawingTests
{
    /// <summary>A frame of a still screen draws without garbage, however many nodes it has.</summary>
    [Fact]
    public void Drawing_a_still_tree_allocates_nothing()
    {
        using var stage = new Stage();
        var rows = new Column(gap: 4);
        for (var i = 0; i < 40; i++)
            rows.Add(new Box($"Row{i}") { Color = Color.White }.Sized(300, 20));
        stage.Scene.Add(rows);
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
}
