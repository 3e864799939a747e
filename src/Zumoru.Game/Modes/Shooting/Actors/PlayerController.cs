using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The armed chick, in the middle of its two zones. It faces its enemy, and walks a round of points if it is given one.</summary>
public sealed class PlayerController : Node3D
{
    const float Size = 0.7f, TurnShare = 0.3f, PointReach = 10, BigWall = 15;

    int targetPoint;

    public PlayerController() : base("Player")
    {
        foreach (var part in new Node3D[] { Figure, WarningZone, DangerZone, Wall })
            Add(part);
    }

    /// <summary>It stands to the left of its line of fire, so that it doesn't hide a monster that has come close.</summary>
    public Chick Figure { get; } = new(armed: true) { Scale = new(Size), Position = new(-0.55f, 0, 0) };

    public TriggerZone WarningZone { get; } = new(3.5f, "DistanceWarningTrigger") { IgnoresHeight = true };
    public TriggerZone DangerZone { get; } = new(1.5f, "DistanceDangerTrigger") { IgnoresHeight = true };
    public Node3D Wall { get; } = new("Wall");

    public float Speed { get; set; } = 3;
    public bool MoveFlag { get; set; }
    public Node3D? EnemyObj { get; set; }

    /// <summary>Its children are the points of the round.</summary>
    public Node3D? TargetPointGroupObj { get; set; }

    IReadOnlyList<Node3D> Points => TargetPointGroupObj?.Children ?? [];

    public void IdleLazyMove()
    {
        MoveFlag = false;
        After(0.3, () => MoveFlag = true);
    }

    /// <summary>The point to walk to, which is the following one as soon as the player is near.</summary>
    public Vector3 GetNextTargetPointPosition()
    {
        if (Vector3.Distance(Points[targetPoint].WorldPosition, WorldPosition) < PointReach)
            targetPoint = (targetPoint + 1) % Points.Count;
        return Points[targetPoint].WorldPosition;
    }

    public Vector3 GetFarTargetPointPosition() => EnemyObj is { WorldPosition: var enemy }
        ? Points.Where(point => point.Visible).MaxBy(point => Vector3.Distance(point.WorldPosition, enemy))?.WorldPosition ?? default
        : default;

    public void SetScaleWall(float value) => Wall.Scale = new(value);

    public void ScaleWallBigLazyDefault()
    {
        var usual = Wall.Scale.X;
        SetScaleWall(BigWall);
        After(0.5, () => SetScaleWall(usual));
    }

    protected override void FixedUpdate()
    {
        var way = MoveFlag && Points.Count > 0 ? GetNextTargetPointPosition() - WorldPosition : default;
        Figure.Running = way == default ? 0 : 1;
        if (way != default)
            WorldPosition += Vector3.Normalize(way) * Math.Min(way.Length(), Speed * Time.FixedDelta);
        if (EnemyObj is { IsDestroyed: false })
            TurnTowards(EnemyObj.WorldPosition, TurnShare);
    }
}
