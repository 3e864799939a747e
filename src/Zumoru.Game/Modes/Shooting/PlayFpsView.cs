/*
 * Sets up the world of a shooting play once, in its constructor: sky and fog, the player, the
 * empty group for monsters, the camera, and then the scenery of the given season. Most props are
 * listed by canvas position and projected onto the ground, so their places depend on the camera.
 * TypingFpsPresenter later adds monsters to EnemyGroup and makes them targets of VirtualCamera.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The meadow, seen over the player's shoulder. It is dressed by where things are to appear on the canvas.</summary>
public sealed class PlayFpsView : WorldView
{
    /// <summary>
    /// The smaller Y is, the further off the tree stands, and the scale shrinks with it, from about
    /// 0.7 down to 0.44. The order also matters, since the index picks the species.
    /// </summary>
    static readonly (float X, float Y, float Scale)[] TreeSpots =
        [(20, 700, 0.7f), (1060, 705, 0.72f), (190, 635, 0.52f), (900, 630, 0.54f), (380, 600, 0.44f), (740, 595, 0.44f)];

    static readonly Vector2[] FlowerSpots =
        [new(90, 1460), new(520, 1545), new(390, 1630), new(660, 1690), new(540, 1790), new(670, 1880), new(70, 1890), new(1000, 1290)];

    static readonly Vector2[] TuftSpots =
        [new(200, 1490), new(420, 1470), new(640, 1500), new(760, 1630), new(430, 1710), new(960, 1520), new(570, 1900), new(60, 900)];

    static readonly (float X, float Y, float Radius)[] PatchSpots =
        [
            (620, 1500, 0.35f), (860, 1400, 0.45f), (100, 1400, 0.4f), (330, 1660, 0.25f),
            (60, 820, 0.7f), (520, 700, 1.2f), (980, 790, 0.7f),
        ];

    public PlayFpsView(Season season) : base("PlayFpsView")
    {
        (Sky, Fog) = (season.Sky, new(25, 48));
        World.Add(Player);
        World.Add(EnemyGroup);
        // Must come before the scenery, which reads the camera's pose to place and turn the props.
        // Changing the offset, angle or screen position here therefore shifts the props in the
        // world as well.
        VirtualCamera = Camera.Add(new()
        {
            Follow = Player,
            Offset = new(3.5f, 4.9f, -12.6f),
            LookOffset = new(0, 0.5f, 0),
            FieldOfView = 30,
            ScreenPosition = new(0.53f, 0.487f),
            TargetPull = 0.1f,
            AimDamping = 2,
        });
        LayGround(season);
        DressHorizon(season);
        DressForeground(season);
    }

    public static Vector3 GeneratePosEnemy => new(0, 0, 4.6f);

    public PlayerController Player { get; } = new() { Position = new(0, 0, -4) };
    public Node3D EnemyGroup { get; } = new("EnemyGroup");
    public CameraRig VirtualCamera { get; }

    /// <summary>The yaw that turns a prop's best side to the camera.</summary>
    float Facing => Angles.Along(Camera.Pose.Forward).Y;

    void LayGround(Season season)
    {
        // The flat layers lie at slightly different heights so that they don't flicker through one
        // another: the ground at -0.03, the rim of the ring at -0.01 and the ring at 0. The
        // patches are raised a little off the ground for the same reason.
        var patches = Shape.Join(PatchSpots.Select(spot => Shape.Disc(spot.Radius, 20).Flat().At(GroundAt(new(spot.X, spot.Y), 0.01f))));
        World.Add(new Mesh(mesh => mesh
            .Ground(Shape.Rectangle(200, 200).Flat().At(0, -0.03f, 0), season.Ground)
            .Ground(patches.At(0, -0.03f, 0), Color.Lerp(season.Ground.Light, season.Ground.Shade, 0.45f))
            .Ground(Shape.Oval(2.6f, 6.2f, 48).Flat().At(0, -0.01f, 0.7f), season.Ring.Shade)
            .Ground(Shape.Oval(2.42f, 5.85f, 48).Flat().At(0, 0, 0.7f), season.Ring)));
    }

    void DressHorizon(Season season)
    {
        // The modulo repeats a short list over all the spots: with three trees, the fourth spot
        // gets the first again, and a season with one tree uses it everywhere.
        foreach (var (index, (x, y, scale)) in TreeSpots.Index())
            Put(season.Trees[index % season.Trees.Length], new(x, y), scale);
        // Five lengths, at -3.6, -1.8, 0, 1.8 and 3.6 along the camera's right, so that the fence
        // runs straight across the picture.
        for (var length = -2; length <= 2; length++)
            World.Add(Props.Fence, GroundAt(new(540, 715)) + Camera.Pose.Right * (length * 1.8f), 0.6f, Facing);

        World.Add(Props.Hill, GroundAt(new(120, 550)), 0.42f, Facing);
        World.Add(Props.Hill, GroundAt(new(950, 545)), 0.36f, Facing);
        // The clouds are placed at 90, far beyond the fog's 48, and would be lost in it if they
        // were fogged.
        World.Add(Props.Cloud, PointAt(new(430, 365), 90), 1.2f, Facing).Fogged = false;
        World.Add(Props.Cloud, PointAt(new(800, 345), 90), 0.9f, Facing).Fogged = false;
    }

    void DressForeground(Season season)
    {
        foreach (var (index, spot) in FlowerSpots.Index())
            Put(season.Flowers[index % season.Flowers.Length], spot, 0.55f);
        foreach (var spot in TuftSpots)
            Put(Props.GrassTuft, spot, 0.4f);

        Put(season.Landmark, new(90, 840), 0.55f);
        Put(season.Shrub, new(1090, 1230), 0.5f);
        Put(season.Shrub, new(50, 1790), 0.6f);
        Put(season.Shrub, new(1010, 1960), 0.65f);
        Put(Props.Rock, new(840, 1520), 0.35f);
        Put(Props.Mushrooms, new(330, 1870), 0.45f);
    }

    void Put(Mesh prop, Vector2 spot, float scale) => World.Add(prop, GroundAt(spot), scale, Facing);
}
