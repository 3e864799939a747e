namespace Zumoru.Game.Modes.Shooting;

/// <summary>A kind of enemy.</summary>
/// <param name="AttackSec">From its entering the danger zone to its first attack.</param>
/// <param name="Distance">Decides how far a continue puts it back.</param>
public sealed record EnemyEntity(int Num, float Speed, float AttackSec = 2, float Distance = 3);
