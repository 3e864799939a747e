namespace Zumoru.Engine.World;

/// <summary>The parts of a mesh that are drawn in different ways, in the order in which they are stored.</summary>
enum MeshLayer
{
    Solid,
    Outline,
    Ground,
    Glaze,
}
