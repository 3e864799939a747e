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
}
