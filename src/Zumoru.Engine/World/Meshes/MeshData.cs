namespace Zumoru.Engine.World;

/// <summary>The buffers of a mesh, with each layer's place in them.</summary>
/// <param name="LayerStarts">The first index of every layer, and the end of the last.</param>
sealed record MeshData(Vertex[] Vertices, int[] Indices, int[] LayerStarts, Bounds Bounds)
{
    public int Start(MeshLayer layer) => LayerStarts[(int)layer];

    public int End(MeshLayer layer) => LayerStarts[(int)layer + 1];
}
