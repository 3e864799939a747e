using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The figure behind a look's name in the enemy table, and the colour of the drops that fly when it is hit.</summary>
public sealed record EnemyLook(MonsterLook Figure, float Scale, Color Splash)
{
    public float Height => Figure.Height * Scale;
    public float Radius => Figure.Radius * Scale;

    public static EnemyLook Named(string enemyPrefabName) => enemyPrefabName switch
    {
        "slime1" => new(Slimes.Sprout, 0.72f, Palette.Matcha),
        "slime1_helmet" => new(Slimes.Helmet, 0.72f, Palette.Mint),
        "slime1_horned" => new(Slimes.Horned, 0.95f, Palette.Coral),
        "slime1_big" => new(Slimes.King, 1.5f, Palette.Grape),
        "slime2" => new(Slimes.Cube, 0.72f, Palette.Grape),
        "sushi" => new(Foes.Sushi, 0.72f, Palette.Rice),
        "plate" => new(Foes.Plate, 0.8f, Palette.Soda),
        "life" => new(Foes.Heart, 0.9f, Palette.Sakura),
        _ => new(Slimes.Plain, 0.72f, Palette.Soda),
    };
}
