using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The figure behind a look's name in the enemy table, and its size on the road.</summary>
public sealed record EnemyLook(MonsterLook Figure, float Scale)
{
    public float Height => Figure.Height * Scale;
    public float Radius => Figure.Radius * Scale;

    public static EnemyLook Named(string enemyPrefabName) => enemyPrefabName switch
    {
        "slime1" => new(Slimes.Sprout, 0.72f),
        "slime1_helmet" => new(Slimes.Helmet, 0.72f),
        "slime1_horned" => new(Slimes.Horned, 0.95f),
        "slime1_big" => new(Slimes.King, 1.5f),
        "slime2" => new(Slimes.Cube, 0.72f),
        "sushi" => new(Foes.Sushi, 0.72f),
        "plate" => new(Foes.Plate, 0.8f),
        "life" => new(Foes.Heart, 0.9f),
        _ => new(Slimes.Plain, 0.72f),
    };
}
