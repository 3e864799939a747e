using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zumoru.Engine;

/// <summary>
/// Everything that would otherwise be process-wide. Statics such as <see cref="Time"/>, <see cref="Rng"/> and the game's
/// <c>Instance</c> managers resolve through <see cref="Current"/>, so several games can run side by side in one process.
/// </summary>
public sealed class GameContext : IDisposable
{
    static readonly AsyncLocal<GameContext?> current = new();

    readonly Dictionary<Type, object> services = [];
    readonly Stack<IDisposable> owned = [];

    /// <summary>The new context becomes the current one.</summary>
    public GameContext() => MakeCurrent();

    public static GameContext Current => current.Value ?? throw new InvalidOperationException("No game is running.");

    public GameClock Clock { get; init; } = new(TimeProvider.System);
    /// <summary>The one random source of the game; a test or --seed gives it a seed.</summary>
#pragma warning disable RS0030
    public Random Random { get; init; } = new();
#pragma warning restore RS0030
    public ILogger Logger { get; init; } = NullLogger.Instance;

    /// <summary>Raised after each frame's updates and before it is drawn, and once more when the game closes.</summary>
    public event Action? FrameEnded;

    public void MakeCurrent()
    {
        if (current.Value != this)
            current.Value = this;
    }

    /// <summary>The current game's one <typeparamref name="T"/>, created on first use.</summary>
    public static T Singleton<T>() where T : class, new() => Current.Find<T>() ?? Current.Provide(new T());

    /// <summary>A service that start-up has provided.</summary>
    public static T Service<T>() where T : class =>
        Current.Find<T>() ?? throw new InvalidOperationException($"This game has no {typeof(T).Name}.");

    public T? Find<T>() where T : class => (T?)services.GetValueOrDefault(typeof(T));

    /// <summary>Registers a service. Disposable ones are disposed with the game, the latest first.</summary>
    public T Provide<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        if (service is IDisposable disposable)
            owned.Push(disposable);
        return service;
    }

    public void EndFrame() => FrameEnded?.Invoke();

    public void Dispose()
    {
        MakeCurrent();
        EndFrame();
        FrameEnded = null;
        while (owned.TryPop(out var service))
            service.Dispose();
    }
}
