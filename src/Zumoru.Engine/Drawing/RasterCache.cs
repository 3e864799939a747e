using System.Diagnostics;
using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>Pictures rasterised once for each size, of which the least recently drawn go when there are too many.</summary>
sealed class RasterCache(GRContext? gpu) : IDisposable
{
    const long Budget = 48 << 20;
    const int MaxSide = 4096;

    readonly Dictionary<(Picture, int, int), Raster> rasters = new(TupleKeys<(Picture, int, int)>.Instance);
    long frame;

    public long Bytes { get; private set; }

    /// <param name="tiled">The raster is repeated, and must be exactly as large as a tile.</param>
    public Raster Get(Picture picture, Vector2 pixels, bool tiled = false)
    {
        var key = tiled ? (picture, Side(pixels.X), Side(pixels.Y)) : (picture, Uneven(Side(pixels.X)), Uneven(Side(pixels.Y)));
        if (!rasters.TryGetValue(key, out var raster))
        {
            rasters[key] = raster = Rasterise(picture, key.Item2, key.Item3);
            Bytes += raster.Bytes;
        }

        raster.LastFrame = frame;
        return raster;
    }

    /// <summary>Ends a frame. What it drew is kept even beyond the budget.</summary>
    public void Trim()
    {
        if (Bytes > Budget)
            Evict();
        frame++;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
            raster.Dispose();
        rasters.Clear();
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

    Raster Rasterise(Picture picture, int width, int height)
    {
        var start = Stopwatch.GetTimestamp();
        var raster = Draw(picture, width, height);
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.PictureRasterised(picture.Path, width, height, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return raster;
    }

    Raster Draw(Picture picture, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / picture.Size.X, height / picture.Size.Y);
        if (picture.Drawing is { } drawing)
            surface.Canvas.DrawPicture(drawing);

        var image = surface.Snapshot();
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
