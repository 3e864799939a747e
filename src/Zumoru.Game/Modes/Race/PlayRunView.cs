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
        var (ahead, distance, pitch) = alone ? (1.3f, 12, 15) : (0.6f, 14, 25);
        VirtualCamera = Set.Camera.Add(new CameraRig
        {
            LookOffset = new(ahead, 0, 0),
            Offset = new(ahead, distance * Angles.Sin(pitch), -distance * Angles.Cos(pitch)),
            FieldOfView = alone ? 47 : 52,
            ScreenPosition = alone ? new(0.58f, 0.57f) : new(0.5f, 0.595f),
            Damping = 0.7f,
            AimDamping = 0.7f,
        });
    }

    public WorldView Set { get; } = new();

    /// <summary>Holds the lanes.</summary>
    public Node3D ThreeD { get; } = new("ThreeD");

    public CameraRig VirtualCamera { get; }

    public Node RankWindow { get; } = new Node("RankWindow") { Pivot = Anchors.TopLeft }.Framed(0, 0, 760, 375);

    /// <summary>
    /// The rank list has the near bank to itself, unless the keypad needs that room: then it squeezes in behind the lanes.
    /// </summary>
    public void PlaceRankWindow(bool keypadIsOpen, float seconds)
    {
        RankWindow.KillTweens();
        RankWindow.MoveTo(keypadIsOpen ? new(20, 530) : new(160, 1410), seconds);
        RankWindow.ScaleTo(keypadIsOpen ? 0.6f : 1, seconds);
    }
}
