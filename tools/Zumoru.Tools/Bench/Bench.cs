using System.CommandLine;
using System.Diagnostics;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Tools;

/// <summary>Measures one benchmark in a process of its own, as a player's window has it. All times are in milliseconds.</summary>
/// <param name="newCache">The bench began on an empty shader cache, as a new player's machine has.</param>
sealed class Bench(GameWindow window, bool newCache)
{
    public const string CommandName = "bench-one";

    public const string NewCacheOption = "--new-cache";

    /// <summary>Starts a line that explains the row before it.</summary>
    public const string NotePrefix = "note\t";

    /// <summary>A play's first seconds may be slower than its steady frames, but never by a hitch that a player sees.</summary>
    const double FirstSecondsBudget = 25;

    /// <summary>
    /// From the click that opens a play: no frame that a player sees as a freeze, and on a machine that has never drawn the game,
    /// whose driver still compiles what it first meets, no more than a stutter.
    /// </summary>
    const double ClickBudget = 50, NewCacheClickBudget = 100;

    /// <summary>The iris closes in some 20 frames, and a play opens two after it.</summary>
    const int MostFramesToOpen = 120;

    /// <summary>Enough frames that a p99 is the 12th-slowest, not a scheduler's single stall.</summary>
    public const int FrameCount = 1200;

    const int WarmUpFrames = 120, MostWarmUpFrames = 600;

    /// <summary>The hidden command that the bench starts for each benchmark; it prints that benchmark's rows, one a line.</summary>
    public static Command Command()
    {
        var name = new Argument<string>("NAME") { Description = "A benchmark's class name" };
        var newCache = new Option<bool>(NewCacheOption) { Description = "The bench began on an empty shader cache" };
        var command = new Command(CommandName) { name, newCache };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var benchmark = BenchRun.Benchmark(parsed.GetRequiredValue(name));
            using var window = ToolWindow.Open();
            window.RehearsalStart = pixels => RehearsalCommand.Start(["dotnet", Executables.Game], pixels);
            Console.WriteLine($"{BenchRun.GraphicsPrefix}{window.Facts.Graphics}");
            foreach (var measure in benchmark.Run(new Bench(window, parsed.GetValue(newCache))))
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

        // The start-up's stand-ins, drawn a frame at a time over the title's first seconds, are over before its steady frames.
        var warmed = 0;
        for (; warmed < warmUp || warmed < MostWarmUpFrames && game.Do(() => Rehearsal.IsUnderWay); warmed++)
            Frame(game, warmed, eachFrame, ahead, null, 0);
        for (var i = 0; i < count; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            times[i] = Frame(game, warmed + i, eachFrame, ahead, log, i);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        return new(Percentile(times, 99), Percentile(times, 50), times.Max(), Percentile(bytes, 50));
    }

    /// <summary>One frame as the game's loop runs it, logged as the <paramref name="logged"/>th if there is a log.</summary>
    double Frame(TestGame game, int index, Action<int>? eachFrame, Action? ahead, FrameLog? log, int logged)
    {
        ahead?.Invoke();
        log?.Begin();
        var start = Stopwatch.GetTimestamp();
        eachFrame?.Invoke(index);
        var input = Stopwatch.GetTimestamp();
        game.Step();
        var stepped = Stopwatch.GetTimestamp();
        window.Draw();
        var drawn = Stopwatch.GetTimestamp();
        window.Present();
        window.Finish();
        var end = Stopwatch.GetTimestamp();
        var (draw, flush) = window.LastDraw;
        log?.End(logged, start, end, new(Stopwatch.GetElapsedTime(start, input).TotalMilliseconds,
            Stopwatch.GetElapsedTime(input, stepped).TotalMilliseconds, draw.TotalMilliseconds, flush.TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds), game.SceneName);
        return Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
    }

    /// <summary>From asking for a scene to its first frame: the median of five visits.</summary>
    public double Opening(TestGame game, string scene) => Median(5, () =>
    {
        game.Open(scene);
        Show();
    });

    /// <summary>
    /// A play as a player first meets it, the first in the process: from the click on its stage's row, through the closing iris,
    /// the loading screen and the play's opening, then on while a fast typist plays through its first encounters.
    /// </summary>
    /// <param name="choose">Chooses the stage as its row does, and gives the scene of its play.</param>
    public IEnumerable<Measure> FirstPlay(string name, TestGame game, Func<TestGame, string> choose, int frames = 600)
    {
        PreloadPictures();
        // A player comes to a play from the title, which has drawn what every play draws by then, through the stage selection.
        Linger(game, SceneName.Title);
        Linger(game, SceneName.Stageselect);
        var scene = choose(game);
        var uses = new FirstUses();
        var opened = Stopwatch.GetTimestamp();
        var typist = new Typist(game, kanaPerMinute: 600);
        void Click() => game.Do(() => PageManager.Instance.LoadingEffectScene(scene));
        return FromClick(name, game, scene, uses, opened, frames, frame =>
        {
            if (frame == 0)
                Click();
            else
                typist.Tick();
        }, typist.Plan);
    }

    /// <summary>
    /// The title's play as a new player may first meet it: clicked at once, in the frame after the title's first, in a process
    /// that has drawn nothing before, while the game warms up on other cores as its own start does and the title's stand-ins are
    /// still being drawn. Then on while a fast typist plays through its first encounters.
    /// </summary>
    public IEnumerable<Measure> ClickedDuringWarmUp(string name, TestGame game, int frames = 600)
    {
        // The warm-up belongs to no game's context.
        using (ExecutionContext.SuppressFlow())
            WarmUp.BeforeFirstFrame();
        DrawsIn(game);
        game.Open(SceneName.Title);
        Show();
        using (ExecutionContext.SuppressFlow())
            _ = WarmUp.AfterFirstFrame();

        var uses = new FirstUses();
        var opened = Stopwatch.GetTimestamp();
        var play = game.Find<Node>("PlayButton").CanvasCenter;
        var typist = new Typist(game, kanaPerMinute: 600);
        return FromClick(name, game, SceneName.Play, uses, opened, frames, frame =>
        {
            if (frame == 0)
            {
                game.Input.MovePointer(play);
                game.Input.PressPointer();
                game.Input.ReleasePointer();
            }
            else
            {
                typist.Tick();
            }
        }, typist.Plan, judgesFirstSeconds: false);
    }

    /// <summary>
    /// The frames from a click, made in the first of them, until <paramref name="scene"/> has played <paramref name="frames"/>
    /// frames after its first picture: how long it took to open, the slowest frame of those after its first picture, and the
    /// slowest of them all, which a new player's machine may take longer over. Then the account of what they held. The listener
    /// ends with them, so that the frames measured after them pay nothing for it.
    /// </summary>
    /// <param name="judgesFirstSeconds">The frames after the first picture have a budget of their own, as a play's steady first
    /// seconds do; not where the game is still warming up meanwhile.</param>
    public IEnumerable<Measure> FromClick(string name, TestGame game, string scene, FirstUses uses, long opened, int frames,
        Action<int> eachFrame, Action ahead, bool judgesFirstSeconds = true)
    {
        game.Log.Level = Microsoft.Extensions.Logging.LogLevel.Information;
        var log = new FrameLog(frames + MostFramesToOpen);
        var first = -1;
        for (var i = 0; first < 0 || i <= first + frames; i++)
        {
            if (first < 0 && i == MostFramesToOpen)
                throw new InvalidOperationException($"{scene} didn't open within {MostFramesToOpen} frames of the click; " +
                    $"shown: {string.Join(", ", log.Scenes.Distinct())}.");

            Frame(game, i, eachFrame, ahead, log, i);
            if (first < 0 && game.SceneName == scene && !IsCurtained(game.Scene))
                first = i;
        }

        List<string> account;
        using (uses)
            account = [.. FirstSecondsAccount.Lines(name, opened, log, uses.Until(Stopwatch.GetTimestamp()), uses.OwnBytes)];

        var logged = log.Frames;
        // The loading screen asks for the play, which shows the closed iris alone in its first frame and its first picture after.
        var asked = Math.Max(Array.FindIndex(log.Scenes, shown => shown == scene) - 1, 0);
        var times = logged.Select(frame => frame.Milliseconds).ToArray();
        yield return new($"{name} opens, first time", Stopwatch.GetElapsedTime(logged[asked].Start, logged[first].End).TotalMilliseconds,
            double.PositiveInfinity, Against: Yardstick.Opening);
        if (judgesFirstSeconds)
        {
            yield return new($"{name}: slowest frame of the first {frames / 60} s", times[(first + 1)..].Max(), FirstSecondsBudget,
                Against: Yardstick.FrameP99);
        }

        yield return new($"{name}: slowest frame from the click through the {frames / 60}th s", times.Max(),
            newCache ? NewCacheClickBudget : ClickBudget, Against: Yardstick.FrameP99);
        foreach (var line in account)
            Console.WriteLine(NotePrefix + line);
    }

    /// <summary>
    /// A player comes to a play through the title and the menus, by when the game has parsed every picture on another core, and
    /// made there what a first play needs, as the game's own warm-up does once the title shows.
    /// </summary>
    public static void PreloadPictures() => WarmUp.AfterFirstFrame().Wait();

    /// <summary>The scene's iris is still closed over it, and so its first picture still to come.</summary>
    static bool IsCurtained(Scene scene) => scene.Children.OfType<UnmaskCoverImage>().Any(iris => iris.Opening <= 0);

    /// <summary>
    /// Shows the title of a game of its own for a second, as a player's window has drawn it before a battle: what it draws once,
    /// the window keeps for every game drawn in it.
    /// </summary>
    public void ShowTitle()
    {
        using var game = new TestGame();
        Linger(game, SceneName.Title);
    }

    /// <summary>
    /// Opens a screen that a player passes on the way to a play, and shows it for a second, and on until the start-up's stand-ins,
    /// drawn a frame at a time beneath it, are all drawn: a player who doesn't click at once looks at the title for longer.
    /// </summary>
    void Linger(TestGame game, string scene)
    {
        DrawsIn(game);
        game.Open(scene);
        for (var i = 0; i < 60 || game.Do(() => Rehearsal.IsUnderWay); i++)
        {
            if (i == 600)
                throw new InvalidOperationException($"The start-up's stand-ins were still being drawn after {i / 60} s of {scene}.");

            game.Step();
            Show();
        }
    }

    /// <summary>The game draws in the bench's window, which has the start-up's stand-ins drawn in another process.</summary>
    void DrawsIn(TestGame game) => game.Device.Rehearser ??= window.RehearseElsewhere;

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
