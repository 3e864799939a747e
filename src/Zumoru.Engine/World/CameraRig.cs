namespace Zumoru.Engine.World;

/// <summary>One way of filming the world. The <see cref="Camera"/> shows the rig with the highest priority.</summary>
public sealed class CameraRig
{
    Vector3 position, aim;
    bool placed;

    public int Priority { get; set; } = 10;

    /// <summary>The rig keeps <see cref="Offset"/> from this node, along the world's axes; without one, from the origin.</summary>
    public Node3D? Follow { get; set; }

    public Vector3 Offset { get; set; } = new(0, 0, -10);

    /// <summary>The rig looks at this node plus <see cref="LookOffset"/>; without one, at that offset from the origin.</summary>
    public Node3D? LookAt { get; set; }

    public Vector3 LookOffset { get; set; }

    /// <summary>Others to keep in the picture: the aim is drawn towards their middle by <see cref="TargetPull"/>.</summary>
    public List<Node3D> Targets { get; } = [];

    public float TargetPull { get; set; } = 0.25f;

    /// <summary>The seconds that the position takes to all but catch up; 0 is rigid.</summary>
    public float Damping { get; set; }

    /// <summary>The same for the aim. With equal dampings a rig that follows and looks at one node never turns.</summary>
    public float AimDamping { get; set; }

    /// <inheritdoc cref="CameraPose.FieldOfView"/>
    public float FieldOfView { get; set; } = 50;

    /// <summary>Where in the view the aim lies, from the top left. The picture shifts, so upright things stay upright.</summary>
    public Vector2 ScreenPosition { get; set; } = new(0.5f);

    public CameraPose Pose
    {
        get
        {
            var (from, at) = placed ? (position, aim) : (WantedPosition, WantedAim);
            return CameraPose.Looking(from, at, FieldOfView) with { ScreenPosition = ScreenPosition };
        }
    }

    Vector3 WantedPosition => (Follow?.WorldPosition ?? default) + Offset;

    Vector3 WantedAim
    {
        get
        {
            var wanted = (LookAt?.WorldPosition ?? default) + LookOffset;
            if (Targets.Count == 0)
                return wanted;
            var sum = Vector3.Zero;
            foreach (var target in Targets)
                sum += target.WorldPosition;
            return Vector3.Lerp(wanted, sum / Targets.Count, TargetPull);
        }
    }

    internal void Advance(float seconds)
    {
        Targets.RemoveAll(static target => target.IsDestroyed);
        position = Vector3.Lerp(position, WantedPosition, CatchUp(Damping));
        aim = Vector3.Lerp(aim, WantedAim, CatchUp(AimDamping));
        placed = true;

        float CatchUp(float damping) => placed && damping > 0 ? 1 - MathF.Pow(0.01f, seconds / damping) : 1;
    }
}
