using static Zumoru.Game.Figures.Slimes;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>Picks a monster's look.</summary>
public static class EnemyChooseRepository
{
    static readonly Figures.MonsterLook[] Looks = [Plain, Plain, Helmet, Horned, Crowned, Cube, Pudding, Sprout, Leaf, King];

    /// <param name="createZombieCnt">How many monsters the play has had before this one.</param>
    public static string GetEnemyName(int createZombieCnt, AreaEntity area) =>
        Looks[Math.Min(area.Eid(createZombieCnt), Looks.Length) - 1].Name;
}
