/*
 * Builds the road's meshes from simple shapes, each by a recipe that adds coloured layers to a
 * mesh builder. Verges, Paving and Kerbs take a builder and hand it back, so recipes can chain or
 * nest them. X runs across the road and Z along it, from -5 to 5 about the plane's centre. Side
 * pieces are given for positive X and doubled by Paired. Flat layers that overlap are raised by a
 * few thousandths, to keep them from flickering through each other.
 */
using static Zumoru.Engine.Drawing.Palette;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The ground of each kind of road plane, and the things that only the road has.</summary>
static class RoadMeshes
{
    /// <summary>
    /// RoadPlane.GroundHeightAt reads these too, so the terrace that is drawn and the height at
    /// which things stand on it change together.
    /// </summary>
    public const float LedgeFrom = 2.2f, LedgeHeight = 2;

    const float Length = RoadPlane.Length, HalfWidth = 2.3f, LandWidth = 16, RiverLength = 7;

    static readonly Color Flagstone = Color.Hex(0xF0D49C);

    public static readonly Mesh Paved = new(mesh => Kerbs(Paving(Verges(mesh, HalfWidth))));

    /// <summary>Between two grassy banks.</summary>
    public static readonly Mesh Banked = new(mesh => mesh.Add(Paved).Detail(
        Shape.Lathe(12, new(1, 0), new(0.75f, 0.6f), new(0.4f, 0.92f), new(0, 1)).Scale(3.4f, 1.5f, 5.6f).At(8.6f, 0, 0).Paired(), Grass));

    /// <summary>Between two stone terraces.</summary>
    public static readonly Mesh Walled = new(mesh =>
    {
        // Half the land's width past the ledge gives 10.2, so the terrace reaches from 2.2 to
        // 18.2.
        var middle = LedgeFrom + LandWidth / 2;
        // Three courses of 8, 7 and 8 stones. Rows are centred, so the shorter one shifts by half
        // a step and the joints alternate. The top course ends at 1.71, below the ledge's 2.
        var stones = Shape.Join(Enumerable.Range(0, 3).Select(course => Shape.Rectangle(1.05f, 0.44f)
            .Row(8 - course % 2, new(1.25f, 0, 0)).At(0, 0.35f + 0.57f * course, 0)));
        // One face runs along the road, the other closes the end at Z -5, which the runner comes
        // towards.
        var walls = Shape.Rectangle(Length, LedgeHeight).Turn(0, 90, 0).At(LedgeFrom, 0, 0)
            + Shape.Rectangle(LandWidth, LedgeHeight).At(middle, 0, -Length / 2);
        // The stones stand 0.02 proud of both faces. On the end face their row is 9.8 wide, so a
        // centre 5.05 past the ledge starts it 0.15 in from the corner.
        Paving(mesh)
            .Detail(walls.At(0, LedgeHeight / 2, 0).Paired(), Steel.Shade)
            .Detail(
                (stones.Turn(0, 90, 0).At(LedgeFrom - 0.02f, 0, 0) + stones.At(LedgeFrom + 5.05f, 0, -Length / 2 - 0.02f)).Paired(),
                Steel.Light)
            .Ground(Patch(LandWidth, Length, middle, 0, LedgeHeight + 0.01f).Paired(), Grass)
            .Solid(Shape.Box(0.22f, 0.2f, Length).At(LedgeFrom + 0.02f, LedgeHeight - 0.06f, 0).Paired(), Matcha);
    });

    /// <summary>Over a river, between red rails.</summary>
    public static readonly Mesh Bridge = new(mesh =>
    {
        // Each shore is 1.5 long. Two strips set 8.5 apart are centred on Z -4.25 and 4.25, which
        // leaves -3.5 to 3.5 for the river.
        var shore = (Length - RiverLength) / 2;
        // Five posts 2.3 apart span 9.2, the length of the rails, so change both together. The
        // knobs, 4.6 apart, sit on every other post.
        var posts = Shape.Box(0.2f, 1, 0.2f).At(HalfWidth, 0.5f, 0).Row(5, new(0, 0, 2.3f));
        var rails = Shape.Box(0.12f, 0.12f, 9.2f).At(HalfWidth, 0.58f, 0).Row(2, new(0, 0.38f, 0));
        mesh.Ground(Patch(LandWidth, RiverLength, HalfWidth + LandWidth / 2, 0).Paired(), Sea)
            .Ground(Patch(LandWidth, shore, HalfWidth + LandWidth / 2, 0).Row(2, new(0, 0, Length - shore)).Paired(), Sand.Shade)
            .Ground(
                (Patch(1, 0.1f, 3.6f, -1.2f, 0.01f) + Patch(1.5f, 0.1f, 5.4f, 0.9f, 0.01f)).Row(2, new(0.8f, 0, 3)).Paired(), Color.White)
            .Ground(Patch(2 * HalfWidth, Length, 0, 0), Wood.Shade)
            .Ground(Patch(2 * HalfWidth, 0.62f, 0, 0, 0.006f).Row(14, new(0, 0, Length / 14)), Wood)
            .Solid((posts + rails).Paired(), Coral)
            .Solid(Shape.Sphere(0.14f, 6).At(HalfWidth, 1.1f, 0).Row(3, new(0, 0, 4.6f)).Paired(), Yolk);
    });

    /// <summary>A festival ground with a wrestling ring.</summary>
    public static readonly Mesh Square = new(mesh => Verges(mesh, 6)
        .Ground(Patch(12, Length, 0, 0), Sand)
        .Ground(Shape.Disc(3.1f, 32).Flat().At(0, 0.006f, 0), Flagstone)
        .Solid(Shape.Torus(3.1f, 0.08f, 28, 4).At(0, 0.03f, 0), Wood));

    /// <summary>A red carpet over the castle's flagstones.</summary>
    public static readonly Mesh Court = new(mesh => Verges(mesh, 4.4f)
        .Ground(Patch(2.4f, Length, 3.2f, 0).Paired(), Steel.Shade)
        .Ground(Patch(1, 1.05f, 3.3f, 0, 0.006f).Row(2, new(1.12f, 0, 0)).Row(8, new(0, 0, 1.25f)).Paired(), Steel)
        .Ground(Patch(4, Length, 0, 0), Color.Hex(0xE8736A))
        .Ground(Patch(0.14f, Length, 1.75f, 0, 0.006f).Paired(), Yolk)
        .Ground(Shape.Rectangle(0.9f, 0.9f).Turn(0, 0, 45).Flat().At(0, 0.006f, 0).Row(4, new(0, 0, 2.5f)), Color.Hex(0xF59482)));

    /// <summary>A string of paper lanterns between two poles.</summary>
    public static readonly Mesh Garland = new(mesh =>
    {
        // The square of the knot makes the cord sag: 3.3 high in the middle and 3.75 at the poles,
        // at X -3 and 3.
        Vector3[] cord = [.. Enumerable.Range(-3, 7).Select(knot => new Vector3(knot, 3.3f + 0.05f * knot * knot, 0))];
        mesh.Solid(Shape.Cylinder(0.08f, 3.9f, 5).At(3, 0, 0).Paired(), Caramel).Detail(Shape.Tube(0.02f, 3, cord), Ink);
        // The slice leaves out the two knots at the poles, so five lanterns hang from -2 to 2,
        // with coral at both ends.
        foreach (var (index, knot) in cord[1..^1].Index())
            mesh.Solid(Shape.Ellipsoid(0.2f, 0.25f, 0.2f, 8).At(knot - new Vector3(0, 0.25f, 0)), index % 2 == 0 ? Coral : Ivory);
    });

    /// <summary>The boss's colours: a crown on indigo.</summary>
    public static readonly Mesh Banner = new(mesh => mesh.Shadow(0.3f)
        .Solid(Shape.Cylinder(0.05f, 3.2f, 5) + Shape.Box(0.9f, 0.06f, 0.06f).At(0.42f, 3.05f, 0), Caramel)
        .Solid(Shape.Box(0.72f, 2, 0.04f).At(0.45f, 2, 0), Indigo)
        .Detail(
            (Shape.Rectangle(0.48f, 0.14f) + Shape.Polygon(new(-0.08f, 0), new(0, 0.32f), new(0.08f, 0)).Row(3, new(0.16f, 0, 0)))
                .At(0.45f, 2.3f, -0.04f)
            + Shape.Rectangle(0.72f, 0.08f).Row(2, new(0, 0.18f, 0)).At(0.45f, 1.3f, -0.04f),
            Yolk.Light));

    /// <summary>
    /// The wider disc lies 0.1 behind the bright one and shows only as a rim around it.
    /// </summary>
    public static readonly Mesh Sun = new(mesh => mesh
        .Detail(Shape.Disc(1, 32), Color.Hex(0xFFF3C8))
        .Detail(Shape.Disc(1.25f, 32).At(0, 0, 0.1f), Color.Hex(0xFFDDB8)));

    static Shape Patch(float width, float length, float x, float z, float y = 0) => Shape.Rectangle(width, length).Flat().At(x, y, z);

    /// <summary>
    /// Half the width is added so that the grass begins exactly at the given distance: 2.3 gives a
    /// strip from 2.3 to 18.3.
    /// </summary>
    static MeshBuilder Verges(MeshBuilder mesh, float from) =>
        mesh.Ground(Patch(LandWidth, Length, from + LandWidth / 2, 0).Paired(), Grass);

    static MeshBuilder Paving(MeshBuilder mesh)
    {
        // Clamping turns the octagon into a square with cut corners: at angle 0 the point (0.73,
        // 1.76) becomes (0.73, 1).
        var slab = Shape.Fan(8, angle =>
            Vector2.Clamp(new Vector2(Angles.Sin(angle + 22.5f), Angles.Cos(angle + 22.5f)) * 1.9f, new(-1), new(1)))
            .Scale(0.42f, 0.44f, 1).Flat();
        // Rows of 3 and 4 slabs alternate 1.25 apart, from -4.375 to 4.375, so the pattern runs on
        // unbroken into the next plane.
        var slabs = Enumerable.Range(0, 8).Select(row => slab.Row(3 + row % 2, new(1.05f, 0, 0)).At(0, 0.006f, (row - 3.5f) * Length / 8));
        // Steps of 0.618, wrapped at 1, scatter the petals across X -2 to 2 without chance: petal
        // 1 lands at 0.47, petal 2 at -1.06.
        var petals = Enumerable.Range(0, 18).Select(
            petal => Shape.Oval(0.07f, 0.04f, 6).Turn(0, 0, 67 * petal).Flat()
                .At(petal * 0.618f % 1 * 4 - 2, 0.012f, (petal - 8.5f) * Length / 18));
        return mesh.Ground(Patch(2 * HalfWidth, Length, 0, 0), Sand).Ground(Shape.Join(slabs), Flagstone)
            .Ground(Shape.Join(petals), Sakura);
    }

    /// <summary>
    /// Stones of 1.14 at steps of 1.25 leave gaps of 0.11, across the border between planes too.
    /// </summary>
    static MeshBuilder Kerbs(MeshBuilder mesh) =>
        mesh.Solid(Shape.Box(0.24f, 0.16f, 1.14f).At(HalfWidth, 0.08f, 0).Row(8, new(0, 0, Length / 8)).Paired(), Steel);
}
