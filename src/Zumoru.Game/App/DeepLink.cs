using System.Collections.Concurrent;
using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The links that the game was started with or that later starts have handed over. They come from outside, unchecked.</summary>
public sealed class DeepLink
{
    readonly ConcurrentQueue<string> pending = [];

    public static DeepLink Instance => GameContext.Singleton<DeepLink>();

    /// <summary>Raised in the open scene when there is a new link to take.</summary>
    public event Action? Arrived;

    public void Open(string link)
    {
        pending.Enqueue(link);
        Scope.Scene.Invoke(() => Arrived?.Invoke());
    }

    /// <summary>The oldest waiting link, once.</summary>
    public string? Take() => pending.TryDequeue(out var link) ? link : null;

    internal void CheckDataFolder()
    {
        foreach (var link in GameContext.Current.Find<DataFolder>()?.TakeLinks() ?? [])
            Open(link);
    }
}
