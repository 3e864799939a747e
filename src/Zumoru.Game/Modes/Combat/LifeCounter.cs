namespace Zumoru.Game.Modes.Combat;

/// <summary>A fighter's lives.</summary>
public abstract class LifeCounter
{
    public const int StartingLives = 3;
    public const int MostLives = 5;

    public int LifePoint { get; set; } = StartingLives;

    /// <summary>Tops the lives up to the starting number. Spare ones are kept.</summary>
    public void InitLifePoint() => LifePoint = Math.Max(LifePoint, StartingLives);

    public void AddLifePoint() => LifePoint = Math.Min(LifePoint + 1, MostLives);
}
