namespace Zumoru.Game.Modes.Tower;

/// <summary>The kind of ice that a run of correct kana has earned. The more durable it is, the slower the tower melts and sways.</summary>
public sealed record IceMaterial(int FromCombo, float Durability, string SpriteName, string Name, Color Color)
{
    static readonly IceMaterial[] Tiers =
    [
        new(0, 1, "matcha_ice", "抹茶アイス", new(0.3f, 0.62f, 0.12f)),
        new(20, 1.8f, "frost_ice", "フロストアイス", new(0.6f, 0.85f, 1)),
        new(50, 3, "snow_ice", "スノーアイス", new(0.85f, 0.95f, 1)),
        new(90, 4.5f, "blizzard_ice", "ブリザードアイス", new(0.2f, 0.5f, 1)),
        new(140, 6.5f, "diamond_ice", "ダイヤモンドアイス", new(0.7f, 0.95f, 0.95f)),
        new(200, 10, "galaxy_ice", "ギャラクシーアイス", new(0.7f, 0.3f, 1)),
    ];

    public static IceMaterial Of(int combo)
    {
        var tier = Tiers.Length - 1;
        while (Tiers[tier].FromCombo > combo)
            tier--;
        return Tiers[tier];
    }
}
