/*
 * Checks the simpler second build that a Mesh offers as Far beside its full Data, and when a
 * DrawList picks it. The first tests build meshes from small shapes and compare the triangle
 * counts, layers and bounds of the two builds. The last one puts a ball into a scene, fills a
 * DrawList from a Shot of it and looks at which build the single item carries.
 */
using Zumoru.Engine.World;

namespace Zumoru.Engine.Tests;

public sealed class FarMeshTests
{
    static readonly Action<MeshBuilder> Ball = mesh => mesh.Solid(Shape.Sphere(0.3f, 16).At(0, 1, 0), Palette.Coral);

    [Fact]
    public void The_far_build_has_fewer_sides_and_keeps_every_layer_and_the_size()
    {
        var part = new Mesh(Ball);
        var mesh = new Mesh(builder => builder
            .Shadow(0.5f)
            .Solid(Shape.Lathe(12, new(0, 0), new(0.5f, 0), new(0.4f, 1), new(0, 1.1f)), Palette.Matcha)
            .Detail(Shape.Disc(0.1f).OnFront(Shape.Sphere(0.5f)), Palette.Ink)
            .Add(part));
        var (near, far) = (mesh.Data, mesh.Far);

        // Both limits follow the near count: with 300 triangles near by, the far build must have
        // 100 to 225.
        Assert.InRange(mesh.FarTriangleCount, mesh.TriangleCount / 3, mesh.TriangleCount * 3 / 4);
        foreach (var layer in new[] { MeshLayer.Solid, MeshLayer.Outline, MeshLayer.Glaze })
            Assert.True(far.End(layer) > far.Start(layer), $"The far build lost its {layer}");
        Assert.True(Vector3.Distance(near.Bounds.Size, far.Bounds.Size) < 0.05f);

        // A part that was first built to be copied into a far build is still whole near by.
        Assert.Equal(new Mesh(Ball).TriangleCount, part.TriangleCount);
    }

    [Fact]
    public void Angular_shapes_have_no_far_build_of_their_own()
    {
        var mesh = new Mesh(builder => builder.Solid(Shape.Lathe(6, new(0, 0), new(1, 0), new(0, 1)), Palette.Matcha)
            .Solid(Shape.Box(1, 1, 1), Palette.Coral)
            .Solid(Shape.RoundedBox(1, 1, 1, 0.2f), Palette.Rice));
        // With nothing to simplify, Far hands out the very object that Data does; a second mesh
        // with equal contents would not pass.
        Assert.Same(mesh.Data, mesh.Far);
    }

    [Fact]
    public void A_rounded_edge_of_three_facets_has_two_in_the_far_build()
    {
        var three = new Mesh(builder => builder.Solid(Shape.RoundedBox(1.4f, 0.7f, 0.8f, 0.3f, 3), Palette.Rice));
        var two = new Mesh(builder => builder.Solid(Shape.RoundedBox(1.4f, 0.7f, 0.8f, 0.3f, 2), Palette.Rice));
        Assert.Equal(two.TriangleCount, three.FarTriangleCount);
    }

    [Theory]
    [InlineData(10, 1, true)] // small on the screen before the fog
    [InlineData(10, 1.7f, false)] // a fifth of the view's height or more
    [InlineData(30, 1, true)]
    [InlineData(30, 5, true)] // less than a quarter in the fog
    [InlineData(30, 12, false)] // a hill
    [InlineData(300, 60, false)] // a cloud beyond the horizon, which the fog leaves alone
    public void A_model_far_in_or_small_on_the_screen_is_drawn_from_its_far_build(float depth, float scale, bool coarse)
    {
        var root = new Node3D();
        var mesh = new Mesh(Ball);
        // The scale moves the ball as well as enlarging it: its centre, built at height 1, lies 12
        // up at scale 12. Only the row at depth 300 turns the fog off.
        root.Add(new Model(mesh) { Position = new(0, 0, depth), Scale = new(scale), Fogged = depth < 100 });
        var list = new DrawList();
        list.Fill(new Shot(root, CameraPose.Looking(Vector3.Zero, Vector3.UnitZ, 40), null, new(20, 40), 0.005f), 0.5625f);
        Assert.Same(coarse ? mesh.Far : mesh.Data, Assert.Single(list.Items.ToArray()).Mesh);
    }
}
