using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>The X display that the bench's windows open on: the one in DISPLAY, or else a virtual one of its own.</summary>
sealed class XDisplay : IDisposable
{
    readonly Process? server;

    XDisplay(string name, Process? server) => (Name, this.server) = (name, server);

    public string Name { get; }

    public static XDisplay Ensure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            return new(display, null);

        // Xvfb picks a free display itself and writes its number on the descriptor given.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb didn't start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb ended without a display.");
        return new($":{number.Trim()}", server);
    }

    public void Dispose()
    {
        if (server is null)
            return;

        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
