using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>The X display that the bench's windows open on: the one in DISPLAY, or else a virtual one of its own.</summary>
sealed class XDisplay : IDisposable
{
    const int FirstNumber = 90;

    readonly Process? server;

    XDisplay(string name, Process? server) => (Name, this.server) = (name, server);

    public string Name { get; }

    public static XDisplay Ensure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            return new(display, null);

        // Far above the displays that people start by hand. Xvfb writes the number once it is ready, and ends at once on a
        // display that is taken.
        for (var number = FirstNumber; number < FirstNumber + 20; number++)
        {
            var start = new ProcessStartInfo(
                "Xvfb", [$":{number}", "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb didn't start.");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            if (server.StandardOutput.ReadLine() is { } ready)
                return new($":{ready.Trim()}", server);

            server.WaitForExit();
            server.Dispose();
        }

        throw new InvalidOperationException("No free display was found for Xvfb.");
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
