/*
 * Models the desserts, the egg custard and the menu stand, and says where the face goes on each.
 * Cake and Parfait take tones and return a recipe that draws once it is handed a MeshBuilder;
 * EggCustard and MenuStand are such recipes themselves. All four add their parts to the builder
 * and return a Face on the main body, just as that body was placed. Banana and Strawberries draw
 * only fruit and fit the last parameter of Parfait.
 */
using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>The dishes that are not sushi.</summary>
static class Sweets
{
    /// <summary>A wedge with its cut side to the front.</summary>
    /// <param name="layers">The base, the body, the filling and the top.</param>
    public static Func<MeshBuilder, Face> Cake(Tone[] layers, Tone berry) => mesh =>
    {
        float[] heights = [0, 0.14f, 0.66f, 0.76f, 0.9f];
        Vector2[] outline =
        [
            new(-0.86f, -0.34f), new(-0.8f, -0.42f), new(0.62f, -0.42f), new(0.74f, -0.35f), new(0.75f, 0),
            new(0.66f, 0.34f), new(0.48f, 0.6f),
            new(0.36f, 0.6f),
        ];
        var wedge = Shape.Skin(heights.Length + 3, outline.Length, (ring, side) =>
        {
            // The first and last rings shrink to one point, which closes the wedge below and
            // above. Clamping ring - 1 keeps them level with their neighbours: rings 0 and 1 both
            // lie at height 0, ring 7 at 0.9.
            var edge = ring == 0 || ring == heights.Length + 2 ? new(0.2f, -0.05f) : outline[side];
            return new(edge.X, heights[Math.Clamp(ring - 1, 0, heights.Length - 1)], edge.Y);
        });
        // The number of heights below a point, less one, picks its layer: 0.4 lies above 0 and
        // 0.14, so it gets layers[1]. At height 0 nothing is below, and the clamp turns -1 into
        // the base.
        mesh.Painted(wedge, point => layers[Math.Clamp(heights.Count(height => height < point.Y) - 1, 0, layers.Length - 1)]);
        mesh.Solid(Shape.Ellipsoid(0.25f, 0.12f, 0.25f, 10).At(0.3f, 0.97f, 0), Rice)
            .Glossy(Shape.Sphere(0.16f, 10).At(0.3f, 1.16f, 0), berry);
        mesh.Solid(Emblems.Leaf(0.3f).Turn(0, 0, 55).At(0.18f, 1.08f, 0), Matcha);
        return new(wedge, 0.46f);
    };

    public static Func<MeshBuilder, Face> Parfait(Tone sauce, Tone scoop, Action<MeshBuilder> fruit) => mesh =>
    {
        var glass = Shape.Lathe(
            16, new(0, 0), new(0.36f, 0), new(0.33f, 0.06f), new(0.09f, 0.11f), new(0.09f, 0.2f), new(0.27f, 0.28f), new(0.37f, 0.42f),
            new(0.48f, 0.8f), new(0.52f, 0.92f), new(0.57f, 0.99f), new(0, 0.99f));
        // The first arm takes foot and rim, so the second only sees 0.2 to 0.92: 0.3 and 0.85
        // become sauce, 0.6 ivory.
        mesh.Painted(glass, point => point.Y switch { < 0.2f or > 0.92f => Steel, < 0.42f or > 0.8f => sauce, _ => Ivory });
        mesh.Glossy(Shape.Sphere(0.3f).At(-0.2f, 1.12f, -0.08f), scoop).Solid(Toppings.Swirl.Scale(0.38f).At(0.14f, 1, 0.1f), Rice);
        mesh.Solid(Shape.Cylinder(0.045f, 0.62f, 6).Turn(0, 0, 20).At(-0.25f, 1.05f, 0.25f), Wood);
        fruit(mesh);
        return new(glass, 0.66f, 0.058f);
    };

    public static void Banana(MeshBuilder mesh) =>
        mesh.Solid(Emblems.Leaf(0.62f).Scale(0.75f, 1, 2).Turn(0, 0, -35).At(0.3f, 0.95f, -0.22f), Yolk);

    public static void Strawberries(MeshBuilder mesh)
    {
        var berry = Shape.Lathe(8, new(0, 0), new(0.13f, 0.03f), new(0.15f, 0.13f), new(0.09f, 0.27f), new(0, 0.33f));
        // Seeds are pressed onto the berry while it still stands at the origin; Place then moves
        // both alike.
        var seeds = Shape.Join(Toppings.Scatter(5, 0.08f, 0.09f).Select(at => Shape.Disc(0.014f, 4).At(at.X, 0.14f + at.Y, 0)))
            .OnFront(berry);
        mesh.Solid(Place(berry), Coral).Detail(Place(seeds), Ivory);

        static Shape Place(Shape shape) => shape.Turn(0, 0, -18).At(0.3f, 0.98f, -0.3f) + shape.At(0.14f, 1.4f, 0.08f);
    }

    /// <summary>A patterned cup of custard with a shrimp, a mushroom and a leaf on it, and its lid leaning behind.</summary>
    public static Face EggCustard(MeshBuilder mesh)
    {
        var cup = Shape.Lathe(
            20, new(0, 0), new(0.36f, 0), new(0.38f, 0.08f), new(0.54f, 0.2f), new(0.61f, 0.66f),
            new(0.62f, 0.8f), new(0.55f, 0.8f), new(0.54f, 0.77f),
            new(0, 0.92f));
        // Custard and rim share the same heights, so the distance from the axis tells them apart,
        // and that arm has to come first: at height 0.8 a radius of 0.3 is custard, 0.6 indigo
        // rim.
        mesh.Painted(cup, point => point.Y switch
        {
            > 0.7f when float.Hypot(point.X, point.Z) < 0.5f => new Tone(0xFFE98F, 0xF7CF5E),
            > 0.66f or < 0.08f => Indigo,
            _ => Snow,
        });
        var lid = Shape.Lathe(16, new(0, 0), new(0.55f, 0), new(0.42f, 0.13f), new(0.1f, 0.2f), new(0.13f, 0.32f), new(0, 0.33f));
        mesh.Solid(lid.Turn(48, 25, 0).At(0.3f, 1.1f, 0.42f), Indigo);
        mesh.Solid(Shape.Tube(0.07f, 6,
            [.. Enumerable.Range(0, 5).Select(i => new Vector3(-0.2f + 0.15f * Cos(50 * i), 0.88f + 0.13f * Sin(50 * i), 0))]), Salmon);
        mesh.Solid(Shape.Ellipsoid(0.16f, 0.08f, 0.14f, 8).At(0.24f, 0.88f, -0.05f), Caramel);
        mesh.Solid(Emblems.Leaf(0.24f, 4).Turn(55, 0, 0).Around(3).At(0.02f, 0.94f, 0.08f), Matcha);
        return new(cup, 0.45f, 0.066f);
    }

    /// <summary>A card with a little roof and three lines of prices, in a wooden foot.</summary>
    public static Face MenuStand(MeshBuilder mesh)
    {
        var card = Shape.RoundedBox(1.1f, 1.3f, 0.14f, 0.06f).At(0, 0.78f, 0);
        mesh.Solid(card, Ivory).Solid(Shape.RoundedBox(1.3f, 0.2f, 0.55f, 0.07f).At(0, 0.1f, 0), Caramel);
        mesh.Solid(Shape.RoundedBox(1.26f, 0.2f, 0.26f, 0.07f).At(0, 1.42f, 0), Indigo);
        Tone[] dishes = [Coral, Yolk, Matcha];
        for (var line = 0; line < dishes.Length; line++)
        {
            // The card's front is at z = -0.07, so -0.08 lifts the print clear of it. Rows lie at
            // 1.18, 1.01 and 0.84; a fourth at 0.67 would reach down to the eyes.
            var at = new Vector3(0, 1.18f - 0.17f * line, -0.08f);
            mesh.Detail(Shape.Oval(0.1f, 0.058f).At(-0.34f, 0, 0).At(at), dishes[line]);
            mesh.Detail((Shape.Rectangle(0.36f, 0.04f) + Shape.Rectangle(0.14f, 0.04f).At(0.35f, 0, 0)).At(at), Ink);
        }
        return new(card, 0.54f, 0.066f);
    }
}
