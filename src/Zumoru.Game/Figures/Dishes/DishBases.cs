using static Zumoru.Engine.Drawing.Palette;

namespace Zumoru.Game.Figures;

/// <summary>The kinds of sushi. Each recipe builds a body under its toppings and says where the face goes.</summary>
static class DishBases
{
    public static Func<MeshBuilder, Face> Nigiri(Slice? slice, params Action<MeshBuilder>[] toppings) => mesh =>
    {
        var rice = Shape.RoundedBox(1.4f, 0.68f, 0.8f, 0.3f, 3).At(0, 0.36f, 0);
        var grains = Shape.Ellipsoid(0.16f, 0.11f, 0.22f, 8).Row(5, new(0.245f, 0, 0)).At(0, 0.11f, -0.14f);
        mesh.Solid(rice + grains, Rice);
        slice?.Build(mesh);
        Top(mesh, toppings);
        return slice is { Belt: true } ? new(rice, 0.41f, 0.062f) { Across = -0.14f } : new(rice, 0.41f);
    };

    public static Func<MeshBuilder, Face> Gunkan(params Action<MeshBuilder>[] toppings) => mesh =>
    {
        var wrap = Wrap(0.72f, 0.74f).Scale(1, 1, 0.68f);
        Top(mesh.Solid(wrap, Nori), toppings);
        return new(wrap, 0.42f) { Pen = Ivory.Light };
    };

    /// <summary>Two cut pieces, the smaller one behind.</summary>
    /// <param name="filling">Draws the cut face, about 0.2 in radius, given how to lay a drawing on it at a height.</param>
    public static Func<MeshBuilder, Face> Rolls(Action<MeshBuilder, Func<Shape, Shape>> filling) => mesh =>
    {
        Piece(new(0.45f, 0.05f, 0.3f), 0.86f);
        return new(Piece(new(-0.3f, 0.06f, -0.12f), 1), 0.42f, 0.062f) { Across = -0.3f, Pen = Ivory.Light };

        Shape Piece(Vector3 place, float size)
        {
            var wrap = Place(Wrap(0.5f, 0.8f));
            mesh.Solid(wrap, Nori).Detail(Place(Shape.Disc(0.43f, 18).Flat().At(0, 0.81f, 0)), Rice);
            filling(mesh, shape => Place(shape.At(0, 0.82f, 0)));
            return wrap;

            // The cut face leans towards the viewer, or the filling could not be told.
            Shape Place(Shape shape) =>
                shape.Warp(point => point with { Y = point.Y * (1 + 0.42f * point.Z) }).Scale(size, 1, size).At(place with { Y = 0 });
        }
    };

    /// <summary>One big piece on its side, rolled in roe, with the rice outside the nori.</summary>
    public static Func<MeshBuilder, Face> InsideOutRoll(Tone roe) => mesh =>
    {
        var roll = Wrap(0.64f, 0.7f).Turn(90, 0, 0).At(0, 0.64f, -0.35f);
        mesh.Solid(roll, roe).Solid(Shape.Sphere(0.07f, 5).At(0, 0, 0.64f).Around(14).Turn(90, 0, 0).At(0, 0.64f, -0.24f), roe);
        Cut(Shape.Disc(0.56f, 20), 0, 0, Rice, 1);
        Cut(Shape.Oval(0.34f, 0.27f, 16), 0, 0.2f, Nori, 2);
        Cut(Shape.Oval(0.14f, 0.18f), -0.13f, 0.22f, Matcha, 3);
        Cut(Shape.Disc(0.12f), 0.14f, 0.28f, Coral, 4);
        Cut(Shape.Disc(0.09f), 0.09f, 0.09f, Yolk, 5);
        return new(roll.At(0, 0, -0.01f), 0.43f, 0.055f);

        void Cut(Shape drawing, float x, float y, Tone tone, int layer) =>
            mesh.Detail(drawing.At(x, 0.64f + y, -0.35f - 0.006f * layer), tone);
    };

    /// <summary>A pouch of fried tofu, open at the top, with a fox's ears.</summary>
    public static Func<MeshBuilder, Face> Inari(Tone tofu) => mesh =>
    {
        var pouch = Shape.RoundedBox(1.5f, 0.8f, 0.9f, 0.33f, 3).At(0, 0.4f, 0);
        var rice = Shape.Ellipsoid(0.58f, 0.24f, 0.36f).At(0, 0.78f, 0);
        mesh.Glossy(pouch, tofu).Solid(Shape.Cone(0.26f, 0.46f, 8).Turn(0, 0, -24).At(0.52f, 0.62f, 0).Paired(), tofu).Solid(rice, Rice);
        mesh.Detail(
            Shape.Join(Toppings.Scatter(9, 0.4f, 0.24f).Select(at => Shape.Oval(0.025f, 0.05f, 5).At(at.X, at.Y, 0))).OnTop(rice), Ink);
        return new(pouch, 0.44f);
    };

    static Shape Wrap(float radius, float height) => Shape.Lathe(
        20, new(0, 0), new(radius - 0.06f, 0), new(radius, 0.06f), new(radius, height - 0.05f),
        new(radius - 0.05f, height), new(0, height));

    static void Top(MeshBuilder mesh, Action<MeshBuilder>[] toppings)
    {
        foreach (var topping in toppings)
            topping(mesh);
    }
}
