using static Zumoru.Engine.Drawing.Palette;

namespace Zumoru.Game.Figures;

/// <summary>The parts of the <see cref="Chick"/>, each about its own joint.</summary>
static class ChickMeshes
{
    const float ApronTop = 0.62f;

    public static readonly Mesh
        Body = new(mesh => Trunk(mesh, Expression.Smile)),
        HappyBody = new(mesh => Trunk(mesh, Expression.Laugh)),
        HurtBody = new(mesh => Trunk(mesh, Expression.Hurt)),
        Wing = new(mesh => mesh.Solid(Shape.Ellipsoid(0.12f, 0.26f, 0.17f).At(0, -0.2f, 0), Yolk)),
        Foot = new(mesh => mesh.Solid(Shape.Ellipsoid(0.16f, 0.1f, 0.23f, 10).At(0, -0.26f, -0.07f), Salmon)
            .Solid(Shape.Cylinder(0.055f, 0.25f, 5).At(0, -0.25f, 0), Salmon));

    /// <summary>A soy sauce bottle that points along −z.</summary>
    public static readonly Mesh Gun = new(mesh =>
    {
        var bottle = Shape.Lathe(
            12, new(0, -0.3f), new(0.2f, -0.29f), new(0.27f, -0.18f), new(0.27f, -0.02f), new(0.26f, 0.22f),
            new(0.19f, 0.42f), new(0.11f, 0.6f));
        var cap = Shape.Lathe(10, new(0, 0.56f), new(0.16f, 0.56f), new(0.16f, 0.72f), new(0.07f, 0.74f), new(0.05f, 0.92f), new(0, 0.93f));
        mesh.Painted(bottle.Turn(-90, 0, 0), point => point.Z is < 0.02f and > -0.22f ? Rice : Caramel, glossy: true);
        mesh.Solid(cap.Turn(-90, 0, 0), Coral);
    });

    static void Trunk(MeshBuilder mesh, Expression expression)
    {
        var egg = Shape.Lathe(
            24, new(0, 0.2f), new(0.26f, 0.23f), new(0.45f, 0.32f), new(0.56f, 0.45f), new(0.62f, ApronTop), new(0.62f, 0.8f),
            new(0.57f, 1.05f), new(0.47f, 1.28f), new(0.35f, 1.42f), new(0.19f, 1.5f), new(0, 1.53f));
        mesh.Painted(egg, point => point.Y < ApronTop ? Indigo : Yolk, glossy: true);
        new Face(egg, 0.92f) { HasMouth = false, Spacing = 3.3f }.Paint(mesh, expression);
        mesh.Solid(Shape.Ellipsoid(0.13f, 0.08f, 0.14f, 10).At(0, 0.8f, -0.62f), Salmon);
        mesh.Detail(
            Shape.Stroke(0.035f, 12, t => new(0.2f * t, 0.46f + 0.06f * MathF.Abs(MathF.Cos(1.5f * MathF.PI * t)))).OnFront(egg), Rice);

        var feather = Shape.Ellipsoid(0.08f, 0.16f, 0.08f, 8).At(0, 0.15f, 0);
        var tuft = feather.Scale(1.15f) + feather.Turn(0, 0, 42).Paired();
        mesh.Solid(tuft.At(0, 1.48f, 0) + tuft.Turn(62, 0, 0).At(0, 0.64f, 0.6f), Yolk);

        // The band stands well proud of the egg: a thinner one would leave only a broken sliver of its lower line.
        mesh.Solid(Shape.Lathe(24, new(0.5f, 1.08f), new(0.62f, 1.08f), new(0.545f, 1.26f), new(0.42f, 1.26f)), Rice);
        mesh.Detail(Shape.Disc(0.036f, 6).Turn(23, 0, 0).At(0, 1.17f, -0.589f).Around(14), Coral);
        // The knot stands clear of the band, so that its outline is whole and not specks where its loops graze the band.
        var loop = Emblems.Leaf(0.38f);
        mesh.Solid(loop.Turn(20, 0, 55).At(0, 1.17f, 0.67f) + loop.Turn(20, 0, -105).At(0, 1.17f, 0.67f), Rice);
        mesh.Solid(Shape.Sphere(0.085f, 8).At(0, 1.17f, 0.7f), Coral);
    }
}
