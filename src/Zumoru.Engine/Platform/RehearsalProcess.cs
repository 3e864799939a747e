using System.Diagnostics;

namespace Zumoru.Engine.Platform;

/// <summary>
/// Another process of the game, with a hidden window of the same kind and size, that draws stand-ins once: software GL compiles
/// its variants of programs in the process that draws, and keeps them in its shader cache, where the window's own drawing then
/// finds them for a fraction of the cost. It says <see cref="RehearsalCommand.Drew"/> on a line of its own for each. Drawn by
/// another thread of this process instead, on a second context, the driver crashed now and then while both drew at once.
/// </summary>
sealed class RehearsalProcess : IDisposable
{
    readonly Process process;

    RehearsalProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                Progress.End();
            else if (line.Data == RehearsalCommand.Drew)
                Progress.Drew();
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Rehearsing Progress { get; } = new();

    /// <summary>Null where the process can't be started.</summary>
    public static RehearsalProcess? Start(ProcessStartInfo start)
    {
        (start.RedirectStandardOutput, start.RedirectStandardError, start.UseShellExecute) = (true, true, false);
        try
        {
            return Process.Start(start) is { } process ? new(process) : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The stand-ins can't be drawn in another process: {exception.Message}");
            return null;
        }
    }

    /// <summary>Ends the process if it is still drawing.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }

        process.Dispose();
        Progress.End();
    }
}

/// <summary>How the game is started to rehearse, and what it says meanwhile.</summary>
public static class RehearsalCommand
{
    public const string Name = "rehearse", Width = "--width", Height = "--height";

    /// <summary>What the rehearsing process writes for each stand-in that it has drawn.</summary>
    public const string Drew = "drew";

    /// <param name="program">The game's program, and what it is given before its own arguments.</param>
    public static ProcessStartInfo Start(IReadOnlyList<string> program, Vector2 pixels) =>
        new(program[0], [.. program.Skip(1), Name, Width, $"{(int)pixels.X}", Height, $"{(int)pixels.Y}"]);
}
