namespace Zumoru.Engine.Ui;

/// <summary>Shows a picture. It takes the picture's own size, or its proportions when only one side is given.</summary>
public class Image : Node, IColored
{
    Picture? picture;
    Vector2 pixels;
    float pixelRatio;

    /// <param name="path">Within the assets folder, without ".svg". The node is named after the file.</param>
    public Image(string? path = null) : base(System.IO.Path.GetFileName(path) ?? "") => Path = path;

    public string? Path
    {
        get => picture?.Path;
        set
        {
            var next = value is null ? null : Picture.Get(value);
            if (next?.Size != picture?.Size)
                Invalidate();
            Redraw(ref picture, next);
        }
    }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fills the picture's whole shape with <see cref="Color"/>.</summary>
    public bool IsSilhouette { get; set; }

    public ImageFit Fit { get; set; }

    /// <summary>The edges that <see cref="ImageFit.NineSlice"/> doesn't stretch.</summary>
    public Edges Border { get; set; }

    /// <summary>Shifts a tiled picture; move it to scroll a belt or a backdrop.</summary>
    public Vector2 TileOffset { get; set; }

    public float TileScale { get; set; } = 1;

    /// <summary>A tile that drifts slowly and faintly may move by whole pixels, which is drawn faster.</summary>
    public bool TileSnapsToPixels { get; set; }

    /// <summary>A picture repeated over all of its parent.</summary>
    public static Image Tiled(string path) => new(path) { Fit = ImageFit.Tile, Fill = Axes.Both };

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var natural = picture?.Size ?? Vector2.Zero;
        if (Fit == ImageFit.Contain && picture is not null && float.IsNaN(inside.X) != float.IsNaN(inside.Y))
            natural *= float.IsNaN(inside.X) ? inside.Y / natural.Y : inside.X / natural.X;
        return Stack(
            picture is null ? inside : new(float.IsNaN(inside.X) ? natural.X : inside.X, float.IsNaN(inside.Y) ? natural.Y : inside.Y),
            natural);
    }

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        if (picture is null || area.Width <= 0 || area.Height <= 0 || !painter.CanSee(area))
            return;

        if (Fit == ImageFit.Contain)
            area = Rect.Around(area.Center, picture.Size * Math.Min(area.Width / picture.Size.X, area.Height / picture.Size.Y));

        if (Fit == ImageFit.Tile)
        {
            var tile = picture.Size * TileScale;
            painter.Tile(Raster(painter, picture, tile), area, tile, TileOffset, Color, TileSnapsToPixels);
        }
        else if (Fit == ImageFit.NineSlice)
            painter.NineSlice(Raster(painter, picture, picture.Size), area, picture.Size, Border, Color);
        else
            painter.Picture(Raster(painter, picture, area.Size), area, Color, IsSilhouette);
    }

    /// <summary>Keeps to one raster while a tween changes the size a little, and steps by factors of two when it is scaled.</summary>
    Raster Raster(Painter painter, Picture shown, Vector2 size)
    {
        var zoom = MathF.Sqrt(Math.Abs(painter.Matrix.GetDeterminant())) / painter.PixelRatio;
        var wanted = size * painter.PixelRatio * (zoom > 1.4f ? 2 : zoom < 0.45f ? 0.5f : 1);
        var change = wanted / pixels;
        if (pixelRatio != painter.PixelRatio || change is not { X: > 0.75f and < 1.2f, Y: > 0.75f and < 1.2f })
            (pixels, pixelRatio) = (wanted, painter.PixelRatio);
        return painter.Rasters.Get(shown, pixels, tiled: Fit == ImageFit.Tile);
    }
}

public enum ImageFit
{
    /// <summary>As large as fits, keeping its proportions.</summary>
    Contain,
    Stretch,
    Tile,
    NineSlice,
}
