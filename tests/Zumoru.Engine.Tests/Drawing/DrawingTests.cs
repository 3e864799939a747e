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

    /// <summary>
    /// Software GL compiles a program anew for a texture with a side that is a power of two, so a picture's raster has no such
    /// side, but for a tile, which must repeat at its own size.
    /// </summary>
    [Theory]
    [InlineData(128, 64, false, 129, 65)]
    [InlineData(1, 2, false, 3, 3)]
    [InlineData(150, 117, false, 150, 117)]
    [InlineData(128, 64, true, 128, 64)]
    public void A_raster_has_no_side_that_is_a_power_of_two_unless_it_is_a_tile(
        int width, int height, bool tiled, int rasterWidth, int rasterHeight)
    {
        // The engine has no pictures of its own: a missing one is rasterised blank, at the size asked for.
        using var stage = new Stage();
        using var rasters = new RasterCache(null);
        var raster = rasters.Get(Picture.Get("Missing"), new(width, height), tiled);
        Assert.Equal(new Vector2(rasterWidth, rasterHeight), raster.Size);
        stage.Errors.Remove("There is no picture Missing.");
    }

    /// <summary>A picture that fails on another core is drawn again here, and says so once, at whatever sizes it was asked for.</summary>
    [Fact]
    public void A_picture_that_fails_to_rasterise_elsewhere_is_logged_once()
    {
        using var stage = new Stage();
        using var rasters = new RasterCache(null);
        var broken = Picture.FromSvg("Broken", "<svg width=\"10\" height=\"10\"><rect");
        for (var frame = 0; frame < 2; frame++)
        {
            var prepared = rasters.Defer(() => _ = (rasters.Get(broken, new(10 + frame, 10)), rasters.Get(broken, new(30, 20 + frame))));
            Assert.Throws<AggregateException>(prepared.Wait);
            rasters.Trim();
        }

        Assert.Single(stage.Errors);
        stage.Errors.Clear();
    }

    /// <summary>A picture drawn again at a size that it has been rasterised at costs no garbage, as each of a still frame's.</summary>
    [Fact]
    public void A_picture_rasterised_already_is_found_without_garbage()
    {
        using var stage = new Stage();
        using var rasters = new RasterCache(null);
        var picture = Picture.Get("Missing");
        stage.Errors.Remove("There is no picture Missing.");
        var raster = rasters.Get(picture, new(40, 30));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Assert.Same(raster, rasters.Get(picture, new(40, 30)));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>An area moved onto pixels lies on whole pixels of the target at any scale and offset, and turned is left alone.</summary>
    [Theory]
    [InlineData(0.25f, 10.3f, 0)]
    [InlineData(0.5f, 61, 0)]
    [InlineData(2 / 3f, 33.3f, 0)]
    [InlineData(0.5f, 61, 17)]
    public void An_area_moved_onto_pixels_has_its_corners_on_whole_pixels(float scale, float at, float turned)
    {
        using var stage = new Stage();
        var probe = stage.Scene.Add(new OnPixelsProbe().Framed(at, at / 2, 24.6f, 13.1f));
        probe.Rotation = turned;
        stage.Run(0);
        var size = Canvas.Size * scale;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        using var painter = new Painter();
        painter.DrawFrame(surface.Canvas, size, stage.Director);

        var (shown, asked) = probe.Seen;
        if (turned != 0)
        {
            Assert.Equal(asked, shown);
            return;
        }

        foreach (var corner in (Vector2[])[shown.Position, shown.Position + shown.Size])
            Assert.Equal(Vector2.Round(corner), corner, new Vector2Tolerance(1e-3f));
        Assert.True(Vector2.Distance(shown.Position, asked.Position) <= 0.71f);
    }

    /// <summary>
    /// A cover that has closed over the whole screen leaves what lies beneath it undrawn, since nothing of it would show; one that
    /// is opening, faded or smaller than the screen doesn't.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, false)]
    [InlineData(0.05f, 1f, true, true)]
    [InlineData(0f, 0.5f, true, true)]
    [InlineData(0f, 1f, false, true)]
    public void A_closed_cover_leaves_what_lies_beneath_it_undrawn(float opening, float alpha, bool whole, bool drawnBeneath)
    {
        using var stage = new Stage();
        var beneath = stage.Scene.Add(new Counted());
        var cover = stage.Scene.Add(new HoleCover { Opening = opening, Alpha = alpha });
        if (!whole)
            cover.Sized(100, 100);
        var above = stage.Scene.Add(new Counted());
        stage.Run(0);

        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painter = new Painter();
        painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
        Assert.Equal(drawnBeneath ? 1 : 0, beneath.Draws);
        Assert.Equal(1, above.Draws);
    }

    /// <summary>
    /// A closed cover that asks for what lies beneath it to be prepared has it drawn once where nothing shows, its pictures
    /// rasterised meanwhile on other cores; the frames after find them rasterised, and nothing beneath is drawn again while
    /// the cover stays closed.
    /// </summary>
    [Fact]
    public async Task A_closed_cover_prepares_what_lies_beneath_it_once_unseen()
    {
        using var stage = new Stage();
        var beneath = stage.Scene.Add(new Counted { Picture = "Missing" }.Framed(0, 0, 500, 300));
        var cover = stage.Scene.Add(new HoleCover { PreparesBeneath = true });
        stage.Run(0);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painter = new Painter();

        painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
        Assert.Equal(1, beneath.Draws);
        Assert.NotNull(cover.Beneath);
        using (var image = surface.Snapshot())
            Assert.Equal(SKColors.Black, image.PeekPixels().GetPixelColor(60, 40));

        await cover.Beneath;
        painter.DrawFrame(surface.Canvas, new(270, 480), stage.Director);
        Assert.Equal(1, beneath.Draws);
        // A quarter of a pixel for each canvas unit.
        Assert.Equal(4L * 125 * 75, painter.PictureBytes);
        stage.Errors.RemoveAll(error => error == "There is no picture Missing.");
    }

    /// <summary>What its area moved onto pixels comes to on the target, beside its own area there.</summary>
    sealed class OnPixelsProbe : Node
    {
        public (Rect Shown, Rect Asked) Seen { get; private set; }

        protected override void Draw(Painter painter) =>
            Seen = (painter.OnPixels(LocalRect).Transform(painter.Matrix), LocalRect.Transform(painter.Matrix));
    }

    sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 vector) => 0;
    }

    /// <summary>Counts the times that it is drawn.</summary>
    sealed class Counted : Node
    {
        public int Draws { get; private set; }

        /// <summary>Drawn over the node's area, if there is one.</summary>
        public string? Picture { get; init; }

        protected override void Draw(Painter painter)
        {
            Draws++;
            if (Picture is not null)
                painter.Picture(Picture, LocalRect);
        }
    }
}
