namespace Zumoru.Engine.Scenes;

/// <summary>Holds the open scene and runs a frame of it.</summary>
public sealed class Director : IDisposable
{
    readonly GameContext context = GameContext.Current;
    readonly List<Node> nodes = [];
    readonly List<Node> stepping = [];
    (Scene? Open, int Game, int Scene) listed;
    readonly List<Task> external = [];
    string? pending;
    bool leaving;
    double unstepped;

    public Director()
    {
        SceneScope = GameScope;
        (Overlay.Root, Underlay.Root) = (GameScope, GameScope);
        Input = new(this);
    }

    public static Director Instance => GameContext.Singleton<Director>();

    /// <summary>Makes the scene of a name.</summary>
    public Func<string, Scene> SceneFactory { get; set; } = name => throw new KeyNotFoundException($"There is no scene {name}.");

    /// <summary>Opened in place of a scene that fails to load, so that the player is never left without a screen.</summary>
    public string? FallbackScene { get; set; }

    public Scene? Scene { get; private set; }

    /// <summary>Nodes that outlive the scenes, drawn above them.</summary>
    public Layer Overlay { get; } = new();

    /// <summary>Nodes that outlive the scenes, drawn beneath them, where they are seen only where a scene draws nothing.</summary>
    public Layer Underlay { get; } = new();

    /// <summary>Fills the window beside the canvas.</summary>
    public Node? Surround { get; set; }

    public InputRouter Input { get; }

    /// <summary>The scene is on its way out and takes no further input.</summary>
    public bool IsLeaving => leaving || pending is not null;

    public bool IsLoadPending => pending is not null;

    /// <summary>Real input or output is under way; see <see cref="Scope.External"/>.</summary>
    public bool IsWaitingOutside => external.Exists(task => !task.IsCompleted);

    /// <summary>Continuations or events are queued for the next frame.</summary>
    public bool HasPostedWork => GameScope.HasPosted || SceneScope.HasPosted;

    /// <summary>How many timers, streams, tweens and owned subscriptions are alive.</summary>
    public int WorkCount => GameScope.WorkCount + SceneScope.WorkCount;

    internal Scope GameScope { get; } = new();
    internal Scope SceneScope { get; private set; }

    /// <summary>Raised when a scene has been woken and started.</summary>
    public event Action<Scene>? SceneOpened;

    /// <summary>Opens a scene at the start of the next frame. The first request of a frame wins.</summary>
    public void Load(string name) => pending ??= name;

    /// <summary>Shuts the scene's input off ahead of a <see cref="Load"/> that follows a transition.</summary>
    public void BeginLeaving() => leaving = true;

    public void Pause(bool paused) => SceneScope.Invoke(() => Scene?.OnPause(paused));

    public void Step(double seconds)
    {
        using var entered = GameScope.Enter();
        context.Clock.Advance(seconds);
        if (pending is { } name)
            Open(name);

        EachScope(static scope => scope.RunPosted());
        StartNodes();
        for (unstepped += seconds; unstepped >= Time.FixedDelta - 1e-6; unstepped -= 1.0 / 60)
            EachNode(static node => node.FixedUpdate());
        EachScope(static scope => scope.RunTimers());
        EachNode(static node => node.Update());
        EachScope(static scope => scope.RunTweens());
        StartNodes();
        EachNode(static node => node.LateUpdate());
        Input.EndFrame();
        GameScope.Invoke(context, static context => context.EndFrame());
    }

    /// <summary>The frame that a window last drew, or −1: a game in a test is stepped without being drawn.</summary>
    public long DrawnFrame { get; private set; } = -1;

    public void Draw(Painter painter)
    {
        using var entered = SceneScope.Enter();
        DrawnFrame = Time.Frame;
        Underlay.DrawTree(painter);
        Scene?.DrawTree(painter);
        Overlay.DrawTree(painter);
    }

    public void Dispose()
    {
        if (GameScope.IsEnded)
            return;

        Close();
        Overlay.Destroy();
        Underlay.Destroy();
        GameScope.End();
    }

    internal T Track<T>(T task) where T : Task
    {
        external.RemoveAll(static task => task.IsCompleted);
        external.Add(task);
        return task;
    }

    void Open(string name)
    {
        Close();
        (pending, leaving, unstepped) = (null, false, 0);
        SceneScope = new();
        using var entered = SceneScope.Enter();
        try
        {
            Scene = SceneFactory(name);
            Scene.Name = name;
            Scene.Root = SceneScope;
            Scene.OnWake();
            Scene.Start();
        }
        catch (Exception exception)
        {
            Log.Error($"{name} failed to open.", exception);
            if (name != FallbackScene)
                pending = FallbackScene;
            return;
        }

        StartNodes();
        SceneOpened?.Invoke(Scene);
    }

    void Close()
    {
        if (SceneScope == GameScope)
            return;

        Input.Release();
        SceneScope.Invoke(() => Scene?.Destroy());
        SceneScope.End();
        (Scene, SceneScope) = (null, GameScope);
    }

    /// <summary>
    /// Lists the nodes anew after a change to the trees, and starts the new ones, again if starting them added more. A long list
    /// has thousands of nodes, and walking them all twice a frame cost a scrolling list a millisecond.
    /// </summary>
    void StartNodes()
    {
        while (listed != TreeState)
        {
            listed = TreeState;
            nodes.Clear();
            Underlay.Collect(nodes);
            Scene?.Collect(nodes);
            Overlay.Collect(nodes);
            foreach (var node in nodes)
            {
                if (node is { IsStarted: false, Root: { } scope })
                    scope.Invoke(node, static node => node.Start());
            }

            stepping.Clear();
            foreach (var node in nodes)
            {
                if (node.Steps)
                    stepping.Add(node);
            }
        }
    }

    (Scene?, int, int) TreeState => (Scene, GameScope.TreeChanges, SceneScope.TreeChanges);

    void EachScope(Action<Scope> action)
    {
        action(GameScope);
        if (SceneScope != GameScope)
            action(SceneScope);
    }

    void EachNode(Action<Node> action)
    {
        foreach (var node in stepping)
            node.Root?.Invoke(node, action);
    }
}
