namespace Zumoru.Tools;

/// <summary>The real executable's start beside a bare window's, and the menus' frames.</summary>
sealed class StartupBench : Benchmark
{
    const int Runs = 5;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        using var folder = new TempFolder();
        string[] game = [Executables.Game, "--data-dir", folder.Path, "--log-level", "debug"];
        string[] bareWindow = [Executables.Tools, BareWindow.Name];

        // Taken in turns, so that a busy moment of the machine falls on both alike.
        List<double> bare = [], title = [];
        for (var run = 0; run < Runs; run++)
        {
            bare.Add(Launch(bareWindow, BareWindow.Name).Time);
            title.Add(Launch(game, SceneName.Title).Time);
        }

        var bareFirst = Bench.Percentile(bare, 50);
        yield return new("bare window: first frame", bareFirst, double.PositiveInfinity, Against: Yardstick.FirstFrame, IsBare: true);
        yield return new("title: first frame", Bench.Percentile(title, 50), 2 * bareFirst, Against: Yardstick.FirstFrame);
        yield return new("bare window: memory", Launch(bareWindow, BareWindow.Name, stay: 5).Megabytes, double.PositiveInfinity,
            "MB", Yardstick.Memory, true);
        yield return new("title with the embedded server: memory", Launch(game, SceneName.Title, stay: 5).Megabytes, 400, "MB",
            Yardstick.Memory);

        foreach (var scene in new[] { SceneName.Title, SceneName.Menu, SceneName.Stageselect }.Where(SceneCatalog.Has))
        {
            using var menu = TestGame.At(scene);
            var frames = bench.Frames(menu);
            yield return new($"{scene}: frame p99", frames.P99, 6, Against: Yardstick.FrameP99);
            yield return new($"{scene}: allocated in a steady frame", frames.Bytes, 1024, "B", Yardstick.FrameBytes);
        }
    }

    /// <summary>The time until a program reports a scene's first frame, and its peak memory some seconds later.</summary>
    static (double Time, double Megabytes) Launch(string[] arguments, string scene, int stay = 0)
    {
        using var launched = new Launched(arguments);
        var time = launched.Until(scene);
        return (time, stay == 0 ? 0 : launched.PeakMegabytes(stay));
    }
}
