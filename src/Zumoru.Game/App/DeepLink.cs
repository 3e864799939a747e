using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The link that the game was started with, or that a second start has handed over. It comes from outside, unchecked.</summary>
public sealed class DeepLink
{
    string? pending;

    public static DeepLink Instance => GameContext.Singleton<DeepLink>();

    /// <summary>Raised in the open scene when there is a new link to take.</summary>
    public event Action? Arrived;

    public void Open(string link)
    {
        pending = link;
        Scope.Scene.Invoke(() => Arrived?.Invoke());
    }

    /// <summary>The waiting link, once.</summary>
    public string? Take() => Interlocked.Exchange(ref pending, null);

    internal void CheckDataFolder()
    {
        if (GameContext.Current.Find<DataFolder>()?.TakeLink() is { } link)
            Open(link);
    }
}
