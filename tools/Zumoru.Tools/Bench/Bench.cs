using System.CommandLine;
using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>Measures the game against its budgets. All times are in milliseconds.</summary>
sealed class Bench(GameWindow window)
{
    const int WarmUpFrames = 120;

    public static Command Command()
    {
        var filter = new Argument<string>("FILTER") { Description = "Part of a benchmark's name", DefaultValueFactory = _ => "" };
        var command = new Command("bench", "Measure the game against its budgets") { filter };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(filter)));
        return command;
    }

    public static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Percentile(IEnumerable<double> samples, double percent)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[(int)Math.Ceiling(sorted.Length * percent / 100) - 1];
    }

    public static double Median(int runs, Action action) => Percentile(Enumerable.Range(0, runs).Select(_ => Time(action)), 50);

    /// <summary>Steps and draws one frame, and waits until the picture is done.</summary>
    public void Frame(TestGame game)
    {
        game.Step();
        Draw();
    }

    /// <summary>Times frames after a warm-up. <paramref name="eachFrame"/> gives input, and must not step the game itself.</summary>
    public FrameTimes Frames(TestGame game, int count = 900, Action<int>? eachFrame = null)
    {
        game.Log.Level = Microsoft.Extensions.Logging.LogLevel.Information;
        var times = new double[count];
        var bytes = new double[count];
        for (var i = -WarmUpFrames; i < count; i++)
        {
            var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            eachFrame?.Invoke(i + WarmUpFrames);
            Frame(game);
            if (i >= 0)
                (times[i], bytes[i]) =
                    (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
        }

        return new(Percentile(times, 99), Percentile(times, 50), Percentile(bytes, 50));
    }

    /// <summary>From asking for a scene to its first frame: the median of five visits.</summary>
    public double Opening(TestGame game, string scene) => Median(5, () =>
    {
        game.Open(scene);
        Draw();
    });

    static int Run(string filter)
    {
        using var window = ToolWindow.Open();
        var bench = new Bench(window);
        Console.WriteLine($"{window.Facts.Graphics}, 540×960, {Environment.ProcessorCount} cores");
        var misses = 0;
        var chosen = ToolWindow.All<Benchmark>()
            .Where(benchmark => benchmark.GetType().Name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        foreach (var measure in chosen.SelectMany(benchmark => benchmark.Run(bench)))
        {
            var budget = double.IsFinite(measure.Budget) ? $"of {measure.Budget,7:0.###}  {(measure.IsMet ? "ok" : "MISSED")}" : "";
            Console.WriteLine($"{measure.Name,-58}{measure.Value,10:0.000} {measure.Unit,-7}{budget}");
            misses += measure.IsMet ? 0 : 1;
        }

        return misses == 0 ? 0 : 1;
    }

    void Draw()
    {
        window.Draw();
        window.Finish();
    }
}

/// <summary>How long frames took, and how many bytes a typical one allocated.</summary>
sealed record FrameTimes(double P99, double Median, double Bytes);
