/*
 * Starts the game as a child process and gathers what it prints on both streams, so that a test
 * can follow it from outside. OnLine files each line twice: in a queue that WaitFor consumes, and
 * in a record that Lines shows whole. Call WaitForExit before judging Lines as complete; disposing
 * kills a game that still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zumoru.Desktop.Tests;

/// <summary>The real executable, with the lines that it prints.</summary>
sealed class GameProcess : IDisposable
{
    /// <summary>
    /// Bounds the wait for one line, not a whole WaitFor: each line that arrives starts it afresh.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly BlockingCollection<string> unread = [];
    readonly ConcurrentQueue<string> lines = [];

    /// <param name="display">An X display; without one the game has none.</param>
    public GameProcess(string? display, params IEnumerable<string> arguments) : this(display, new Dictionary<string, string>(), arguments)
    {
    }

    /// <param name="environment">Variables that it starts with besides the display's.</param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string> environment, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet", [Executables.Game, .. arguments])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        (start.Environment["DISPLAY"], start.Environment["SDL_AUDIO_DRIVER"]) = (display, "dummy");
        // Inherited from a desktop session, these could lead the game to another display than the
        // one given.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEO_DRIVER");
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        process = Process.Start(start)!;
        process.ErrorDataReceived += OnLine;
        process.OutputDataReceived += OnLine;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public IReadOnlyCollection<string> Lines => lines;

    public int Id => process.Id;

    /// <summary>Reads on to the next line with a marker in it, and gives what follows the marker.</summary>
    public string WaitFor(string marker)
    {
        // Lines passed over are gone for later calls, so markers must be awaited in the order they
        // are printed. With the marker " word ", a line "x word abc" gives "abc".
        while (unread.TryTake(out var line, Patience))
        {
            if (line.Split(marker, 2) is [_, var rest])
                return rest;
        }

        throw new TimeoutException($"The game never said \"{marker}\":\n{string.Join('\n', lines.TakeLast(30))}");
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "The game is still running.");
        // The wait with a limit can return before the last output is handled; this one also waits
        // for both streams to end.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    void OnLine(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is null)
            return;

        // Recorded before it is queued, so a line that WaitFor has seen is in Lines already.
        lines.Enqueue(line.Data);
        unread.Add(line.Data);
    }
}
