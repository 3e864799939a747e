using System.Diagnostics;

namespace Zumoru.Engine.World;

/// <summary>
/// A finished, immutable model. It is described by a recipe that runs when the mesh is first drawn or measured, so meshes are cheap
/// to declare as static fields, can be shared between games, and cost a windowless game nothing.
/// </summary>
public sealed class Mesh
{
    /// <summary>How many of their sides round primitives keep in the far build.</summary>
    const float FarDetail = 2f / 3;

    readonly Lazy<MeshData> data, far;

    public Mesh(Action<MeshBuilder> recipe)
    {
        data = new(() => Build(recipe, detail: 1));

        // In the fog a third fewer sides cannot be told apart; a mesh of nothing round has no far build of its own.
        far = new(() => Build(recipe, FarDetail) is var coarse && coarse.Indices.Length < Data.Indices.Length ? coarse : Data);
    }

    public Bounds Bounds => Data.Bounds;

    /// <summary>Outline included.</summary>
    public int TriangleCount => Data.Indices.Length / 3;

    /// <summary>The build that is drawn beyond the start of the fog, outline included.</summary>
    public int FarTriangleCount => Far.Indices.Length / 3;

    internal MeshData Data => data.Value;

    /// <summary>The same model with fewer sides to its round parts.</summary>
    internal MeshData Far => far.Value;

    /// <summary>Runs the recipes on another thread, so that what first comes into sight in the middle of a play drops no frame.</summary>
    public static void Prepare(Mesh[] meshes) => _ = Task.Run(() => Array.ForEach(meshes, mesh => mesh.Prepare()));

    /// <summary>Runs the recipe now, for both builds, on the calling thread.</summary>
    public void Prepare() => _ = Far;

    static MeshData Build(Action<MeshBuilder> recipe, float detail) => Shape.WithDetail(detail, () =>
    {
        var start = Stopwatch.GetTimestamp();
        var builder = new MeshBuilder();
        recipe(builder);
        var data = builder.Build();
        if (EngineEvents.Source.IsEnabled())
            EngineEvents.Source.MeshBuilt(data.Indices.Length / 3, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return data;
    });
}
