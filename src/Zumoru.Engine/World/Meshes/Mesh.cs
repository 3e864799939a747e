namespace Zumoru.Engine.World;

/// <summary>
/// A finished, immutable model. It is described by a recipe that runs when the mesh is first drawn or measured, so meshes are cheap
/// to declare as static fields, can be shared between games, and cost a windowless game nothing.
/// </summary>
public sealed class Mesh(Action<MeshBuilder> recipe)
{
    readonly Lazy<MeshData> data = new(() =>
    {
        var builder = new MeshBuilder();
        recipe(builder);
        return builder.Build();
    });

    public Bounds Bounds => Data.Bounds;

    /// <summary>Outline included.</summary>
    public int TriangleCount => Data.Indices.Length / 3;

    internal MeshData Data => data.Value;

    /// <summary>Runs the recipes on another thread, so that what first comes into sight in the middle of a play drops no frame.</summary>
    public static void Prepare(Mesh[] meshes) => _ = Task.Run(() => Array.ForEach(meshes, mesh => _ = mesh.Data));
}
