/*
 * Builds the water, both banks and the sky of a race once, in the constructor, and then only moves
 * them in Update. The Dress methods sort the pieces into groups that follow the camera
 * differently: the water plane takes the camera's x, props and shores jump by whole stretches, and
 * sky pieces are placed again each frame from canvas points. Rows in the repeating group must
 * therefore fill exactly one Stretch, or a gap or overlap shows where the row meets itself.
 */
using Zumoru.Game.Figures;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Modes.Race;

/// <summary>The water, banks and sky of a race. One stretch is built, and what the camera leaves behind comes round again.</summary>
public sealed class RaceScenery : Node3D
{
    public const float WaterLevel = -0.62f;

    /// <summary>
    /// IslandSpacing has to divide Stretch evenly: 48 / 12 gives four pieces of shore on each bank.
    /// </summary>
    const float Stretch = 48, FarBank = 17, NearBank = -3.45f, IslandSpacing = 12, SkyDepth = 100, HighestBackdrop = 630;

    public static Color Foam => Color.Hex(0xDFF6FF);

    static readonly Mesh Ripple = new(mesh => mesh.Ground(
        (Shape.Oval(0.42f, 0.045f, 8) + Shape.Oval(0.22f, 0.04f, 8).At(0.3f, -0.2f, 0)).Flat().At(0, 0.01f, 0), Foam));

    /// <summary>
    /// The profile's points are radius and height. Its last two put the inner floor at 0.3, the
    /// height at which DressWater seats the chick.
    /// </summary>
    static readonly Mesh Tub = new(mesh => mesh
        .Painted(
            Shape.Lathe(18, new(1.1f, 0), new(1.14f, 0.12f), new(1.18f, 0.24f), new(1.25f, 0.45f),
                new(1.1f, 0.45f), new(1.05f, 0.3f), new(0, 0.3f)),
            point => point.Y is > 0.12f and < 0.24f ? Palette.Coral : Palette.Wood)
        .Ground(Shape.Disc(1.55f, 20).Flat().At(0, 0.04f, 0), Foam));

    static readonly Mesh Moon = new(mesh => mesh.Detail(Shape.Disc(1, 28), Color.Hex(0xFFF0B0)));

    static readonly Mesh[] Fireworks =
    [
        .. new Color[] { Palette.Sakura, Palette.Yolk, Palette.Mint }.Select(color => new Mesh(mesh => mesh.Detail(
            Shape.Join(Enumerable.Range(0, 14).Select(
                ray => (Shape.Oval(0.045f, 0.2f, 6).At(0, 0.8f, 0) + Shape.Disc(0.04f, 5).At(0.09f, 0.4f, 0)).Turn(0, 0, ray * 360f / 14))),
            color))),
    ];

    readonly WorldView view;
    readonly Node3D travelling, repeating, sky;
    readonly List<(Model Model, Vector2 Point, float Drift)> backdrop = [];

    public RaceScenery(WorldView view, RacePlace place) : base(place.Name)
    {
        (this.view, view.Sky, view.Fog, Position) = (view, place.Sky, new(23, 45), new(0, WaterLevel, 0));
        (travelling, repeating, sky) = (Add(new Node3D()), Add(new Node3D()), Add(new Node3D()));
        travelling.Add(new Mesh(mesh => mesh.Ground(Shape.Rectangle(2 * Stretch, 70).Flat().At(0, 0, NearBank + 34), place.Water)));
        DressFarBank(place);
        DressNearBank(place);
        DressWater();
        DressSky(place);
    }

    protected override void Update()
    {
        var x = view.Camera.Pose.Position.X;
        // The camera's world x serves as a local x here and in the loop below, so this node and
        // the repeating group must both stay at x 0.
        travelling.Position = new(x, 0, 0);
        for (var i = 0; i < repeating.Children.Count; i++)
        {
            var prop = repeating.Children[i];
            // The remainder lies between -24 and 24, so a prop is moved only when it is more than
            // half a stretch away. With the camera at 30, a prop at 2 is 28 behind; the remainder
            // of -28 is 20, which puts it at 50.
            prop.Position = prop.Position with { X = x + MathF.IEEERemainder(prop.Position.X - x, Stretch) };
        }

        // The backdrop is too far off to pass by: it hangs from the skyline, clear of the word, and the clouds drift.
        var skyline = MathF.Max(view.Skyline, HighestBackdrop);
        foreach (var (model, point, drift) in backdrop)
        {
            // A piece without drift keeps its canvas x. Clouds wrap within 800 units of the
            // canvas's centre, and each unit the camera travels shifts them as much as two seconds
            // of drift.
            var across =
                drift == 0 ? point.X : Canvas.Center.X + MathF.IEEERemainder(point.X - drift * (float)(Time.Now % 3600 + 2 * x), 1600);
            model.WorldPosition = view.PointAt(new(across, skyline + point.Y), SkyDepth + 2 * drift);
        }
    }

    /// <summary>A fixed, even scatter from 0 to 1. The game's random source is left to the words.</summary>
    static float Scatter(int index, float step = 0.618f) => index * step % 1;

    /// <summary>A strip of land as long as the stretch, with a wavy edge at z 0 and its back at <paramref name="back"/>.</summary>
    static Shape Bank(float back, float inset) => Shape.Join(Enumerable.Range(0, 16).Select(i =>
    {
        var (left, right) = (Edge(i), Edge(i + 1));
        return Shape.Polygon(left, right, right with { Y = back }, left with { Y = back });

        // Sixteen steps run from x -6 to 6 while the sine makes one full turn (16 × 22.5 = 360),
        // so strips laid 12 apart meet without a break. CopySign moves the edge towards the back
        // on either bank.
        Vector2 Edge(int step) => new(IslandSpacing * (step / 16f - 0.5f), MathF.CopySign(inset, back) + 0.25f * Sin(22.5f * step));
    })).Flat();

    /// <summary>
    /// Three copies of the land lie on top of each other, the more inset ones higher, which leaves
    /// a rim of shore 0.55 wide and a paler one of 0.2 at the water. The small height steps keep
    /// the layers from sharing a plane.
    /// </summary>
    static Mesh Shoreline(RacePlace place, Func<float, Shape> land) => new(mesh => mesh
        .Ground(land(0.75f).At(0, 0.03f, 0), place.Land)
        .Ground(land(0.2f).At(0, 0.02f, 0), place.Shore)
        .Ground(land(0).At(0, 0.012f, 0), Color.Lerp(place.Water, Color.White, 0.75f)));

    void DressFarBank(RacePlace place)
    {
        var shore = Shoreline(place, place.HasIslands
            ? inset => Shape.Oval(4.2f - inset, 2.8f - inset, 24).Flat().At(0, 0, 2.4f)
            : inset => Bank(30, inset));
        // Props stand 2 apart: six fill the 12 units of an unbroken bank, at offsets -5 to 5,
        // while three stay on an island, at -2, 0 and 2.
        var perPiece = place.HasIslands ? 3 : 6;
        for (var piece = 0; piece < Stretch / IslandSpacing; piece++)
        {
            var middle = IslandSpacing * (piece + 0.55f);
            repeating.Add(shore, new(middle, 0, FarBank - 2.4f));
            for (var i = 0; i < perPiece; i++)
            {
                // Counting on across the pieces carries the order of Far over from one piece to
                // the next.
                var index = piece * perPiece + i;
                var at = new Vector3(middle + 2 * (i - (perPiece - 1) / 2f), 0, FarBank - 0.6f + 1.6f * Scatter(index));
                repeating.Add(place.Far[index % place.Far.Length], at, 0.46f + 0.12f * Scatter(index, 0.37f), yaw: 14);
            }
        }
    }

    void DressNearBank(RacePlace place)
    {
        var shore = Shoreline(place, inset => Bank(-12, inset));
        for (var x = 0f; x < Stretch; x += IslandSpacing)
            repeating.Add(shore, new(x, 0, NearBank));
        // 32 props at 1.5 make up one stretch of 48, as do the 192 at 0.25 below; change count and
        // step together.
        for (var i = 0; i < 32; i++)
        {
            var prop = place.Near[i % place.Near.Length];
            var size = prop == Props.SnowyPine || prop == Props.PaperLantern ? 0.36f : 0.5f;
            repeating.Add(prop, new(1.5f * i + 0.5f * Scatter(i, 0.37f), 0, NearBank - 1.05f - 1.2f * Scatter(i)), size, yaw: 20);
        }

        for (var i = 0; i < 192; i++)
            repeating.Add(place.Cover[i % place.Cover.Length], new(0.25f * i, 0, NearBank - 1.1f - 2.2f * Scatter(i)), 0.5f);
    }

    void DressWater()
    {
        // Squaring the scatter crowds the ripples towards the near bank: 0.5 gives 4.25 out, not
        // 8.5.
        for (var i = 0; i < 160; i++)
            repeating.Add(Ripple, new(0.3f * i, 0, NearBank + 0.8f + 17 * Scatter(i) * Scatter(i)), 0.45f + 0.6f * Scatter(i, 0.37f));
        for (var x = 6.6f; x < Stretch; x += Stretch / 2)
        {
            var tub = repeating.Add(Tub, new(x, 0, -2.6f), 0.33f);
            tub.Add(new Chick { Cheering = true, Position = new(0, 0.3f, 0), Rotation = new(0, 195, 0) });
        }
    }

    void DressSky(RacePlace place)
    {
        if (!place.IsNight)
        {
            Hang(Props.Fuji, new(660, 14), 0.56f, drift: 0);
            foreach (var (x, y, size) in new[] { (-420, -55, 2), (400, -80, 1.5f), (850, -40, 1.7f) })
                Hang(Props.Cloud, new(x, y), size, drift: 3 + size);
            return;
        }

        Hang(Moon, new(930, -85), 2.4f, drift: 0);
        foreach (var (i, mesh) in Fireworks.Index())
        {
            var burst = Hang(mesh, new(170 + 280 * i, -70 - 25 * (i % 2)), 0, drift: 0);
            // Alpha stays at 1 until t passes 0.875 and reaches 0 at the end, so the jump back to
            // scale 0 is not seen. The unequal lengths keep the bursts out of step.
            Tween.Value(0, 1, 1.9f + 0.35f * i, t => (burst.Scale, burst.Alpha) = (new(4.2f * t), MathF.Min(1, 8 * (1 - t))), burst).Loop();
        }
    }

    Model Hang(Mesh mesh, Vector2 point, float scale, float drift)
    {
        // No position is set here, because Update places every model in the backdrop list. Fog is
        // off, as these hang at a depth of 100 or more.
        var model = sky.Add(new Model(mesh) { Scale = new(scale), Fogged = false, Rotation = new(12, 0, 0) });
        backdrop.Add((model, point, drift));
        return model;
    }
}
