/*
 * Builds the slimes' looks from a few shared parts. Each look holds a recipe that runs from the
 * inside out: a Wear method draws the hat and hands the mesh on, then Dome, Block or Jelly adds
 * body and skirt and returns a Face on that body for MonsterLook to paint. The recipe serves both
 * the usual and the hurt mesh, so it must draw the same thing each time.
 */
using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>The nine slimes: desserts with a rippled skirt, about 2 units wide.</summary>
public static class Slimes
{
    const float EyeSize = 0.1f;

    /// <summary>
    /// Has to stay above the looks: static fields are set in textual order, and King reads this for
    /// its Splash.
    /// </summary>
    static readonly Tone Blueberry = new(0x7C9BF5, 0x5670D6);

    /// <summary>
    /// Heights are set by hand and don't follow the shapes: the plain dome ends at 1.21 and says
    /// 1.2. Adjust them along with a hat.
    /// </summary>
    public static readonly MonsterLook
        Plain = new("Slime_01", Expression.Smile, mesh => Dome(mesh, Soda)) { Height = 1.2f, Splash = Soda },
        Helmet = new("Slime_01_Helmet", Expression.Cat, mesh => Dome(WearBowl(mesh), Mint)) { Height = 1.6f, Splash = Mint },
        Horned = new("Slime_01_Horned", Expression.Angry, mesh => Dome(WearHorns(mesh, 0.42f, 0.98f), Coral))
        {
            Height = 1.5f,
            Splash = Coral,
        },
        Crowned = new("Slime_01_Crown", Expression.Wink, mesh => Dome(WearCrown(mesh), Sakura)) { Height = 1.65f, Splash = Sakura },
        Cube = new("Slime_02", Expression.Angry, mesh => Block(WearHorns(mesh, 0.42f, 1.28f), Grape)) { Height = 1.8f, Splash = Grape },
        Pudding = new("Slime_03", Expression.Laugh, mesh => Jelly(WearCaramel(mesh), Yolk)) { Height = 1.55f, Splash = Yolk },
        Sprout = new("Slime_03 Sprout", Expression.Surprised, mesh => Jelly(WearSprout(mesh), Matcha)) { Height = 1.75f, Splash = Matcha },
        Leaf = new("Slime_03 Leaf", Expression.Cat, mesh => Jelly(WearLeaf(mesh), Salmon)) { Height = 1.6f, Splash = Salmon },
        King = new("Slime_03 Crown", Expression.Angry, mesh => Jelly(WearCrown(mesh), Blueberry)) { Height = 1.65f, Splash = Blueberry };

    /// <summary>
    /// Has to stay below the looks, or it would collect nulls.
    /// </summary>
    public static IReadOnlyList<MonsterLook> All { get; } = [Plain, Helmet, Horned, Crowned, Cube, Pudding, Sprout, Leaf, King];

    /// <summary>The slime of exactly that name, else the plain one.</summary>
    public static MonsterLook Named(string name) => All.FirstOrDefault(look => look.Name == name) ?? Plain;

    /// <summary>
    /// The body starts 0.1 above the ground; the skirt, which reaches from 0 to 0.32, hides the
    /// gap.
    /// </summary>
    static Face Dome(MeshBuilder mesh, Tone tone)
    {
        var body = Shape.RoundedLathe(20, new(0.84f, 0.1f), new(0.88f, 0.5f), new(0.72f, 0.92f), new(0.36f, 1.2f), new(0, 1.21f));
        Skirt(mesh.Glossy(body, tone), tone, squareness: 0);
        return new(body, 0.66f, EyeSize);
    }

    static Face Block(MeshBuilder mesh, Tone tone)
    {
        var body = Shape.RoundedBox(1.4f, 1.36f, 1.3f, 0.36f, 3).At(0, 0.68f, 0);
        Skirt(mesh.Glossy(body, tone), tone, squareness: 0.08f);
        return new(body, 0.78f, EyeSize);
    }

    static Face Jelly(MeshBuilder mesh, Tone tone)
    {
        var body = Fluted(new(0.84f, 0.1f), new(0.76f, 0.5f), new(0.64f, 0.92f), new(0.57f, 1.07f), new(0.44f, 1.14f), new(0, 1.15f));
        Skirt(mesh.Glossy(body, tone), tone, squareness: 0);
        return new(body, 0.62f, EyeSize * 0.95f);
    }

    /// <summary>Eight flutes, which fade out towards the face so that it is not creased.</summary>
    static Shape Fluted(params Vector2[] profile) => Shape.Lathe(24, profile).Warp(point =>
    {
        var angle = Along(point).Y;
        // A groove is deepest where the cosine is -1: 0.07 * 2 takes 14% off the radius. Up to a
        // height of 1 the last factor falls from 1 to 0 as Cos(angle) goes from -0.25 to -0.75,
        // towards the face.
        var depth = 0.07f * (1 - Cos(8 * angle)) * (point.Y > 1 ? 1 : Math.Clamp(1.5f + 2 * Cos(angle), 0, 1));
        return point * new Vector3(1 - depth, 1, 1 - depth);
    });

    static void Skirt(MeshBuilder mesh, Tone tone, float squareness)
    {
        Vector2[] profile = [new(0.6f, 0), new(0.84f, 0.01f), new(0.91f, 0.11f), new(0.86f, 0.22f), new(0.62f, 0.32f)];
        mesh.Solid(Shape.Lathe(50, profile).Warp(point =>
        {
            var angle = Along(point).Y;
            // The absolute sine makes ten lobes of five half waves. The rings at 0 and 0.32 are
            // left out, so the hem stays on the ground.
            var lobe = point.Y is > 0 and < 0.3f ? MathF.Abs(Sin(5 * angle)) : 0;
            // At 0.08, the flat sides of a block draw in to 0.896 and its corners only to 0.976,
            // so the round skirt follows the box.
            var reach = 1 + 0.14f * lobe - squareness * (0.8f + Cos(4 * angle) / 2);
            return point * new Vector3(reach, 1 + 0.15f * lobe, reach);
        }), tone);
    }

    /// <summary>
    /// The star is laid on the upright bowl first; Wear then tilts all pieces alike, which keeps
    /// them together.
    /// </summary>
    static MeshBuilder WearBowl(MeshBuilder mesh)
    {
        var bowl = Shape.Lathe(16, new(0.66f, 0), new(0.61f, 0.2f), new(0.47f, 0.39f), new(0.26f, 0.5f), new(0, 0.53f));
        return mesh.Glossy(Wear(bowl), Coral)
            .Detail(Wear(Emblems.Star(0.13f).At(0.12f, 0.25f, 0).OnFront(bowl)), Yolk)
            .Solid(Wear(Shape.Cylinder(0.19f, 0.14f, 10).At(0, 0.5f, 0)), Coral)
            .Solid(Wear(Shape.Torus(0.67f, 0.07f, 16, 5)), Yolk);

        static Shape Wear(Shape shape) => shape.Turn(6, 0, -10).At(0.06f, 0.96f, 0.03f);
    }

    /// <summary>
    /// The bend comes before the turn because it grows with the height along the horn: the tip, at
    /// 0.54, moves by 0.13.
    /// </summary>
    static MeshBuilder WearHorns(MeshBuilder mesh, float x, float y) => mesh.Solid(
        Shape.Lathe(8, new(0.18f, 0), new(0.15f, 0.22f), new(0.08f, 0.42f), new(0, 0.54f))
            .Warp(point => point with { X = point.X - 0.45f * point.Y * point.Y }).Turn(0, 0, -30).At(x, y, -0.1f).Paired(),
        Rice);

    static MeshBuilder WearCrown(MeshBuilder mesh)
    {
        // Only the rim moves: it keeps its 0.42 at five tips and drops by 0.2 between them. One
        // tip faces front, where the first of the five pearls goes.
        var crown = Shape.Lathe(10, new(0, 0), new(0.33f, 0), new(0.42f, 0.42f), new(0.34f, 0.41f), new(0, 0.1f))
            .Warp(point => point.Y > 0.3f ? point with { Y = point.Y - 0.1f * (1 + Cos(5 * Along(point).Y)) } : point);
        return mesh.Solid(Wear(crown), Yolk)
            .Solid(Wear(Shape.Sphere(0.06f, 6).At(0, 0.46f, -0.4f).Around(5)), Rice)
            .Detail(Wear(Shape.Sphere(0.075f, 6).At(0, 0.17f, -0.35f)), Coral);

        static Shape Wear(Shape shape) => shape.Turn(0, 0, -7).At(0.04f, 1.1f, 0);
    }

    /// <summary>
    /// Sharing the flutes keeps the caramel just outside the pudding. Only its lowest ring is below
    /// 1, and it dips by 0.04 in the grooves, like drips.
    /// </summary>
    static MeshBuilder WearCaramel(MeshBuilder mesh) => mesh
        .Solid(Fluted(new(0.67f, 0.9f), new(0.62f, 1.04f), new(0.57f, 1.12f), new(0.45f, 1.18f), new(0, 1.19f))
            .Warp(point => point.Y < 1 ? point with { Y = point.Y + 0.04f * Cos(8 * Along(point).Y) } : point), Caramel)
        .Solid(Shape.Ellipsoid(0.27f, 0.12f, 0.27f, 10).At(0, 1.24f, 0), Rice)
        .Glossy(Shape.Sphere(0.14f).At(0, 1.43f, 0), Coral);

    static MeshBuilder WearSprout(MeshBuilder mesh) => mesh
        .Solid(Shape.Tube(0.04f, 5, new(0, 1.1f, 0), new(0.02f, 1.3f, 0), new(0, 1.5f, 0)), Pine)
        .Solid(Emblems.Leaf(0.55f).Turn(0, 0, -62).At(0, 1.47f, 0).Paired(), Mint);

    static MeshBuilder WearLeaf(MeshBuilder mesh)
    {
        var leaf = Emblems.Leaf(1.05f);
        return mesh.Solid(Shape.Cylinder(0.06f, 0.25f, 6).At(-0.1f, 1.12f, 0), Caramel)
            .Solid(Wear(leaf), Pine)
            .Detail(Wear(Shape.Stroke(0.035f, 4, t => new(0, 0.48f + 0.38f * t)).OnFront(leaf)), Mint);

        static Shape Wear(Shape shape) => shape.Turn(25, 0, -70).At(-0.1f, 1.25f, 0);
    }
}
