using System.Diagnostics;

namespace Zumoru.Desktop.Tests;

/// <summary>An X server of the test's own, with real key events for the window on it.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process server = Process.Start(
        new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1080x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardOutput = true,
        })!;

    public VirtualDisplay() => Name = $":{server.StandardOutput.ReadLine()}";

    public string Name { get; }

    /// <summary>There is no window manager to do it.</summary>
    public void FocusGame() => Send("search", "--sync", "--onlyvisible", "--name", "^Zumoru$", "windowfocus", "--sync");

    public void Press(string key) => Send("key", key);
    public void Type(string text) => Send("type", "--delay", "25", "--", text);

    public void Dispose()
    {
        server.Kill();
        server.Dispose();
    }

    void Send(params string[] arguments)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", arguments) { Environment = { ["DISPLAY"] = Name } })!;
        xdotool.WaitForExit();
    }
}

/// <summary>A test that needs Xvfb and xdotool.</summary>
sealed class LinuxFactAttribute : FactAttribute
{
    public override string? Skip => OperatingSystem.IsLinux() ? null : "Needs an X server.";
}
