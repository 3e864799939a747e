using System.Diagnostics;
using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>Pictures rasterised once for each size, of which the least recently drawn go when there are too many.</summary>
sealed class RasterCache(GRContext? gpu) : IDisposable
{
    const long Budget = 48 << 20;
    const int MaxSide = 4096;

    readonly Dictionary<(Picture, int, int), Raster> rasters = new(TupleKeys<(Picture, int, int)>.Instance);

    /// <summary>Pictures being rasterised on other cores, which the GPU takes on the thread that draws once they are done.</summary>
    readonly Dictionary<(Picture, int, int), Task<SKImage>> rasterising = new(TupleKeys<(Picture, int, int)>.Instance);

    /// <summary>Pictures that failed on another core, which are told of once.</summary>
    readonly HashSet<Picture> failedElsewhere = [];

    /// <summary>What <see cref="Defer"/> has started, while it runs.</summary>
    List<Task>? deferred;

    Raster? standIn;
    long frame;

    public long Bytes { get; private set; }

    /// <param name="tiled">The raster is repeated, and must be exactly as large as a tile.</param>
    public Raster Get(Picture picture, Vector2 pixels, bool tiled = false)
    {
        var key = tiled ? (picture, Side(pixels.X), Side(pixels.Y)) : (picture, Uneven(Side(pixels.X)), Uneven(Side(pixels.Y)));
        if (!rasters.TryGetValue(key, out var raster))
        {
            if (deferred is not null)
            {
                if (!rasterising.ContainsKey(key))
                {
                    var task = RasteriseElsewhere(picture, key.Item2, key.Item3);
                    rasterising[key] = task;
                    deferred.Add(task);
                }

                return standIn ??= new(Blank());
            }

            // One still being rasterised is waited for, which takes no longer than rasterising it here.
            var image = rasterising.Remove(key, out var started) ? Finished(picture, started) : null;
            raster = Adopt(image ?? Rasterise(picture, key.Item2, key.Item3));
            rasters[key] = raster;
            Bytes += raster.Bytes;
        }

        raster.LastFrame = frame;
        return raster;
    }

    /// <summary>
    /// Runs a drawing that goes nowhere: each picture that it asks for and that has no raster yet is rasterised on another core
    /// meanwhile, and a stand-in given for it.
    /// </summary>
    /// <returns>Ends once they are all rasterised.</returns>
    public Task Defer(Action draw)
    {
        deferred = [];
        try
        {
            draw();
            return Task.WhenAll(deferred);
        }
        finally
        {
            deferred = null;
        }
    }

    /// <summary>Ends a frame, handing the GPU the pictures rasterised meanwhile. What it drew is kept even beyond the budget.</summary>
    public void Trim()
    {
        if (rasterising.Count > 0)
            AdoptRasterised();
        if (Bytes > Budget)
            Evict();
        frame++;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
            raster.Dispose();
        rasters.Clear();
        foreach (var task in rasterising.Values)
            task.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        rasterising.Clear();
        standIn?.Dispose();
    }

    void AdoptRasterised()
    {
        foreach (var (key, task) in rasterising)
        {
            if (!task.IsCompleted)
                continue;

            rasterising.Remove(key);
            if (Finished(key.Item1, task) is not { } image)
                continue;

            var raster = Adopt(image);
            (raster.LastFrame, rasters[key]) = (frame, raster);
            Bytes += raster.Bytes;
        }
    }

    static int Side(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, MaxSide);

    /// <summary>
    /// A side that is not a power of two. Software GL compiles its programs anew for a texture whose side is one, the first
    /// time that each program meets such a texture: some 20 ms in the middle of a play, on a machine whose shader cache is
    /// empty. A picture a pixel larger than asked for is drawn a pixel smaller, which can't be seen.
    /// </summary>
    internal static int Uneven(int side) => BitOperations.IsPow2(side) ? Math.Max(side + 1, 3) : side;

    void Evict()
    {
        var idle = rasters.Where(entry => entry.Value.LastFrame < frame).OrderBy(entry => entry.Value.LastFrame).ToList();
        foreach (var (key, raster) in idle)
        {
            if (Bytes <= Budget * 3 / 4)
                break;

            Bytes -= raster.Bytes;
            rasters.Remove(key);
            raster.Dispose();
        }
    }

    /// <summary>
    /// A method of its own, so that the state which the task holds is made only when one starts, and not in every call of
    /// <see cref="Get"/>, which would then allocate in every frame.
    /// </summary>
    static Task<SKImage> RasteriseElsewhere(Picture picture, int width, int height) =>
        Task.Run(() => Rasterise(picture, width, height));

    /// <summary>Draws a picture into memory. Any thread may call it.</summary>
    static SKImage Rasterise(Picture picture, int width, int height)
    {
        var start = Stopwatch.GetTimestamp();
        var image = Draw(picture, width, height);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.PictureRasterised(picture.Path, width, height, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return image;
    }

    static SKImage Draw(Picture picture, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / picture.Size.X, height / picture.Size.Y);
        if (picture.Drawing is { } drawing)
            surface.Canvas.DrawPicture(drawing);
        return surface.Snapshot();
    }

    /// <summary>The raster made on another core; none if that failed, and the picture is then rasterised here when next drawn.</summary>
    SKImage? Finished(Picture picture, Task<SKImage> rasterised)
    {
        try
        {
            return rasterised.Result;
        }
        catch (AggregateException failure)
        {
            if (failedElsewhere.Add(picture))
                Log.Error($"The picture {picture.Path} could not be rasterised on another core.", failure.InnerException);
            return null;
        }
    }

    static SKImage Blank()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        return surface.Snapshot();
    }

    /// <summary>A raster in memory, on the GPU if there is one. Only the thread that draws may call it.</summary>
    Raster Adopt(SKImage image)
    {
        if (gpu is null || image.ToTextureImage(gpu) is not { } texture)
            return new(image);

        image.Dispose();
        return new(texture);
    }
}

/// <summary>A picture at one size in pixels.</summary>
sealed class Raster(SKImage image) : IDisposable
{
    SKShader? pattern;
    SKShader? pixelPattern;

    public SKImage Image { get; } = image;
    public Vector2 Size { get; } = new(image.Width, image.Height);
    public long Bytes => (long)(Size.X * Size.Y) * 4;
    public long LastFrame { get; set; }

    public SKShader Pattern =>
        pattern ??= Image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear));

    /// <summary>The pattern for a tile whose pixels lie on the target's.</summary>
    public SKShader PixelPattern =>
        pixelPattern ??= Image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Nearest));

    public void Dispose()
    {
        pattern?.Dispose();
        pixelPattern?.Dispose();
        Image.Dispose();
    }
}
