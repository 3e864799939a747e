namespace Zumoru.Game.Modes.Race;

/// <summary>The race's world, seen from beside the lanes, and the rank list over it.</summary>
public sealed class PlayRunView : Layer
{
    /// <param name="alone">A single lane is filmed from closer and lower than a field of them.</param>
    public PlayRunView(bool alone)
    {
        Name = "PlayRun";
        Children = [Set, RankWindow];
        Set.World.Add(ThreeD);

        // The camera rides ahead of the runner and shifts its picture back, so that the blocks are seen a little from the side.
        var (ahead, distance, pitch) = alone ? (1.3f, 12, 17) : (0.6f, 14, 24);
        VirtualCamera = Set.Camera.Add(new CameraRig
        {
            LookOffset = new(ahead, 0, 0),
            Offset = new(ahead, distance * Angles.Sin(pitch), -distance * Angles.Cos(pitch)),
            FieldOfView = alone ? 47 : 52,
            ScreenPosition = alone ? new(0.58f, 0.595f) : new(0.48f, 0.64f),
            Damping = 0.7f,
            AimDamping = 0.7f,
        });
    }

    public WorldView Set { get; } = new();

    /// <summary>Holds the lanes.</summary>
    public Node3D ThreeD { get; } = new("ThreeD");

    public CameraRig VirtualCamera { get; }

    public Node RankWindow { get; } = new Node("RankWindow") { Scale = new(0.74f), Pivot = Anchors.TopLeft }.Framed(36, 520, 760, 375);
}
