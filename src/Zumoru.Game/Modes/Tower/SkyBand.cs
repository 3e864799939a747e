/*
 * Defines the altitude bands of the tower's sky and the scenery of each. The background looks a
 * band up by altitude, takes its two gradient colours, and builds a SkyScene, whose constructor
 * calls Dress to place the items. The coordinates given here are from the middle with y upwards,
 * so negative y starts in the lower half.
 */
namespace Zumoru.Game.Modes.Tower;

/// <summary>One band of altitude: its colours, and what hangs in its sky.</summary>
public sealed record SkyBand(string Name, int From, Color Color, Color Horizon, Action<SkyScene> Dress)
{
    static readonly string[] AnyCloud = ["cloud_cluster", "cloud_cumulus", "cloud_layered", "cloud_wispy"];

    /// <summary>
    /// Keep these in ascending order of From, starting at 0, because the lookup takes the last
    /// match.
    /// </summary>
    static readonly SkyBand[] Bands =
    [
        new("TownScene", 0, new(0.4f, 0.7f, 1), Color.Hex(0xD5F3FC), Town),
        new("CloudScene", 100, new(0.7f, 0.85f, 0.95f), Color.Hex(0x8FD0F5), Clouds),
        new("SunsetScene", 300, new(1, 0.5f, 0.2f), Color.Hex(0xFFE2B8), Sunset),
        new("SpaceScene", 500, new(0.05f, 0.05f, 0.15f), Color.Hex(0x2B3578), Space),
        new("GalaxyScene", 800, new(0.18f, 0.02f, 0.2f), Color.Hex(0x5B3A9E), Galaxy),
    ];

    /// <summary>The town stands still while the tower's top is still rising.</summary>
    public int ScrollsFrom => Math.Max(From, PlateStackTowerPart.InitialRiseBlockCount);

    /// <summary>
    /// The start of a band belongs to it: 99 gives the town, 100 the clouds. An altitude below 0
    /// matches no band and throws.
    /// </summary>
    public static SkyBand At(int altitude) => Bands.Last(band => band.From <= altitude);

    /// <summary>
    /// The shop is disposable, so it sinks away for good, while the clouds and birds return.
    /// </summary>
    static void Town(SkyScene sky)
    {
        sky.AddCloud(["cloud_wispy"], -720, 600, 1.2f, 0);
        sky.AddCloud(["cloud_wispy"], 660, 820, 0.9f, 1.7f);
        sky.AddCloud(["cloud_cumulus"], -640, -330, 0.9f, 0.8f);
        sky.AddCloud(["cloud_cluster"], 700, -260, 1, 2.6f);
        sky.AddBird(200, 590, 1, 0);
        sky.AddBird(470, 420, 0.72f, 1.4f);
        sky.AddDisposable("ice_shop_interior", 0, -720);
    }

    static void Clouds(SkyScene sky)
    {
        // A loose grid: x runs from -1050 to 1120, y cycles through -850, -750 and -650, and the
        // scale alternates between 1.45 and 1.8. AddCloud then shifts each one at random.
        for (var i = 0; i < 8; i++)
            sky.AddCloud(AnyCloud, 310 * i - 1050, 100 * (i % 3) - 850, 1.45f + 0.35f * (i % 2), 0.7f * i);
        sky.AddCloud(AnyCloud, -700, 510, 0.85f, 0.3f);
        sky.AddCloud(AnyCloud, 680, 730, 1.05f, 2.1f);
        sky.AddBird(-240, 760, 1.15f, 0.5f);
        sky.AddBird(280, 500, 0.75f, 2.2f);
        sky.AddBird(600, 350, 0.55f, 3.4f);
    }

    static void Sunset(SkyScene sky)
    {
        string[] clouds = ["cloud_wispy", "cloud_wispy", "cloud_layered"];
        var silhouette = new Color(0.22f, 0.12f, 0.26f, 0.85f);
        sky.AddDisposable("setting_sun", 620, 110);
        sky.AddDisposable("sunset_city", 0, -700);
        sky.AddCloud(clouds, -500, 650, 1.1f, 0, new(0.5f, 0.23f, 0.42f, 0.55f));
        sky.AddCloud(clouds, 500, 100, 0.75f, 2, new(0.5f, 0.23f, 0.42f, 0.45f));
        sky.AddBird(-50, 480, 0.85f, 1, silhouette);
        sky.AddBird(260, 650, 0.55f, 2, silhouette);
    }

    static void Space(SkyScene sky)
    {
        sky.AddStarField(34, new(0.84f, 0.93f, 1, 0.9f), sizeFactor: 2);
        sky.AddDisposable("moon", 650, 560);
        sky.AddDisposable("planet", -610, -260);
    }

    static void Galaxy(SkyScene sky)
    {
        Color[] ribbons = [new(0.3f, 0.85f, 1, 0.4f), new(0.86f, 0.35f, 1, 0.36f), new(1, 0.55f, 0.78f, 0.32f)];
        sky.AddStarField(52, new(1, 0.88f, 1, 0.95f), sizeFactor: 3);
        // The ribbons step down and turn over: heights 510, 180 and -150, at 12, 1 and -10
        // degrees.
        for (var i = 0; i < ribbons.Length; i++)
            sky.AddAurora(510 - 330 * i, ribbons[i], degrees: 12 - 11 * i, speed: 0.35f + 0.08f * i, phase: 1.7f * i);
        // Zigzags between heights 700 and 180, from x -820 to 740.
        for (var i = 0; i < 5; i++)
            sky.AddSparkle(390 * i - 820, 700 - 520 * (i % 2), 35 + 14 * (i % 3), new(1, 0.82f, 0.98f));
    }
}
