using SkiaSharp;

namespace Zumoru.Engine.Platform;

/// <summary>The device of a game without a window. It remembers what was asked of it.</summary>
public sealed class HeadlessDevice : Device
{
    string clipboard = "";

    public override string Clipboard => clipboard;
    public override DeviceFacts Facts { get; } = new("None", 0, (int)Canvas.Width, (int)Canvas.Height, 60, null, "Unknown");

    public List<string> OpenedUrls { get; } = [];

    /// <summary>How often a composition was cancelled.</summary>
    public int ImeResets { get; private set; }

    /// <summary>Makes the clipboard and the browser fail.</summary>
    public bool IsBroken { get; set; }

    /// <summary>What <see cref="RehearseElsewhere"/> does: nothing, unless a test or the window that draws the game stands in.</summary>
    public Func<Rehearsing?>? Rehearser { get; set; }

    public override Rehearsing? RehearseElsewhere() => Rehearser?.Invoke();

    public override bool SetClipboard(string text)
    {
        if (!IsBroken)
            clipboard = text;
        return !IsBroken;
    }

    /// <summary>Drawn without GL, so 3D views stay empty.</summary>
    public override byte[] CapturePng()
    {
        using var image = Capture();
        using var png = image.Encode();
        return png.ToArray();
    }

    /// <summary>The frame as <see cref="CapturePng"/> draws it, row by row, at a quarter of the canvas's size.</summary>
    public Color[,] CaptureColors()
    {
        using var image = Capture();
        using var bitmap = SKBitmap.FromImage(image);
        var colors = new Color[bitmap.Height, bitmap.Width];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                colors[y, x] = new(pixel.Red / 255f, pixel.Green / 255f, pixel.Blue / 255f, pixel.Alpha / 255f);
            }
        }
        return colors;
    }

    static SKImage Capture()
    {
        var size = Canvas.Size / 4;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        using var painter = new Painter();
        painter.DrawFrame(surface.Canvas, size, Director.Instance);
        return surface.Snapshot();
    }

    /// <summary>Other games may share the process, so this one only quits.</summary>
    public override void Crash(string reason) => Quit();

    protected internal override void ResetIme() => ImeResets++;

    protected override bool OpenInBrowser(Uri uri)
    {
        if (!IsBroken)
            OpenedUrls.Add(uri.AbsoluteUri);
        return !IsBroken;
    }
}
