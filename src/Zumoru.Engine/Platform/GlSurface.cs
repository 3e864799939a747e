using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Zumoru.Engine.Platform;

/// <summary>Skia and GL on the back buffer of the window whose context is current.</summary>
sealed class GlSurface : IDisposable
{
    public const int StencilBits = 8;

    readonly GRGlInterface skiaGl;
    readonly GRContext gpu;
    readonly GL gl = GL.GetApi(GlFunctions.Find);
    GRBackendRenderTarget? target;
    SKSurface? surface;
    Vector2 size;

    public GlSurface()
    {
        // Skia probes for EGL by name, and GLX hands out an address for any name at all.
        skiaGl = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : GlFunctions.Find(name))
            ?? throw GameWindow.NoOpenGl();
        // With stencils, Skia draws a path into an atlas as large as what it holds in that frame, and software GL compiles the
        // atlas's programs anew for some of those sizes, a new player's first time in the middle of a play. Without them it
        // draws a path as triangles or a mask, whose programs the opening iris can rehearse once and for all.
        gpu = GRContext.CreateGl(skiaGl, new GRContextOptions { AvoidStencilBuffers = true }) ?? throw GameWindow.NoOpenGl();
        gpu.SetResourceCacheLimit(64 << 20);
        Painter = new(gpu, gl);
    }

    public Painter Painter { get; }
    public string Renderer => gl.GetStringS(StringName.Renderer);

    /// <summary>How long the last frame took to record, and then to flush to GL.</summary>
    public (TimeSpan Record, TimeSpan Flush) LastDraw { get; private set; }

    public void Draw(Director director, Vector2 pixels) => Draw(pixels, director, static (painter, canvas, size, director) =>
        painter.DrawFrame(canvas, size, director));

    /// <summary>Draws a tree that belongs to no game, on its own.</summary>
    public void Draw(Node root, Vector2 pixels) => Draw(pixels, root, static (painter, canvas, size, root) =>
        painter.DrawFrame(canvas, size, root));

    void Draw<T>(Vector2 pixels, T content, Action<Painter, SKCanvas, Vector2, T> draw)
    {
        if (surface is null || pixels != size)
        {
            surface?.Dispose();
            target?.Dispose();
            size = pixels;
            target = new((int)size.X, (int)size.Y, 0, StencilBits, new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat()));
            surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        var start = Stopwatch.GetTimestamp();
        try
        {
            draw(Painter, surface.Canvas, size, content);
        }
        catch (Exception exception)
        {
            Log.Error("Drawing failed.", exception);
        }

        var recorded = Stopwatch.GetTimestamp();
        gpu.Flush();
        LastDraw = (Stopwatch.GetElapsedTime(start, recorded), Stopwatch.GetElapsedTime(recorded));
    }

    /// <summary>Waits until the frame has really been drawn.</summary>
    public void Finish() => gl.Finish();

    /// <summary>The canvas of the frame just drawn.</summary>
    public byte[] ReadPng()
    {
        var canvas = Canvas.Fit(size);
        using var bitmap = new SKBitmap((int)canvas.Width, (int)canvas.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        surface!.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, (int)canvas.X, (int)canvas.Y);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        Painter.Dispose();
        surface?.Dispose();
        target?.Dispose();
        gpu.Dispose();
        skiaGl.Dispose();
    }
}
