using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>What outlives a shooting play: spare lives carry over to the next, and the result screen shows its last monster.</summary>
public sealed class PlayFpsManager : LifeCounter
{
    public static PlayFpsManager Instance => GameContext.Singleton<PlayFpsManager>();

    public string LastEnemyName { get; set; } = "EnemyZombie";
}
