using Zumoru.Game.Figures;
using static Zumoru.Game.Figures.Props;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>How the meadow looks. The year and the day wear on as the areas rise.</summary>
/// <param name="Ring">The bare ground that the fight takes place on.</param>
/// <param name="Landmark">Stands at the side of the ring.</param>
public sealed record Season(Sky Sky, Tone Ground, Tone Ring, Mesh[] Trees, Mesh[] Flowers, Mesh Shrub, Mesh Landmark)
{
    const int AreasEach = 9;

    static readonly Season[] All =
    [
        new(Skies.Day, Palette.Grass, Palette.Sand, [Tree, BlossomTree, PineTree],
            [WhiteFlower, PinkFlower, YellowFlower], FlowerBush, Bush),
        new(Skies.Dusk, new(0xD3D866, 0xB5C257), Palette.Sand, [MapleTree, Tree, MapleTree], [YellowFlower, WhiteFlower], Bush, Lantern),
        new(Skies.Night, Palette.Snow, new(0xCDEFF8, 0xA5D8EE), [SnowyPine], [PinkFlower, GrassTuft], Bush, Snowman),
    ];

    /// <summary>What a portrait is set against. Snow alone would not stand out from a white card.</summary>
    public Color Backdrop => Ground == Palette.Snow ? Ring.Light : Ground.Light;

    public static Season Of(AreaEntity area) => All[(area.Num - 1) / AreasEach];
}
