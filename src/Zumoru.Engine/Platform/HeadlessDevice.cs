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

    public override bool SetClipboard(string text)
    {
        if (!IsBroken)
            clipboard = text;
        return !IsBroken;
    }

    /// <summary>Drawn without GL, so 3D views stay empty.</summary>
    public override byte[] CapturePng()
    {
        var size = Canvas.Size / 4;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        using var painter = new Painter();
        painter.DrawFrame(surface.Canvas, size, Director.Instance);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        return png.ToArray();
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
