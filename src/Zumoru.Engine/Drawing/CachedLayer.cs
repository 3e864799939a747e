using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>
/// What a branch of many nodes drew, kept as pixels of the target and put back in one draw while nothing under it changes.
/// It is made only once the branch has stood still for a frame, so that a sliding or fading branch is drawn as it goes.
/// </summary>
sealed class CachedLayer : IDisposable
{
    SKImage? image;
    SKPointI origin;
    Matrix3x2 kept;
    Matrix3x2 lastSeen;

    public void Drop()
    {
        image?.Dispose();
        image = null;
    }

    public void Dispose() => Drop();

    /// <summary>Draws <paramref name="area"/> of the node being drawn, and through <paramref name="draw"/> only when it must.</summary>
    public void Draw(Painter painter, Rect area, Action<Painter> draw)
    {
        // Pictures that are still being rasterised would be kept as they were stood in for.
        if (painter.IsPreparing)
        {
            draw(painter);
            return;
        }

        var matrix = painter.Matrix;
        if (image is not null && matrix != kept)
            Drop();

        var still = matrix == lastSeen;
        lastSeen = matrix;
        if (image is null && (!still || painter.Alpha < 1 || !Render(painter, area, draw)))
        {
            draw(painter);
            return;
        }

        var canvas = painter.Skia;
        var depth = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, origin.X, origin.Y, default, null);
        canvas.RestoreToCount(depth);
    }

    bool Render(Painter painter, Rect area, Action<Painter> draw)
    {
        // A transparent pixel more keeps a side from being a power of two, as a picture's raster does.
        var bounds = SKRectI.Ceiling(Painter.ToSkia(area.Transform(painter.Matrix)), outwards: true);
        var info = new SKImageInfo(
            RasterCache.Uneven(bounds.Width), RasterCache.Uneven(bounds.Height), SKColorType.Rgba8888, SKAlphaType.Premul);
        if (info.Width <= 0 || info.Height <= 0 || info.Width > 4096 || info.Height > 4096)
            return false;

        using var surface = painter.Gpu is { } gpu ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
        if (surface is null)
            return false;

        (origin, kept) = (bounds.Location, painter.Matrix);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(-origin.X, -origin.Y);
        painter.DrawInto(surface.Canvas, draw);
        image = surface.Snapshot();
        if (painter.Gpu is { } uploadTo)
            image = Uploaded(image, uploadTo);
        return true;
    }

    /// <summary>
    /// Where GL runs in software, a texture that was drawn into is drawn from at about half the speed of one that was uploaded;
    /// so the pixels take one trip through memory, which waits once for the drawing to finish.
    /// </summary>
    static SKImage Uploaded(SKImage drawn, GRContext gpu)
    {
        using var pixels = drawn.ToRasterImage();
        if (pixels?.ToTextureImage(gpu) is not { } uploaded)
            return drawn;

        drawn.Dispose();
        return uploaded;
    }
}
