namespace Zumoru.Engine.Platform;

/// <summary>What the game asks of the computer that it runs on.</summary>
public abstract class Device
{
    public static Device Current => GameContext.Current.Find<Device>() ?? GameContext.Current.Provide<Device>(new HeadlessDevice());

    /// <summary>The two-letter code of the system's language.</summary>
    public string Language { get; set; } = "ja";

    public abstract string Clipboard { get; }

    /// <summary>Holds the screen saver off.</summary>
    public virtual bool KeepAwake { get; set; }

    public bool IsQuitting { get; private set; }

    public abstract DeviceFacts Facts { get; }

    /// <summary>Returns whether it worked.</summary>
    public abstract bool SetClipboard(string text);

    /// <summary>Opens a web page in the browser and returns whether it could. Anything but http and https is refused.</summary>
    public bool OpenUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && OpenInBrowser(uri);

    /// <summary>The canvas as it would be drawn now, as a PNG file.</summary>
    public abstract byte[] CapturePng();

    /// <summary>
    /// Has the start-up's stand-ins drawn once elsewhere, where the GPU builds the programs that drawing them needs in a way that
    /// the window's own drawing finds later. Null where nothing is drawn that way.
    /// </summary>
    public virtual Rehearsing? RehearseElsewhere() => null;

    /// <summary>Ends the game after this frame.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>Ends the process on the spot, saving nothing.</summary>
    public virtual void Crash(string reason) => Environment.FailFast(reason);

    protected internal abstract void ResetIme();

    protected abstract bool OpenInBrowser(Uri uri);
}

/// <summary>What only the platform layer can find out about the machine. The battery's charge is null without one.</summary>
public sealed record DeviceFacts(
    string Graphics, int MemoryMb, int ScreenWidth, int ScreenHeight, float RefreshRate, int? BatteryPercent, string BatteryStatus);
