namespace Zumoru.Game.Figures;

/// <summary>A character that stands on its origin, over a blob shadow, and looks along +z: at a yaw of 180 it faces the camera.</summary>
public abstract class Figure : Node3D
{
    static readonly Mesh Blob = new(mesh => mesh.Shadow(1));

    protected Figure(string name, float shadowRadius) : base(name)
    {
        Shadow = Add(Blob, scale: shadowRadius);
        Pose = Add(new Node3D { Rotation = new(0, 180, 0) }).Add(new Node3D("Pose"));
    }

    /// <summary>Hide or lower it for a figure that flies.</summary>
    public Model Shadow { get; }

    /// <summary>What the figure's motions move. Inside it the face looks along −z, as meshes are drawn up.</summary>
    protected Node3D Pose { get; }

    /// <summary>A scale that keeps the volume: above 0 it is tall and thin, below squashed and wide.</summary>
    protected static Vector3 Stretch(float amount) => new(1 - amount / 2, 1 + amount, 1 - amount / 2);

    /// <summary>From 0 up to 1 and back as <paramref name="progress"/> goes from 0 to 1; 0 outside.</summary>
    protected static float Arc(float progress) => progress is > 0 and < 1 ? MathF.Sin(MathF.PI * progress) : 0;
}
