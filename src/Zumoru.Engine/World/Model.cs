namespace Zumoru.Engine.World;

/// <summary>A mesh placed in the world.</summary>
public class Model(Mesh? mesh = null, string name = "") : Node3D(name)
{
    public Mesh? Mesh { get; set; } = mesh;

    /// <summary>Clouds and landmarks beyond the horizon switch this off, or the fog would swallow them.</summary>
    public bool Fogged { get; set; } = true;
}
