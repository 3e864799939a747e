using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>A program that the bench starts as a player would, read line by line from its standard error. Disposing it ends it.</summary>
sealed class Launched : IDisposable
{
    readonly Process process;
    readonly long started = Stopwatch.GetTimestamp();

    /// <param name="shaderCache">The shader cache that it starts on, if not the bench's own.</param>
    public Launched(string[] arguments, string? shaderCache = null)
    {
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true };
        if (shaderCache is not null)
            start.Environment[ShaderCache.Variable] = shaderCache;
        process = Process.Start(start)!;
    }

    /// <summary>Reads until the program reports a scene's first frame, and gives the time since it was started.</summary>
    public double Until(string scene)
    {
        while (Next()?.EndsWith($"scene {scene}") != true)
        {
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The next line; it fails once the program has ended.</summary>
    public string Next() => process.StandardError.ReadLine()
        ?? throw new InvalidOperationException($"{process.StartInfo.ArgumentList[0]} ended before it was done with.");

    /// <summary>The most memory that the program held in some seconds, or 0 if it ended before them.</summary>
    public double PeakMegabytes(int seconds) => process.WaitForExit(seconds * 1000) ? 0 : process.PeakWorkingSet64 / 1e6;

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
