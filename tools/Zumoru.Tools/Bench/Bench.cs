using System.CommandLine;
using System.Diagnostics;

namespace Zumoru.Tools;

/// <summary>Measures one benchmark in a process of its own, as a player's window has it. All times are in milliseconds.</summary>
sealed class Bench(GameWindow window)
{
    public const string CommandName = "bench-one";

    /// <summary>Starts a line that explains the row before it.</summary>
    public const string NotePrefix = "note\t";

    /// <summary>A play's first seconds may be slower than its steady frames, but never by a hitch that a player sees.</summary>
    const double FirstSecondsBudget = 25;

    /// <summary>Enough frames that a p99 is the 12th-slowest, not a scheduler's single stall.</summary>
    public const int FrameCount = 1200;

    const int WarmUpFrames = 120;

    /// <summary>The hidden command that the bench starts for each benchmark; it prints that benchmark's rows, one a line.</summary>
    public static Command Command()
    {
        var name = new Argument<string>("NAME") { Description = "A benchmark's class name" };
        var command = new Command(CommandName) { name };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var benchmark = BenchRun.Benchmarks(parsed.GetRequiredValue(name)).Single();
            using var window = ToolWindow.Open();
            Console.WriteLine($"{BenchRun.GraphicsPrefix}{window.Facts.Graphics}");
            foreach (var measure in benchmark.Run(new Bench(window)))
                Console.WriteLine(measure.ToLine());
        });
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

    /// <summary>
    /// Times frames after a warm-up. <paramref name="eachFrame"/> gives input, and must not step the game itself;
    /// <paramref name="ahead"/> runs before each frame's clock starts.
    /// </summary>
    public FrameTimes Frames(TestGame game, int count = FrameCount, Action<int>? eachFrame = null, int warmUp = WarmUpFrames,
        Action? ahead = null, FrameLog? log = null)
    {
        game.Log.Level = Microsoft.Extensions.Logging.LogLevel.Information;
        var times = new double[count];
        var bytes = new double[count];
        for (var i = -warmUp; i < count; i++)
        {
            ahead?.Invoke();
            log?.Begin();
            var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            eachFrame?.Invoke(i + warmUp);
            var input = Stopwatch.GetTimestamp();
            game.Step();
            var stepped = Stopwatch.GetTimestamp();
            window.Draw();
            var drawn = Stopwatch.GetTimestamp();
            window.Present();
            window.Finish();
            var end = Stopwatch.GetTimestamp();
            if (i < 0)
                continue;

            times[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var (draw, flush) = window.LastDraw;
            log?.End(i, start, end, new(Stopwatch.GetElapsedTime(start, input).TotalMilliseconds,
                Stopwatch.GetElapsedTime(input, stepped).TotalMilliseconds, draw.TotalMilliseconds, flush.TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds));
        }

        return new(Percentile(times, 99), Percentile(times, 50), times.Max(), Percentile(bytes, 50));
    }

    /// <summary>From asking for a scene to its first frame: the median of five visits.</summary>
    public double Opening(TestGame game, string scene) => Median(5, () =>
    {
        game.Open(scene);
        Show();
    });

    /// <summary>
    /// A play as a player first meets it, through the iris from the stage selection: its opening, the first in the process,
    /// then the slowest frame after its first while a fast typist plays on through its first encounters.
    /// </summary>
    public IEnumerable<Measure> FirstPlay(string name, TestGame game, Action<TestGame> open, int frames = 600)
    {
        PreloadPictures();
        // A player comes to a play from the title, which has drawn what every play draws by then.
        game.Context.MakeCurrent();
        game.Open(SceneName.Title);
        Show();
        var uses = new FirstUses();
        var opened = Stopwatch.GetTimestamp();
        var opening = Time(() =>
        {
            game.Context.MakeCurrent();
            PageManager.Instance.UseEffect = true;
            open(game);
            Show();
        });
        yield return new($"{name} opens, first time", opening, double.PositiveInfinity, Against: Yardstick.Opening);
        var typist = new Typist(game, kanaPerMinute: 600);
        foreach (var measure in FirstSeconds(name, game, uses, opened, frames, _ => typist.Tick(), typist.Plan))
            yield return measure;
    }

    /// <summary>
    /// The slowest of a play's first frames, and the account of what they held. The listener ends with them, so that the
    /// frames measured after them pay nothing for it.
    /// </summary>
    public IEnumerable<Measure> FirstSeconds(
        string name, TestGame game, FirstUses uses, long opened, int frames, Action<int> eachFrame, Action ahead)
    {
        var log = new FrameLog(frames);
        var first = Frames(game, frames, eachFrame, warmUp: 0, ahead, log);
        List<string> account;
        using (uses)
            account = [.. FirstSecondsAccount.Lines(name, opened, log, uses.Until(Stopwatch.GetTimestamp()), uses.OwnBytes)];

        yield return new(
            $"{name}: slowest frame of the first {frames / 60} s", first.Worst, FirstSecondsBudget, Against: Yardstick.FrameP99);
        foreach (var line in account)
            Console.WriteLine(NotePrefix + line);
    }

    /// <summary>
    /// A player comes to a play through the title and the menus, by when the game has parsed every picture on another core.
    /// </summary>
    public static void PreloadPictures() => Picture.Preload(Assets.List(".svg"));

    /// <summary>Draws the current frame and puts it on the screen, as the game's loop does, and waits until it is there.</summary>
    public void Show()
    {
        window.Draw();
        window.Present();
        window.Finish();
    }
}

/// <summary>How long frames took, and how many bytes a typical one allocated.</summary>
sealed record FrameTimes(double P99, double Median, double Worst, double Bytes);
