using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>Scenery. Each prop stands on its origin with its best side along −z, sized for a chick 1.8 tall.</summary>
public static class Props
{
    /// <summary>About 4 tall.</summary>
    public static readonly Mesh
        Tree = LeafyTree(Matcha),
        BlossomTree = LeafyTree(Blossom),
        MapleTree = LeafyTree(Salmon),
        PineTree = Conifer(Pine, Pine),
        SnowyPine = Conifer(Pine, Snow),
        Bamboo = new(mesh => mesh
            .Painted(Stalk(4.2f).At(-0.3f, 0, 0) + Stalk(3.4f).Turn(0, 0, -5).At(0.3f, 0, 0.2f),
                point => point.Y % 0.85f < 0.1f ? Ivory : Matcha)
            .Solid(Emblems.Leaf(0.9f, 4).Turn(0, 0, 62).Paired().Row(2, new(0.6f, -1.1f, 0.2f)).At(0, 3, 0), Pine));

    /// <summary>About 1 tall.</summary>
    public static readonly Mesh
        Bush = new(mesh => Shrub(mesh)),
        FlowerBush = new(mesh =>
        {
            var shrub = Shrub(mesh);
            foreach (var (x, y) in new[] { (-0.75f, 0.42f), (-0.2f, 0.82f), (0.15f, 0.45f), (0.72f, 0.52f) })
            {
                mesh.Detail(Emblems.Petals(0.13f).At(x, y, 0).OnFront(shrub, 0.03f), Sakura.Light);
                mesh.Detail(Shape.Disc(0.045f, 6).At(x, y, 0).OnFront(shrub, 0.045f), Yolk.Light);
            }
        }),
        Rock = new(mesh => mesh.Shadow(Shape.Oval(0.85f, 0.55f).At(0.15f, 0, 0))
            .Solid(Shape.Ellipsoid(0.58f, 0.45f, 0.48f, 10).Turn(0, 20, 14).At(0, 0.3f, 0), Steel)
            .Solid(Shape.Ellipsoid(0.3f, 0.22f, 0.26f, 7).At(0.62f, 0.14f, -0.2f), Steel)),
        Mushrooms = new(mesh => Mushroom(Mushroom(mesh, 1, new(-0.2f, 0, 0.1f)), 0.68f, new(0.42f, 0, -0.25f)));

    /// <summary>About 0.5 tall.</summary>
    public static readonly Mesh
        WhiteFlower = Flower(Rice, Yolk),
        PinkFlower = Flower(Sakura, Yolk),
        YellowFlower = Flower(Yolk, Salmon),
        GrassTuft = new(mesh => mesh.Detail(Shape.Join(new[] { -38, -12, 14, 40 }.Select(
            lean => Shape.Polygon(new(-0.05f, 0), new(0, 0.36f - Math.Abs(lean) / 400f), new(0.05f, 0))
                .Turn(15, 0, lean).At(-lean / 400f, 0, 0))), Pine));

    /// <summary>In a bucket hat and a scarf, 2 tall.</summary>
    public static readonly Mesh Snowman = new(mesh =>
    {
        var head = Shape.Sphere(0.48f, 16).At(0, 1.3f, 0);
        mesh.Shadow(0.75f).Solid(Shape.Sphere(0.62f, 16).At(0, 0.52f, 0) + head, Snow)
            // Tucked into the neck, where both balls meet it steeply: laid along the lower ball, its outline would be a broken sliver.
            .Solid(Shape.Torus(0.36f, 0.1f, 12, 5).At(0, 1f, 0), Coral)
            .Solid(Shape.Lathe(10, new(0.3f, 0), new(0.22f, 0.34f), new(0, 0.34f)).Turn(0, 0, -14).At(0.08f, 1.66f, 0), Indigo);
        new Face(head, 1.38f, 0.055f).Paint(mesh, Expression.Smile);
    });

    /// <summary>A stone lantern, 2 tall, with its light on.</summary>
    public static readonly Mesh Lantern = new(mesh => mesh.Shadow(0.62f)
        .Solid(Shape.Box(0.8f, 0.16f, 0.8f).At(0, 0.08f, 0) + Shape.Cylinder(0.15f, 0.8f, 8)
            + Shape.Box(0.72f, 0.13f, 0.72f).At(0, 0.86f, 0), Steel)
        .Solid(Shape.Box(0.46f, 0.42f, 0.46f).At(0, 1.13f, 0), new(0xFFF0B0, 0xFFD844))
        .Solid(Shape.Lathe(8, new(0, 1.33f), new(0.6f, 1.33f), new(0.42f, 1.58f), new(0.16f, 1.76f), new(0, 1.79f)), Indigo)
        .Solid(Shape.Sphere(0.11f, 6).At(0, 1.87f, 0), Yolk));

    /// <summary>A red paper lantern on a pole, 2.6 tall.</summary>
    public static readonly Mesh PaperLantern = new(mesh => mesh.Shadow(0.4f)
        .Solid(Shape.Cylinder(0.06f, 2.6f, 5) + Shape.Box(0.7f, 0.08f, 0.08f).At(-0.28f, 2.45f, 0), Caramel)
        .Painted(
            Shape.Lathe(10, new(0, -0.46f), new(0.17f, -0.46f), new(0.19f, -0.37f), new(0.33f, -0.2f), new(0.33f, 0.2f), new(0.19f, 0.37f),
                new(0.17f, 0.46f), new(0, 0.46f)).At(-0.5f, 1.92f, 0),
            point => MathF.Abs(point.Y - 1.92f) > 0.37f ? Nori : Coral)
        .Detail(Shape.Disc(0.15f, 10).At(-0.5f, 1.92f, -0.34f), Ivory.Light));

    /// <summary>A length of fence, 3 wide along x, that joins up with the next.</summary>
    public static readonly Mesh Fence = new(mesh => mesh.Solid(
        Shape.Box(0.15f, 0.9f, 0.15f).Row(3, Vector3.UnitX).At(0, 0.45f, 0)
            + Shape.Box(3, 0.11f, 0.07f).Row(2, new(0, 0.32f, 0)).At(0, 0.5f, 0.08f),
        Wood));

    /// <summary>
    /// A shrine gate, 6 tall, whose posts stand 2.6 either side of the middle. The red beam reaches up into the dark one over it,
    /// and the line between them is a strip of ink laid on the red: seen nearly level, as a camera rises past the gate, the dark
    /// beam's own lower line thins away to a row of dots.
    /// </summary>
    public static readonly Mesh Torii = new(mesh => mesh
        .Solid(Shape.Cylinder(0.25f, 5.4f, 8).Turn(0, 0, 2).At(2.6f, 0, 0).Paired() + Shape.Box(6.4f, 0.34f, 0.25f).At(0, 4.4f, 0), Coral)
        .Solid(Beam(7, 0.56f, 0.5f, 5.5f), Coral)
        .Detail(Beam(6.98f, 0.05f, 0.52f, 5.555f), Ink)
        .Solid(Beam(7.5f, 0.24f, 0.7f, 5.7f) + Shape.Cylinder(0.33f, 0.55f, 8).At(2.6f, 0, 0).Paired(), Indigo)
        .Solid(Shape.Box(0.6f, 0.85f, 0.14f).At(0, 4.88f, -0.25f), Yolk));

    /// <summary>About 3.4 wide and 3.2 tall.</summary>
    public static readonly Mesh RedHouse = House(Coral), BlueHouse = House(Indigo);

    /// <summary>A festival stall under a striped awning, 3 wide and 3 tall.</summary>
    public static readonly Mesh Stall = new(mesh => mesh
        .Solid(Shape.Box(2.8f, 1, 1.5f).At(0, 0.5f, 0) + Shape.Box(0.12f, 2.4f, 0.12f).At(1.3f, 1.2f, -0.6f).Paired(), Wood)
        .Detail(Shape.Rectangle(2.4f, 0.55f).At(0, 0.6f, -0.77f), Indigo)
        .Detail(Shape.Disc(0.16f).Row(3, new(0.7f, 0, 0)).At(0, 0.6f, -0.79f), Rice)
        .Detail(Shape.Box(2.6f, 1.5f, 0.1f).At(0, 1.7f, 0.6f), Indigo)
        .Solid(Awning(3.24f).At(0, 2.2f, 0), Rice)
        .Detail(Awning(0.54f).Scale(1.01f, 1.03f, 1.02f).Row(3, new(1.08f, 0, 0)).At(0.27f, 2.195f, 0), Coral));

    /// <summary>
    /// One outlined length, its stripes laid over it: stripes outlined each would meet edge-on and draw a broken seam between them.
    /// </summary>
    static Shape Awning(float length) =>
        Shape.Prism(length, new(-1, 0), new(-1, 0.3f), new(0, 0.85f), new(1, 0.3f), new(1, 0)).Turn(0, 90, 0);

    /// <summary>A five-roofed tower, 9 tall.</summary>
    public static readonly Mesh Pagoda = new(mesh =>
    {
        for (var floor = 0; floor < 5; floor++)
        {
            var width = 2.4f - 0.3f * floor;
            mesh.Solid(Shape.Box(width, 1.1f, width).At(0, 0.55f + 1.45f * floor, 0), Coral);
            mesh.Solid(Shape.Lathe(4, new(0, 0), new(width + 0.4f, 0), new(0.4f, 0.75f), new(0, 0.8f))
                .Turn(0, 45, 0).At(0, 1 + 1.45f * floor, 0), Indigo);
        }
        mesh.Solid(Shape.Cone(0.16f, 1.5f, 6).At(0, 7.5f, 0), Yolk);
    });

    /// <summary>About 5 wide, without an outline. Place it with <see cref="Model.Fogged"/> off.</summary>
    public static readonly Mesh Cloud = new(mesh =>
    {
        var puffs = Shape.Join(
            new (float X, float Y, float Radius)[] { (-1.7f, 0.5f, 0.8f), (-0.5f, 1, 1.15f), (0.9f, 0.8f, 0.95f), (1.9f, 0.4f, 0.7f) }
            .Select(puff => Shape.Disc(puff.Radius, 20).At(puff.X, puff.Y, 0))).Warp(point => point with { Y = MathF.Max(0, point.Y) });
        mesh.Detail(puffs, Color.White).Detail(puffs.Scale(0.96f, 0.5f, 1).At(0, -0.2f, 0.2f), Snow.Shade);
    });

    /// <summary>A soft mound for the horizon, 20 wide and 4 tall.</summary>
    public static readonly Mesh Hill = new(mesh =>
        mesh.Detail(Shape.Lathe(20, new(10, 0), new(7.5f, 1.9f), new(5, 3.1f), new(2.5f, 3.8f), new(0, 4)).Scale(1, 1, 0.5f), Pine));

    /// <summary>The mountain, 40 wide and 12 tall. Place it with <see cref="Model.Fogged"/> off.</summary>
    public static readonly Mesh Fuji = new(mesh => mesh
        .Detail(Shape.Lathe(24, new(20, 0), new(13, 3), new(8, 6.5f), new(5, 9.3f), new(2.4f, 11.9f)).Scale(1, 1, 0.4f),
            new(0x93B8EC, 0x7FA4E0))
        .Detail(Shape.Lathe(32, new(6.2f, 8.5f), new(4.4f, 10.1f), new(2.5f, 12), new(0, 11.9f))
            .Warp(point => point.Y < 9 ? Vector3.Lerp(point, new(0, 14.2f, 0), 0.08f * Cos(16 * Along(point).Y)) : point)
            .Scale(1, 1, 0.42f), new(0xFFFFFF, 0xC9DDF8)));

    static Mesh LeafyTree(Tone leaves) => new(mesh => mesh.Shadow(1.3f)
        .Solid(Shape.Lathe(6, new(0.32f, 0), new(0.22f, 0.5f), new(0.2f, 2)), Caramel)
        .Solid(Shape.Sphere(1.2f, 14).At(0, 2.95f, 0.1f) + Shape.Sphere(0.88f).At(0.88f, 2.25f, -0.15f).Paired(), leaves));

    static Mesh Conifer(Tone needles, Tone tips) => new(mesh =>
    {
        mesh.Shadow(1.1f).Solid(Shape.Lathe(6, new(0.24f, 0), new(0.2f, 1)), Caramel);
        for (var tier = 0; tier < 3; tier++)
        {
            var (radius, foot) = (1.3f - 0.3f * tier, 0.8f + 0.9f * tier);
            var cone = Shape.Lathe(10, new(0, 0), new(radius, 0), new(radius * 0.8f, 0.35f), new(0.08f, 1.5f), new(0, 1.55f));
            mesh.Painted(cone.At(0, foot, 0), point => point.Y > foot + 0.35f ? tips : needles);
        }
    });

    static Shape Stalk(float height) => Shape.Lathe(
        5, [.. Enumerable.Range(0, (int)(height / 0.85f) * 2 + 2).Select(ring => new Vector2(0.12f, ring / 2 * 0.85f + ring % 2 * 0.1f))]);

    static Shape Shrub(MeshBuilder mesh)
    {
        var shrub = Shape.Sphere(0.7f, 16).At(-0.05f, 0.42f, 0) + Shape.Sphere(0.5f).At(0.66f, 0.32f, -0.1f)
            + Shape.Sphere(0.45f).At(-0.7f, 0.27f, -0.1f);
        shrub = shrub.Warp(point => point with { Y = MathF.Max(0, point.Y) });
        mesh.Shadow(Shape.Oval(1.3f, 0.8f, 16)).Solid(shrub, Pine);
        return shrub;
    }

    static MeshBuilder Mushroom(MeshBuilder mesh, float size, Vector3 place)
    {
        var cap = Shape.Lathe(16, new(0, 0.36f), new(0.32f, 0.36f), new(0.36f, 0.47f), new(0.3f, 0.62f), new(0.17f, 0.72f), new(0, 0.75f));
        var cut = Shape.Stroke(0.05f, 4, t => new(0.17f * t, 0));
        return mesh.Shadow(Shape.Disc(0.4f * size).At(place.X, place.Z, 0))
            .Solid(Shape.Lathe(8, new(0, 0), new(0.15f, 0), new(0.12f, 0.38f)).Scale(size).At(place), Rice)
            .Solid(cap.Scale(size).At(place), Caramel)
            .Detail((cut + cut.Turn(0, 0, 90)).At(0, -0.1f, 0).OnTop(cap).Scale(size).At(place), Wood);
    }

    /// <summary>The head is flat, so its outline is a larger copy behind it.</summary>
    static Mesh Flower(Tone petals, Tone heart) => new(mesh =>
    {
        mesh.Detail(Shape.Rectangle(0.05f, 0.3f).At(0, 0.15f, 0.03f), Pine);
        mesh.Detail(Head(Emblems.Petals(0.2f, rim: 0.025f), 0), Ink).Detail(Head(Emblems.Petals(0.2f), 1), petals.Light);
        mesh.Detail(Head(Shape.Disc(0.075f, 8), 2), heart.Light);

        static Shape Head(Shape drawing, int layer) => drawing.At(0, 0, -0.012f * layer).Turn(25, 0, 8).At(0, 0.38f, -0.04f);
    });

    /// <summary>A crossbeam that sweeps up at its ends.</summary>
    static Shape Beam(float width, float height, float depth, float y) => Shape
        .Lathe(4, [new(0, -0.5f), .. Enumerable.Range(0, 7).Select(ring => new Vector2(0.707f, ring / 6f - 0.5f)), new(0, 0.5f)])
        .Turn(0, 45, 0).Turn(0, 0, 90).Scale(width, height, depth)
        .Warp(point => point with { Y = point.Y + y + 0.022f * point.X * point.X });

    static Mesh House(Tone roof) => new(mesh => mesh
        .Solid(Shape.Box(2.6f, 1.9f, 2.2f).At(0, 0.95f, 0), Ivory)
        .Solid(Shape.Prism(3, new(-1.8f, 0), new(-1, 1.25f), new(1, 1.25f), new(1.8f, 0))
            .Warp(point => point with { Y = point.Y + 1.85f, Z = point.Z * (1 - 0.7f * point.Y) }), roof)
        .Detail(Shape.Rectangle(2.6f, 0.3f).At(0, 0.15f, -1.11f) + Shape.Rectangle(2.6f, 0.12f).At(0, 1.5f, -1.11f), Wood.Shade)
        .Detail(Shape.Rectangle(0.65f, 1.2f).At(-0.6f, 0.6f, -1.12f), Caramel)
        .Detail(Shape.Rectangle(0.34f, 0.6f).Row(2, new(0.42f, 0, 0)).At(0.55f, 1.05f, -1.12f), Soda));
}
