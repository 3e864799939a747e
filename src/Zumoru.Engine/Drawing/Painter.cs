using Silk.NET.OpenGL;
using SkiaSharp;

namespace Zumoru.Engine.Drawing;

/// <summary>What a node draws with. Coordinates are the node's own; lines have round caps and joins.</summary>
public sealed class Painter : IDisposable
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPaint imagePaint = new();
    readonly SKPathBuilder pathBuilder = new();
    readonly Dictionary<(SKColor, SKBlendMode), SKColorFilter> tints = [];
    readonly Dictionary<(SKColor, SKColor), SKVertices> gradients = [];
    WorldRenderer? worlds;
    bool isWarm;
    SKCanvas? window;

    internal Painter(GRContext? gpu = null, GL? gl = null)
    {
        (Gpu, Gl) = (gpu, gl);
        Rasters = new(gpu);
    }

    /// <summary>Pixels for each canvas unit.</summary>
    public float PixelRatio { get; private set; }

    /// <summary>The opacity that the node being drawn has inherited.</summary>
    public float Alpha { get; private set; }

    /// <summary>How much memory the pictures that have been rasterised take.</summary>
    public long PictureBytes => Rasters.Bytes;

    internal SKCanvas Skia { get; private set; } = null!;

    /// <summary>Null, like <see cref="Gl"/>, when drawing without a window.</summary>
    internal GRContext? Gpu { get; }

    internal GL? Gl { get; }
    internal RasterCache Rasters { get; }
    internal WorldRenderer? Worlds => worlds ??= Gl is null || Gpu is null ? null : new(Gl, Gpu);

    /// <summary>From the coordinates of the node being drawn to pixels of the target, which start at its top left corner.</summary>
    internal Matrix3x2 Matrix { get; private set; }

    /// <summary>The size of the whole target in pixels.</summary>
    internal Vector2 TargetSize { get; private set; }

    /// <summary>Transforms and fades what is drawn until the result is disposed, which also ends any clip set meanwhile.</summary>
    public Pushed Push(Matrix3x2 matrix, float alpha = 1)
    {
        var pushed = new Pushed(this, Skia.Save(), Matrix, Alpha);
        (Matrix, Alpha) = (matrix * Matrix, Alpha * Math.Min(alpha, 1));
        if (matrix is { M11: 1, M12: 0, M21: 0, M22: 1 })
            Skia.Translate(matrix.M31, matrix.M32);
        else
            Skia.Concat(new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1));
        return pushed;
    }

    /// <summary>A translation of the node being drawn, rounded to whole pixels of the target where nothing is rotated.</summary>
    internal Matrix3x2 Snapped(Matrix3x2 local)
    {
        if (local is not { M11: 1, M12: 0, M21: 0, M22: 1 } || Matrix is not { M12: 0, M21: 0, M11: not 0, M22: not 0 })
            return local;

        var scale = new Vector2(Matrix.M11, Matrix.M22);
        return Matrix3x2.CreateTranslation(Vector2.Round(local.Translation * scale) / scale);
    }

    public void Clip(Rect area) => Skia.ClipRect(ToSkia(area));

    public bool CanSee(Rect area) => !Skia.QuickReject(ToSkia(area));

    public void Fill(Rect area, Color color, float radius = 0) => Box(area, radius, Paint(color));

    /// <summary>Outlines a box on the inside of its edge.</summary>
    public void Stroke(Rect area, Color color, float width, float radius = 0) =>
        Box(area.Shrink(width / 2), radius - width / 2, Paint(color, width));

    public void Circle(Vector2 center, float radius, Color color) => Skia.DrawCircle(center.X, center.Y, radius, Paint(color));

    public void Ring(Vector2 center, float radius, Color color, float width) =>
        Skia.DrawCircle(center.X, center.Y, radius, Paint(color, width));

    public void Ellipse(Rect area, Color color) => Skia.DrawOval(ToSkia(area), Paint(color));

    /// <summary>Part of a ring, in degrees clockwise from the right; a width of 0 fills the wedge.</summary>
    public void Arc(Vector2 center, float radius, float from, float sweep, Color color, float width = 0) =>
        Skia.DrawArc(ToSkia(Rect.Around(center, new(radius * 2))), from, sweep, width == 0, Paint(color, width));

    public void Line(Vector2 from, Vector2 to, Color color, float width) => Skia.DrawLine(from.X, from.Y, to.X, to.Y, Paint(color, width));

    public void Polyline(ReadOnlySpan<Vector2> points, Color color, float width)
    {
        for (var i = 1; i < points.Length; i++)
            Line(points[i - 1], points[i], color, width);
    }

    /// <summary>A polyline whose pieces have square ends. They are drawn in one batch, which is many times quicker.</summary>
    public void Segments(ReadOnlySpan<Vector2> points, Color color, float width)
    {
        shapePaint.StrokeCap = SKStrokeCap.Butt;
        Polyline(points, color, width);
        shapePaint.StrokeCap = SKStrokeCap.Round;
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
            return;

        pathBuilder.MoveTo(points[0].X, points[0].Y);
        foreach (var point in points[1..])
            pathBuilder.LineTo(point.X, point.Y);
        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        Skia.DrawPath(path, Paint(color));
    }

    /// <summary>
    /// Blends from top to bottom. The colours are given at the corners and blended as the triangles are filled: for a sky as
    /// large as the screen, software GL's raster threads then spend some 3.5 ms less a frame than on a gradient shader.
    /// </summary>
    public void Gradient(Rect area, Color top, Color bottom)
    {
        using var pushed = Push(Matrix3x2.CreateScale(area.Size) * Matrix3x2.CreateTranslation(area.Position));
        var sheet = Cached(gradients, (ToSkia(top), ToSkia(bottom)), static colors => SKVertices.CreateCopy(
            SKVertexMode.TriangleStrip, [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            [colors.Item1, colors.Item1, colors.Item2, colors.Item2]));
        Skia.DrawVertices(sheet, SKBlendMode.Modulate, Paint(Color.White));
    }

    /// <summary>Draws a picture stretched over an area. A <see cref="Image"/> node is the better choice where the size changes.</summary>
    /// <param name="silhouette">Fills the picture's whole shape with the tint.</param>
    public void Picture(string path, Rect area, Color? tint = null, bool silhouette = false) =>
        Picture(Rasters.Get(Drawing.Picture.Get(path), area.Size * PixelRatio), area, tint ?? Color.White, silhouette);

    /// <summary>
    /// The area moved and sized by less than a pixel so that its corners lie on whole pixels of the target, unless it is turned.
    /// A picture drawn there at its raster's size is sampled without blending neighbours, which is another variant of the
    /// GPU's program than a picture anywhere else.
    /// </summary>
    public Rect OnPixels(Rect area)
    {
        if (Matrix is not { M12: 0, M21: 0, M11: not 0, M22: not 0 })
            return area;

        var shown = area.Transform(Matrix);
        var (corner, end) = (Vector2.Round(shown.Position), Vector2.Round(shown.Position + shown.Size));
        Matrix3x2.Invert(Matrix, out var back);
        return new Rect(corner, Vector2.Max(end - corner, Vector2.One)).Transform(back);
    }

    public void Dispose()
    {
        Rasters.Dispose();
        worlds?.Dispose();
        IDisposable[] owned = [.. tints.Values, .. gradients.Values, shapePaint, imagePaint, pathBuilder];
        foreach (var disposable in owned)
            disposable.Dispose();
    }

    internal static SKColor ToSkia(Color color) => new(Color.Byte(color.R), Color.Byte(color.G), Color.Byte(color.B), Color.Byte(color.A));

    internal static SKRect ToSkia(Rect area) => SKRect.Create(area.X, area.Y, area.Width, area.Height);

    /// <summary>Draws one frame of a game, letterboxed in a target of <paramref name="size"/> pixels.</summary>
    internal void DrawFrame(SKCanvas target, Vector2 size, Director director) =>
        DrawFrame(target, size, director, director.Surround, static (director, painter) => director.Draw(painter));

    /// <summary>Draws one frame of a tree that belongs to no game.</summary>
    internal void DrawFrame(SKCanvas target, Vector2 size, Node root) =>
        DrawFrame(target, size, root, null, static (root, painter) => root.DrawTree(painter));

    void DrawFrame<T>(SKCanvas target, Vector2 size, T content, Node? surround, Action<T, Painter> draw)
    {
        var canvas = Canvas.Fit(size);
        (Skia, TargetSize, Matrix, Alpha, PixelRatio) = (target, size, Matrix3x2.Identity, 1, canvas.Height / Canvas.Height);
        window = Gl is null ? null : target;
        target.Clear(ToSkia(Palette.Cream));
        if (!isWarm && Gl is not null)
            WarmUp();
        if (canvas.Size != size && surround is not null)
        {
            using var beside = Push(Matrix3x2.CreateScale(PixelRatio));
            Skia.ClipRect(ToSkia(canvas.Transform(Matrix3x2.CreateScale(1 / PixelRatio))), SKClipOperation.Difference);
            surround.Framed(0, 0, size.X / PixelRatio, size.Y / PixelRatio).DrawTree(this);
        }

        using (Push(Matrix3x2.CreateScale(canvas.Size / Canvas.Size) * Matrix3x2.CreateTranslation(canvas.Position)))
        {
            Clip(new(Vector2.Zero, Canvas.Size));
            draw(content, this);
        }

        Rasters.Trim();
    }

    /// <summary>
    /// Builds, in the window's first frame, the GPU program of a kind of drawing that one screen alone uses, and that would otherwise
    /// be built in the middle of that screen's own first frames: a software GPU takes some 20 ms over a program. It draws the
    /// cream that is already there, in a corner, with the program in the state that the screen will use (scaled, opaque).
    /// </summary>
    void WarmUp()
    {
        isWarm = true;
        Gradient(new(0, 0, 2, 2), Palette.Cream, Palette.Cream);
    }

    /// <summary>
    /// The drawing goes nowhere, and the pictures that it meets are rasterised on other cores: see <see cref="Prepare{T}"/>.
    /// What a node does only once it has been seen waits for a frame in which this is false.
    /// </summary>
    public bool IsPreparing { get; private set; }

    /// <summary>
    /// Draws where nothing is seen, as the next frame will draw: what is laid out, built or uploaded on the way is then ready, and
    /// the pictures met are rasterised on other cores instead of one after another in that frame.
    /// </summary>
    /// <returns>Ends once every picture that the drawing met is rasterised.</returns>
    internal Task Prepare<T>(T state, Action<T, Painter> draw)
    {
        var target = Skia;
        using var nowhere = new SKNoDrawCanvas((int)TargetSize.X, (int)TargetSize.Y);
        nowhere.SetMatrix(target.TotalMatrix);
        nowhere.ClipRect(target.LocalClipBounds);
        (Skia, IsPreparing) = (nowhere, true);
        try
        {
            return Rasters.Defer(() => draw(state, this));
        }
        finally
        {
            (Skia, IsPreparing) = (target, false);
        }
    }

    /// <summary>Draws onto another canvas, whose own matrix leads to the target's pixels, as if onto the target.</summary>
    internal void DrawInto(SKCanvas canvas, Action<Painter> draw)
    {
        var target = Skia;
        Skia = canvas;
        canvas.Concat(new SKMatrix(Matrix.M11, Matrix.M21, Matrix.M31, Matrix.M12, Matrix.M22, Matrix.M32, 0, 0, 1));
        try
        {
            draw(this);
        }
        finally
        {
            Skia = target;
        }
    }

    /// <summary>Stretches a rendered picture over an area, through <paramref name="filter"/> if there is one.</summary>
    internal void Picture(SKImage image, SKShader? filter, Rect area, bool opaque)
    {
        var size = new Vector2(image.Width, image.Height);
        using var pushed = Push(Matrix3x2.CreateScale(area.Size / size) * Matrix3x2.CreateTranslation(area.Position));
        var paint = ImagePaint(Color.White, silhouette: false);
        (paint.Shader, paint.BlendMode) = (filter, opaque && Alpha >= 1 ? SKBlendMode.Src : SKBlendMode.SrcOver);
        if (filter is null)
            Skia.DrawImage(image, 0, 0, Smooth, paint);
        else
            Skia.DrawRect(0, 0, size.X, size.Y, paint);
        (paint.Shader, paint.BlendMode) = (null, SKBlendMode.SrcOver);
    }

    /// <summary>
    /// Shows a world that was just rendered. Where it covers a good part of the window, its pixels lying one on one of the window's,
    /// unturned and cut by nothing but a rectangle, GL draws it through the edge filter itself, for a good deal less than Skia does.
    /// GL's draw waits at once for the world's raster, which Skia's waits for only once what lies over it is recorded: for a small
    /// view, such as a dish on a card, the cheaper filter saves too little to make up for that, and measured no quicker.
    /// </summary>
    internal void Picture(RenderTarget target, Rect area, bool opaque)
    {
        var shown = area.Transform(Matrix);
        var corner = Vector2.Round(shown.Position);
        if (target.Smoothed is null || Skia != window || Worlds is not { ShowsOnWindow: true } renderer || !Skia.IsClipRect
            || target.Size.X * target.Size.Y < TargetSize.X * TargetSize.Y / 4
            || Matrix is not { M12: 0, M21: 0, M11: > 0, M22: > 0 } || Vector2.Distance(shown.Position, corner) > 1e-3f
            || Vector2.Distance(shown.Size, target.Size) > 0.5f)
        {
            Picture(target.Image, target.Smoothed, area, opaque);
            return;
        }

        var (clip, end) = (Skia.DeviceClipBounds, corner + target.Size);
        var (left, top) = (Math.Max((int)corner.X, clip.Left), Math.Max((int)corner.Y, clip.Top));
        var (right, bottom) = (Math.Min((int)end.X, clip.Right), Math.Min((int)end.Y, clip.Bottom));
        if (right <= left || bottom <= top)
            return;

        // GL counts the window's rows up from the bottom.
        var height = (int)TargetSize.Y;
        renderer.Show(target, ((int)corner.X, height - (int)end.Y), (left, height - bottom, right - left, bottom - top), Alpha,
            blends: !opaque || Alpha < 1);
    }

    internal void Picture(Raster raster, Rect area, Color tint, bool silhouette = false)
    {
        if (!IsPreparing)
            Skia.DrawImage(raster.Image, ToSkia(area), Smooth, ImagePaint(tint, silhouette));
    }

    /// <summary>
    /// Repeats a picture of <paramref name="tile"/> units over an area, shifted by <paramref name="offset"/>, and by less than a
    /// pixel more to the nearest whole pixel when it <paramref name="snaps"/>.
    /// </summary>
    internal void Tile(Raster raster, Rect area, Vector2 tile, Vector2 offset, Color tint, bool snaps = false)
    {
        if (IsPreparing)
            return;

        var toNode = Matrix3x2.CreateScale(tile / raster.Size) * Matrix3x2.CreateTranslation(offset.X % tile.X, offset.Y % tile.Y);
        Matrix3x2.Invert(toNode, out var toTile);
        using var pushed = Push(toNode);
        var paint = ImagePaint(tint, silhouette: false);
        var shown = area.Transform(toTile);
        paint.Shader = raster.Pattern;

        // A raster's pixel that lies on a pixel of the target needs no blending of neighbours, which the raster threads do
        // for every pixel of a full-screen backdrop where GL runs in software.
        const float Exact = 1e-3f;
        if (Matrix is { M12: 0, M21: 0 } && Math.Abs(Matrix.M11 - 1) < Exact && Math.Abs(Matrix.M22 - 1) < Exact)
        {
            var shift = new Vector2(MathF.Round(Matrix.M31) - Matrix.M31, MathF.Round(Matrix.M32) - Matrix.M32);
            if (snaps || shift.Length() < Exact)
            {
                Skia.Translate(shift.X, shift.Y);
                (paint.Shader, shown) = (raster.PixelPattern, shown.Move(-shift.X, -shift.Y));
            }
        }

        Skia.DrawRect(ToSkia(shown), paint);
        paint.Shader = null;
    }

    /// <summary>Stretches only the middle of a picture that is <paramref name="natural"/> units large.</summary>
    internal void NineSlice(Raster raster, Rect area, Vector2 natural, Edges border, Color tint)
    {
        if (IsPreparing)
            return;

        var toPixels = Matrix3x2.CreateScale(raster.Size / natural);
        using var pushed = Push(Matrix3x2.CreateScale(natural / raster.Size));
        var middle = SKRectI.Round(ToSkia(new Rect(Vector2.Zero, natural).Shrink(border).Transform(toPixels)));
        Skia.DrawImageNinePatch(raster.Image, middle, ToSkia(area.Transform(toPixels)), SKFilterMode.Linear, ImagePaint(tint, false));
    }

    /// <summary>The shared paint, set to fill, or to stroke when given a width.</summary>
    internal SKPaint Paint(Color color, float width = 0)
    {
        shapePaint.Color = ToSkia(color.WithAlpha(color.A * Alpha));
        shapePaint.IsStroke = width > 0;
        shapePaint.StrokeWidth = width;
        return shapePaint;
    }

    /// <summary>A colour tween would otherwise leave one entry behind for each of its frames.</summary>
    static TValue Cached<TKey, TValue>(Dictionary<TKey, TValue> cache, TKey key, Func<TKey, TValue> create)
        where TKey : notnull where TValue : IDisposable
    {
        if (cache.TryGetValue(key, out var value))
            return value;

        if (cache.Count >= 256)
        {
            foreach (var old in cache.Values)
                old.Dispose();
            cache.Clear();
        }

        return cache[key] = create(key);
    }

    void Box(Rect area, float radius, SKPaint paint)
    {
        radius = Math.Min(radius, Math.Min(area.Width, area.Height) / 2);

        // Skia strokes a rectangle with round joins as a path, in an atlas that software GL must finish drawing in the middle of
        // the frame. With corners rounded by less than a pixel, it is the same outline, and drawn directly.
        if (paint.IsStroke)
            radius = Math.Max(radius, 0.5f);
        if (radius > 0)
            Skia.DrawRoundRect(ToSkia(area), radius, radius, paint);
        else
            Skia.DrawRect(ToSkia(area), paint);
    }

    SKPaint ImagePaint(Color tint, bool silhouette)
    {
        imagePaint.Color = ToSkia(Color.White.WithAlpha(tint.A * Alpha));
        imagePaint.ColorFilter = tint is { R: 1, G: 1, B: 1 } && !silhouette
            ? null
            : Cached(tints, (ToSkia(tint.WithAlpha(1)), silhouette ? SKBlendMode.SrcIn : SKBlendMode.Modulate),
                static key => SKColorFilter.CreateBlendMode(key.Item1, key.Item2));
        return imagePaint;
    }

    public readonly struct Pushed(Painter painter, int depth, Matrix3x2 matrix, float alpha) : IDisposable
    {
        public void Dispose()
        {
            painter.Skia.RestoreToCount(depth);
            (painter.Matrix, painter.Alpha) = (matrix, alpha);
        }
    }
}
