using Zumoru.Game.Figures;
using static Zumoru.Game.Figures.Props;

namespace Zumoru.Game.Modes.Race;

/// <summary>One of the waters that the race is run over.</summary>
/// <param name="Far">What lines the far bank, in turn.</param>
/// <param name="Near">The larger things on the near bank.</param>
/// <param name="Cover">The small things between them.</param>
/// <param name="HasIslands">The far bank is broken up into islands.</param>
public sealed record RacePlace(
    string Name, Sky Sky, Color Water, Color Shore, Color Land, Mesh[] Far, Mesh[] Near, Mesh[] Cover, bool HasIslands = false)
{
    public static IReadOnlyList<RacePlace> All { get; } =
    [
        new("Seaside", Skies.Day, Palette.Sea, Palette.Sand, Palette.Grass,
            Far: [BlossomTree, PineTree, RedHouse, PineTree, BlossomTree, BlueHouse],
            Near: [FlowerBush, Lantern, Rock],
            Cover: [WhiteFlower, GrassTuft, PinkFlower, YellowFlower, GrassTuft],
            HasIslands: true),
        new("BlossomRiver", Skies.Spring, Color.Hex(0x6ED3DC), Palette.Blossom, Palette.Grass,
            Far: [BlossomTree, BlossomTree, Torii, BlossomTree, Bamboo, BlossomTree, Bamboo],
            Near: [FlowerBush, PaperLantern, Bush],
            Cover: [PinkFlower, GrassTuft, WhiteFlower]),
        new("AutumnLake", Skies.Dusk, Color.Hex(0x8F9BE6), Palette.Sand, Color.Hex(0xC3D468),
            Far: [MapleTree, PineTree, MapleTree, Pagoda, MapleTree, Tree],
            Near: [Mushrooms, Bush, Lantern, Mushrooms],
            Cover: [YellowFlower, GrassTuft, GrassTuft]),
        new("SnowyBay", Skies.Winter, Color.Hex(0x7FBDE8), Palette.Snow.Shade, Color.White,
            Far: [SnowyPine, SnowyPine, RedHouse, SnowyPine, Snowman],
            Near: [Snowman, Rock, SnowyPine],
            Cover: [GrassTuft],
            HasIslands: true),
        new("NightFestival", Skies.Night, Color.Hex(0x3F5FB5), Color.Hex(0xC9A98F), Color.Hex(0x4F9C78),
            Far: [Stall, PaperLantern, Stall, PaperLantern, Torii, PaperLantern],
            Near: [PaperLantern, FlowerBush, Lantern],
            Cover: [WhiteFlower, GrassTuft, YellowFlower]),
    ];

    /// <summary>Fireworks and the moon take the place of the clouds and the mountain.</summary>
    public bool IsNight => Sky == Skies.Night;
}
