using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The runner's lives. Unlike those of the shooting range, they start afresh with every play.</summary>
public sealed class PlayFpsAutoManager : LifeCounter
{
    public static PlayFpsAutoManager Instance => GameContext.Singleton<PlayFpsAutoManager>();

    public void ResetLifePoint() => LifePoint = StartingLives;
}
