using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Testing;

/// <summary>
/// A whole game without a window, on a clock that only the test moves. Statics such as <c>Pref</c> mean the game that was
/// made or driven last. Disposing it fails the test if an error was logged.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    static TestGame() => CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>Makes a game that has no screen yet, so that its store can be prepared before <see cref="Open"/>.</summary>
    public TestGame(TestGameOptions? options = null)
    {
        Options = options ??= new();
        Context = new() { Clock = new(Calendar), Random = new(options.Seed), Logger = Log };
        Context.Provide<Device>(Device).Language = options.Language;
        _ = options.DataDirectory is { } directory ? PrefStore.Open(DataFolder.TryLock(directory)!) : PrefStore.OpenInMemory();
        Context.Provide(new ServerLink(options.Server?.Address));
        Director = Director.Instance;
        StartupManager.Instance.Init();
    }

    public TestGameOptions Options { get; }
    public GameContext Context { get; }
    public Director Director { get; }
    public ManualCalendar Calendar { get; } = new();
    public HeadlessDevice Device { get; } = new();
    public TestLog Log { get; } = new();
    public double FrameRate { get; set; } = 60;

    /// <summary>Each frame first waits for requests under way, so that a server answers in no game time at all.</summary>
    public bool WaitsForRequests { get; set; } = true;

    public Scene Scene => Director.Scene ?? throw Failure("No scene is open.");
    public string SceneName => Director.Scene?.Name ?? "";

    public static TestGame At(string scene, TestGameOptions? options = null) => new TestGame(options).Open(scene);

    /// <summary>Steps several games in turn until a condition holds.</summary>
    public static void WaitUntil(IReadOnlyList<TestGame> games, Func<bool> condition, double seconds = 30)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > seconds * games[0].FrameRate)
                throw games[0].Failure($"Still waiting after {seconds} s, on {string.Join(", ", games.Select(game => game.SceneName))}.");

            foreach (var game in games)
                game.Step();

            // What a server pushes needs some real time to arrive.
            if (games[0].Options.Server is not null)
                Thread.Sleep(1);
        }
    }

    /// <summary>Opens a scene directly, starting the game first if need be.</summary>
    public TestGame Open(string scene)
    {
        Context.MakeCurrent();
        if (Director.Scene is null)
        {
            StartupManager.Instance.DefaultSceneName = scene;
            ZumoruGame.Start();
        }

        while (Director.IsLoadPending && SceneName != scene)
            Step();
        if (SceneName != scene || Time.Frame > 2)
        {
            Director.Load(scene);
            Step();
        }

        return this;
    }

    /// <summary>Opens a blank screen with some nodes on it.</summary>
    public TestGame Show(params Node[] nodes)
    {
        Context.MakeCurrent();
        Director.SceneFactory = name => name == nameof(BlankScene) ? new BlankScene().With(nodes) : SceneCatalog.Create(name);
        Director.Load(nameof(BlankScene));
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        Context.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            if (WaitsForRequests && Director.IsWaitingOutside)
                SpinWait.SpinUntil(() => !Director.IsWaitingOutside || Director.HasPostedWork, Patience);
            Calendar.Now += TimeSpan.FromSeconds(1 / FrameRate);
            Director.Step(1 / FrameRate);
        }
    }

    public void Wait(double seconds) => Step((int)Math.Round(seconds * FrameRate));

    public void WaitUntil(Func<bool> condition, double seconds = 30) => WaitUntil([this], condition, seconds);

    public void WaitForScene(string scene, double seconds = 30) => WaitUntil(() => SceneName == scene, seconds);

    /// <summary>Runs code as the open screen would, so that its awaits resume on this game's frames.</summary>
    public T Do<T>(Func<T> code)
    {
        Context.MakeCurrent();
        using var entered = Scope.Scene.Enter();
        return code();
    }

    public void Do(Action code) => Do(() =>
    {
        code();
        return 0;
    });

    /// <summary>Starts asynchronous game code and runs frames until it is done.</summary>
    public T Await<T>(Func<Task<T>> code, double seconds = 120) => ((Task<T>)Await((Func<Task>)code, seconds)).Result;

    public Task Await(Func<Task> code, double seconds = 120)
    {
        var task = Do(code);
        WaitUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
        return task;
    }

    public void Dispose()
    {
        Context.MakeCurrent();
        Director.Dispose();
        Context.Dispose();
        if (Log.TakeErrors() is [_, ..] errors)
            throw new InvalidOperationException($"The game logged errors:\n{string.Join('\n', errors.Distinct().Take(5))}");
    }

    InvalidOperationException Failure(string message) => new(string.Join('\n', [message, .. Log.TakeErrors().Distinct().Take(5)]));

    sealed class BlankScene : AbstractScene;
}
