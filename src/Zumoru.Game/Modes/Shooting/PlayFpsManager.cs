namespace Zumoru.Game.Modes.Shooting;

/// <summary>What outlives a shooting play: spare lives carry over to the next, and the result screen shows its last monster.</summary>
public sealed class PlayFpsManager
{
    const int StartingLives = 3;
    const int MostLives = 5;

    public static PlayFpsManager Instance => GameContext.Singleton<PlayFpsManager>();

    public int LifePoint { get; set; } = StartingLives;
    public string LastEnemyName { get; set; } = "EnemyZombie";
    public bool IsBoss { get; set; }

    public void InitLifePoint() => LifePoint = Math.Max(LifePoint, StartingLives);
    public void AddLifePoint() => LifePoint = Math.Min(LifePoint + 1, MostLives);
}
