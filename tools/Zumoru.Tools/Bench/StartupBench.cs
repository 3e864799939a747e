using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>The real executable's start beside a bare window's, and the menus' frames.</summary>
sealed class StartupBench : Benchmark
{
    const int Runs = 5;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var folder = new TempFolder();
        string[] game = [Executables.Game, "--data-dir", folder.Path, "--log-level", "debug"];
        var bare = Bench.Percentile(
            Enumerable.Range(0, Runs).Select(_ => Launch([Executables.Tools, BareWindow.Name], BareWindow.Name).Time), 50);
        var title = Bench.Percentile(Enumerable.Range(0, Runs).Select(_ => Launch(game, SceneName.Title).Time), 50);
        yield return new("bare window: first frame", bare, double.PositiveInfinity);
        yield return new("title: first frame", title, Math.Min(3 * bare, 1500));
        yield return new("title with the embedded server: memory", Launch(game, SceneName.Title, stay: 5).Megabytes, 400, "MB");

        using (var blank = new TestGame().Show(new Label("Label", "ズモル")))
        {
            ((AbstractScene)blank.Scene).Background.Visible = false;
            yield return new("bare window: frame p99", bench.Frames(blank).P99, double.PositiveInfinity);
        }

        foreach (var scene in new[] { SceneName.Title, SceneName.Menu, SceneName.Stageselect }.Where(SceneCatalog.Has))
        {
            using var menu = TestGame.At(scene);
            var frames = bench.Frames(menu);
            yield return new($"{scene}: frame p99", frames.P99, 6);
            yield return new($"{scene}: allocated in a steady frame", frames.Bytes, 1024, "bytes");
        }
    }

    /// <summary>The time until a program reports a scene's first frame, and its peak memory some seconds later.</summary>
    static (double Time, double Megabytes) Launch(string[] arguments, string scene, int stay = 0)
    {
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true })!;
        while (process.StandardError.ReadLine() is var line && line?.EndsWith($"scene {scene}") != true)
        {
            if (line is null)
                throw new InvalidOperationException($"{arguments[0]} ended before it showed {scene}.");
        }

        var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var megabytes = process.WaitForExit(stay * 1000) || stay == 0 ? 0 : process.PeakWorkingSet64 / 1e6;
        process.Kill();
        process.WaitForExit();
        return (time, megabytes);
    }
}
