using System.Collections.Concurrent;
using R3;

namespace Zumoru.Engine.Scenes;

/// <summary>
/// The lifetime of a scene, or of the whole game. Awaits, timers, streams and tweens belong to the scope that they were
/// started in, run on the frame loop, and are dropped when it ends: a late answer never reaches a closed screen.
/// </summary>
public sealed class Scope : SynchronizationContext
{
    readonly GameContext context = GameContext.Current;
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];
    readonly List<IFrameRunnerWorkItem> work = [];
    readonly List<Tween> tweens = [];
    readonly CompositeDisposable owned = [];

    static Scope() => FrameStreams.Install();

    internal Scope()
    {
    }

    /// <summary>The scope of the code that is running.</summary>
    public static new Scope Current => SynchronizationContext.Current as Scope is { } scope && scope.context == GameContext.Current
        ? scope
        : Scene;

    /// <summary>The open scene's scope. Game-wide code enters it to raise events that screens listen to.</summary>
    public static Scope Scene => Director.Instance.SceneScope;

    /// <summary>The scope for work that must outlive its scene.</summary>
    public static Scope Game => Director.Instance.GameScope;

    public bool IsEnded => owned.IsDisposed;

    internal bool HasPosted => !posted.IsEmpty;

    /// <summary>Counts the nodes added to and taken from this scope's trees, so that the frame lists them only after a change.</summary>
    internal int TreeChanges { get; private set; }

    internal void NoteTreeChange() => TreeChanges++;
    internal int WorkCount => work.Count + tweens.Count + owned.Count;

    /// <summary>Marks a task as real input or output, which a game on a manual clock waits for instead of racing past it.</summary>
    public static T External<T>(T task) where T : Task => Director.Instance.Track(task);

    /// <summary>Runs an action in this scope now. An exception is logged and goes no further.</summary>
    public void Invoke(Action action) => Invoke(action, static action => action());

    public void Invoke<T>(T state, Action<T> action)
    {
        if (IsEnded)
            return;

        using var entered = Enter();
        try
        {
            action(state);
        }
        catch (Exception exception)
        {
            Log.Error("A handler failed.", exception);
        }
    }

    /// <summary>Starts asynchronous work that nobody waits for.</summary>
    public void Run(Func<Task> task) => Invoke(task, static async task => await task());

    /// <summary>Runs an action in this scope at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => Post(static action => ((Action)action!)(), action);

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (!IsEnded)
            posted.Enqueue((d, state));
    }

    public override SynchronizationContext CreateCopy() => this;

    public T Own<T>(T disposable) where T : IDisposable
    {
        owned.Add(disposable);
        return disposable;
    }

    public IDisposable After(double seconds, Action action) => new FrameTimer(this, action).Start(seconds, period: null);

    public IDisposable Every(double seconds, Action action) => new FrameTimer(this, action).Start(seconds, seconds);

    public IDisposable EveryFrame(Action action) => Every(0, action);

    public Task Delay(double seconds)
    {
        var done = new TaskCompletionSource();
        After(seconds, done.SetResult);
        return done.Task;
    }

    public Task NextFrame() => Delay(0);

    public async Task Until(Func<bool> condition)
    {
        while (!condition())
            await NextFrame();
    }

    /// <summary>Makes this the current scope until the result is disposed.</summary>
    public Entered Enter()
    {
        var entered = new Entered(SynchronizationContext.Current);
        context.MakeCurrent();
        SetSynchronizationContext(this);
        return entered;
    }

    internal void Add(IFrameRunnerWorkItem item) => work.Add(item);
    internal void Add(Tween tween) => tweens.Add(tween);

    internal void KillTweens(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target)
                tween.Kill();
        }
    }

    internal void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var item); left--)
            Invoke(item, static item => item.Callback(item.State));
    }

    internal void RunTimers() => RunEach(work, static (item, clock) => item.MoveNext(clock.Frame));
    internal void RunTweens() => RunEach(tweens, static (tween, clock) => tween.Advance(clock.Delta));

    internal void End()
    {
        Invoke(owned.Dispose);
        posted.Clear();
        work.Clear();
        tweens.Clear();
    }

    /// <summary>Steps every item and drops those that are done or that throw. Items added meanwhile wait for the next frame.</summary>
    void RunEach<T>(List<T> items, Func<T, GameClock, bool> step)
    {
        using var entered = Enter();
        int count = items.Count, kept = 0;
        for (var i = 0; i < count; i++)
        {
            try
            {
                if (step(items[i], context.Clock))
                    items[kept++] = items[i];
            }
            catch (Exception exception)
            {
                Log.Error("A timer or tween failed.", exception);
            }
        }

        items.RemoveRange(kept, count - kept);
    }

    public readonly struct Entered(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
