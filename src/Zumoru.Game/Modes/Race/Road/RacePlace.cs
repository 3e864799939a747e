using Zumoru.Game.Figures;
using static Zumoru.Game.Figures.Props;

namespace Zumoru.Game.Modes.Race;

/// <summary>One of the waters that the race is run over.</summary>
/// <param name="Far">What lines the far bank, in turn.</param>
/// <param name="Near">The larger things on the near bank.</param>
/// <param name="Cover">The small things between them.</param>
public sealed record RacePlace(string Name, Sky Sky, Color Water, Color Shore, Color Land, Mesh[] Far, Mesh[] Near, Mesh[] Cover)
{
    static readonly Mesh[] Flowers = [WhiteFlower, GrassTuft, PinkFlower, YellowFlower, GrassTuft];

    public static IReadOnlyList<RacePlace> All { get; } =
    [
        new("Seaside", Skies.Day, Palette.Sea, Palette.Sand, Palette.Grass,
            [BlossomTree, PineTree, RedHouse, PineTree, BlossomTree, BlueHouse], [FlowerBush, Lantern, Rock], Flowers)
        { HasIslands = true },
        new("BlossomRiver", new(Color.Hex(0x74C8F5), Color.Hex(0xCDEBFB), Color.Hex(0xFFE6EE)), Color.Hex(0x6ED3DC), Palette.Blossom, Palette.Grass,
            [BlossomTree, BlossomTree, Torii, BlossomTree, Bamboo, BlossomTree, Bamboo], [FlowerBush, PaperLantern, Bush], [PinkFlower, GrassTuft, WhiteFlower]),
        new("AutumnLake", Skies.Dusk, Color.Hex(0x8F9BE6), Palette.Sand, Color.Hex(0xC3D468),
            [MapleTree, PineTree, MapleTree, Pagoda, MapleTree, Tree], [Mushrooms, Bush, Lantern, Mushrooms], [YellowFlower, GrassTuft, GrassTuft]),
        new("SnowyBay", new(Color.Hex(0x8FB4E8), Color.Hex(0xEAF3FD)), Color.Hex(0x7FBDE8), Palette.Snow.Shade, Color.White,
            [SnowyPine, SnowyPine, RedHouse, SnowyPine, Snowman], [Snowman, Rock, SnowyPine], [GrassTuft])
        { HasIslands = true },
        new("NightFestival", Skies.Night, Color.Hex(0x3F5FB5), Color.Hex(0xC9A98F), Color.Hex(0x4F9C78),
            [Stall, PaperLantern, Stall, PaperLantern, Torii, PaperLantern], [PaperLantern, FlowerBush, Lantern], [WhiteFlower, GrassTuft, YellowFlower])
        { IsNight = true },
    ];

    /// <summary>The far bank is broken up into islands.</summary>
    public bool HasIslands { get; init; }

    /// <summary>Fireworks and the moon take the place of the clouds and the mountain.</summary>
    public bool IsNight { get; init; }
}
