/*
 * Draws what lies on, sticks out of or fills a piece of sushi, in the coordinates of the finished
 * piece, whose body is not drawn here. Methods that need a tone or a height return an action that
 * draws when it gets a MeshBuilder; the others draw at once. Scatter lays out the loose pieces,
 * and flat marks are pressed onto a shape before both are placed alike. Core, Beans and Strips
 * instead pass shapes made around the origin through onCut and draw what it returns.
 */
using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>What goes on a gunkan, on a nigiri and inside a roll.</summary>
static class Toppings
{
    /// <summary>
    /// In degrees. Turning by this much from point to point keeps the points from lining up in
    /// spokes.
    /// </summary>
    const float GoldenAngle = 137.5f;

    /// <summary>Evenly spread points in an oval, from the middle outwards.</summary>
    public static IEnumerable<Vector2> Scatter(int count, float width, float depth) => Enumerable.Range(0, count)
        .Select(i => new Vector2(width * Sin(GoldenAngle * i), depth * Cos(GoldenAngle * i)) * MathF.Sqrt((i + 0.3f) / count));

    /// <summary>
    /// Scatter runs from the middle outwards, so lowering each piece by 0.017 makes a dome: the
    /// first lies at 1.06, the seventeenth at 0.788. The shaded ellipsoid fills the gaps between
    /// them. Turning by the index varies the pieces, yet gives the same heap each time.
    /// </summary>
    public static Action<MeshBuilder> Heap(Shape piece, Tone tone, bool glossy = false) => mesh => mesh
        .Detail(Shape.Ellipsoid(0.62f, 0.24f, 0.4f, 8).At(0, 0.74f, 0), tone.Shade)
        .Painted(Shape.Join(Scatter(17, 0.58f, 0.37f).Select((at, i) => piece.Turn(9 * i, 50 * i, 0).At(at.X, 1.06f - 0.017f * i, at.Y))),
            _ => tone, glossy);

    public static Action<MeshBuilder> Mound(Tone tone, Tone specks, int count) => mesh =>
    {
        var mound = Shape.Ellipsoid(0.48f, 0.32f, 0.42f).At(0, 0.78f, 0)
            + Shape.Ellipsoid(0.33f, 0.23f, 0.35f, 10).At(0.36f, 0.77f, 0).Paired();
        mesh.Glossy(mound, tone);
        // The oval of 0.6 by 0.37 stays inside the mound's footprint, so each speck has a surface
        // beneath it to land on.
        mesh.Detail(
            Shape.Join(Scatter(count, 0.6f, 0.37f).Select(at => Shape.Disc(0.028f, 5).At(at.X, at.Y, 0))).OnTop(mound, 0.02f), specks);
    };

    public static Action<MeshBuilder> Tongues(Tone tone) => mesh =>
    {
        var tongue = Shape.Ellipsoid(0.19f, 0.13f, 0.47f, 10);
        // Pressed on while the tongue is at the origin; Lay then repeats both in the same way,
        // four below and two on top, so every tongue keeps its groove.
        var groove = Shape.Stroke(0.025f, 5, t => new(0, 0.36f * t)).OnTop(tongue);
        mesh.Solid(Lay(tongue), tone).Detail(Lay(groove), Caramel.Light);

        static Shape Lay(Shape shape) =>
            shape.Turn(-12, 18, 0).Row(4, new(0.31f, 0, 0)).At(0, 0.84f, 0)
                + shape.Turn(-16, 18, 0).Row(2, new(0.33f, 0, 0)).At(0, 1.01f, 0.03f);
    };

    public static void Cucumber(MeshBuilder mesh)
    {
        var slice = Shape.Ellipsoid(0.22f, 0.36f, 0.06f, 10);
        mesh.Solid(Stand(slice), Pine).Detail(Stand(Shape.Oval(0.16f, 0.29f).OnFront(slice)), new(0xDDF5B0, 0xBFE58E));

        static Shape Stand(Shape shape) => shape.Turn(10, -15, 24).At(-0.52f, 1, 0.14f);
    }

    public static Action<MeshBuilder> Scallions(float y) => mesh => mesh.Solid(
        Shape.Join(Scatter(3, 0.26f, 0.2f)
            .Select((at, i) => Shape.Torus(0.065f, 0.03f, 7, 4).Turn(-35, 25 * i, 0).At(at.X, y, at.Y - 0.08f))), Matcha);

    /// <summary>A swirl of mayonnaise or cream.</summary>
    public static Action<MeshBuilder> Dollop(float y) => mesh => mesh.Solid(Swirl.Scale(0.24f).At(0.05f, y, -0.04f), Ivory);

    /// <summary>Piped cream of radius 1, standing on the origin.</summary>
    public static Shape Swirl => Shape.Lathe(
        10, new(0, 0), new(0.9f, 0.02f), new(1, 0.3f), new(0.62f, 0.56f), new(0.68f, 0.76f), new(0.3f, 1),
        new(0.26f, 1.16f), new(0, 1.42f));

    public static void CrabClaw(MeshBuilder mesh) => mesh.Solid(
        (Shape.Ellipsoid(0.17f, 0.24f, 0.13f, 8) + Emblems.Leaf(0.44f).Turn(0, 0, 16).At(-0.05f, 0.1f, 0)
            + Emblems.Leaf(0.34f).Turn(0, 0, -30).At(0.05f, 0.1f, 0))
        .Turn(0, 0, -28).At(0.3f, 1.12f, -0.05f),
        Coral);

    /// <summary>
    /// The leaf is tipped before Around repeats it, so that all five open outwards. Only then does
    /// the last turn lay leaves and stem on their side together.
    /// </summary>
    public static void Calyx(MeshBuilder mesh) => mesh.Solid(
        (Emblems.Leaf(0.42f).Turn(-48, 0, 0).Around(5) + Shape.Cylinder(0.06f, 0.26f, 6).At(0, -0.22f, 0))
            .Turn(0, 0, -62).At(-0.92f, 0.66f, 0), Pine);

    /// <summary>
    /// The fin sits at the -x end, the tentacles at the other. Adding z to the heights fans them
    /// out: the tips end at 0.39, 0.64 and 0.89 from front to back.
    /// </summary>
    public static void SquidFin(MeshBuilder mesh) => mesh
        .Solid(Shape.Cone(0.38f, 0.5f, 8).Scale(1, 1, 0.45f).Turn(25, 0, 80).At(-0.68f, 0.76f, 0), Snow)
        .Solid(Shape.Join(new[] { -0.25f, 0, 0.25f }.Select(
            z => Shape.Tube(
                0.055f, 5, new(0.7f, 0.66f, z), new(0.92f, 0.52f + z / 2, z), new(1.04f, 0.54f + z, z), new(1.1f, 0.64f + z, z)))), Snow);

    public static Action<MeshBuilder> ClamTip(Tone tone) => mesh =>
        mesh.Glossy(Emblems.Leaf(0.85f, 8).Scale(1.2f, 1, 2.4f).Turn(0, 0, -52).At(0.36f, 0.72f, 0), tone);

    public static void Tail(MeshBuilder mesh) => mesh.Solid(Fluke(0.52f).At(0.8f, 0.62f, -0.05f), Coral);

    public static Action<MeshBuilder> Prawns(Tone flesh, Tone bands) => mesh =>
    {
        var prawn = Shape.Tube(0.2f, 8, [.. Enumerable.Range(-5, 11).Select(i => new Vector3(0.145f * i, 0.84f - 0.008f * i * i, 0))]);
        // Bands are as wide as one step of the spine, every third one coloured: x = 0.3 gives
        // 12.07, cut to 12, a band. Adding 10 keeps the number positive along the prawn; otherwise
        // the cast would round towards zero from both sides and make a double-width cell in the
        // middle.
        mesh.Painted(prawn.At(0, -0.03f, -0.24f) + prawn.At(0, 0.1f, 0.16f),
            point => (int)(point.X / 0.145f + 10) % 3 == 0 ? bands : flesh, glossy: true);
        mesh.Solid(Fluke(0.42f).At(0.8f, 0.58f, -0.24f) + Fluke(0.42f).At(0.76f, 0.78f, 0.16f), Coral);
    };

    /// <summary>A zigzag squeezed over the top, whose middle is at <paramref name="y"/>.</summary>
    public static Action<MeshBuilder> Sauce(Tone tone, float y, float arch = 0.34f) => mesh => mesh.Solid(
        Shape.Tube(0.06f, 5, [.. Enumerable.Range(-10, 21).Select(i =>
            new Vector3(0.055f * i, y - arch * 0.003f * i * i - 0.07f * Sin(60 * i) * Sin(60 * i), 0.27f * Sin(60 * i) - 0.04f))]),
        tone);

    /// <summary>
    /// The warp bends the straight row over the topping: at x = 0.5 a spot has dropped from 0.86 to
    /// 0.775.
    /// </summary>
    public static Action<MeshBuilder> Spots(Tone tone) => mesh => mesh.Detail(
        Shape.Ellipsoid(0.045f, 0.045f, 0.03f, 6).Row(6, new(0.2f, 0, 0))
            .Warp(point => point + new Vector3(0, 0.86f - 0.34f * point.X * point.X, -0.465f)),
        tone);

    public static void Ginger(MeshBuilder mesh) => mesh.Solid(Shape.Ellipsoid(0.2f, 0.11f, 0.17f, 8).At(0, 1, 0), Yolk);

    public static void Suckers(MeshBuilder mesh)
    {
        var suckers = Shape.Torus(0.06f, 0.032f, 8, 4).Turn(-80, 0, 0).Row(4, new(0.235f, 0, 0)).At(-0.22f, 0.8f, -0.5f);
        // Warping comes after the row is moved, so the drop is measured from the middle of the
        // topping and not of the row.
        mesh.Solid(suckers.Warp(point => point with { Y = point.Y - 0.34f * point.X * point.X }), Ivory);
    }

    public static Action<MeshBuilder> Scallops(Tone tone) => mesh =>
    {
        var meat = Shape.Lathe(14, new(0, 0), new(0.38f, 0), new(0.46f, 0.1f), new(0.45f, 0.24f), new(0.36f, 0.32f), new(0, 0.33f));
        var sear = Shape.Stroke(0.04f, 2, t => new(0.1f * t, 0.24f * t)).Row(3, new(0.17f, 0, 0)).OnTop(meat);
        mesh.Glossy(Lay(meat), tone).Detail(Lay(sear), Wood.Shade);

        static Shape Lay(Shape shape) => shape.Turn(-10, 0, -13).At(0.39f, 0.6f, 0).Paired();
    };

    /// <summary>
    /// Mirroring before the move crosses the two flakes into an X. Moving first, as Meatballs does,
    /// would set them side by side.
    /// </summary>
    public static void GoldLeaf(MeshBuilder mesh) => mesh.Solid(
        Shape.Ellipsoid(0.16f, 0.05f, 0.05f, 4).Turn(0, 0, 45).Paired().At(0.15f, 1.06f, -0.1f), Yolk);

    public static Action<MeshBuilder> Meatballs(Tone tone) => mesh => mesh
        .Solid(Shape.Ellipsoid(0.8f, 0.07f, 0.5f).At(0, 0.68f, 0), Matcha)
        .Glossy(Shape.Ellipsoid(0.35f, 0.3f, 0.35f, 16).At(0.33f, 0.96f, 0).Paired(), tone);

    public static void Avocado(MeshBuilder mesh)
    {
        // A leaf grows up from the origin, so it is lowered by half its length to turn about its
        // middle.
        var wedge = Emblems.Leaf(1.05f, 8).At(0, -0.52f, 0).Scale(0.8f, 1, 1.3f).Turn(62, 20, 0);
        mesh.Solid(wedge.Row(3, new(0.3f, 0, 0)).Warp(point => point with { Y = point.Y + 1.05f - 0.3f * point.X * point.X }),
            new(0xC5E56E, 0x7DBB4A));
    }

    /// <summary>
    /// Height falls off with the square of the distance both ways, to follow a rounded top: 1.04 in
    /// the middle, 0.736 at x = 0.78.
    /// </summary>
    public static Action<MeshBuilder> Crumbs(Tone tone) => mesh => mesh.Solid(
        Shape.Join(Scatter(14, 0.78f, 0.42f).Select(
            at => Shape.Sphere(0.12f, 6).At(at.X, 1.04f - 0.5f * at.X * at.X - 0.75f * at.Y * at.Y, at.Y))),
        tone);

    /// <summary>
    /// The heart lies at 0.05, above the cylinder of height 0.04, so the rim can't cover it.
    /// </summary>
    public static Action<MeshBuilder, Func<Shape, Shape>> Core(Tone rim, Tone heart) => (mesh, onCut) => mesh
        .Solid(onCut(Shape.Cylinder(0.22f, 0.04f)), rim).Detail(onCut(Shape.Disc(0.15f).Flat().At(0, 0.05f, 0)), heart);

    public static Action<MeshBuilder, Func<Shape, Shape>> Beans(Tone tone) => (mesh, onCut) =>
        mesh.Solid(
            onCut(Shape.Join(Scatter(6, 0.2f, 0.2f).Select(at => Shape.Ellipsoid(0.1f, 0.06f, 0.08f, 6).At(at.X, 0.02f, at.Y)))), tone);

    /// <summary>
    /// Strips are 0.09 deep and 0.135 apart, which leaves gaps of 0.045.
    /// </summary>
    public static Action<MeshBuilder, Func<Shape, Shape>> Strips(Tone tone) => (mesh, onCut) =>
        mesh.Solid(onCut(Shape.Box(0.4f, 0.08f, 0.09f).Row(3, new(0.02f, 0, 0.135f)).Turn(0, 20, 0)), tone);

    /// <summary>
    /// Two leaves from one root, 48 degrees apart.
    /// </summary>
    static Shape Fluke(float length) => Emblems.Leaf(length).Turn(0, 0, -18) + Emblems.Leaf(length).Turn(0, 0, -66);
}
