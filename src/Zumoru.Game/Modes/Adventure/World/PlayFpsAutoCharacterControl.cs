/*
 * Moves the runner along the road. While MoveFlag is set, each Update takes a direction and
 * strength from Step, smooths them into input and then velocity, moves, and leaves puffs of dust.
 * The enemy list belongs to the caller and is searched afresh each time, so the goal follows its
 * changes; TargetObj counts only while it is empty.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The runner. It makes for the nearest enemy or, with none about, the next road plane, and stops short of it.</summary>
public sealed class PlayFpsAutoCharacterControl : Node3D
{
    const float StopDistance = 5;
    const float BrakingDistance = 2;
    const float TopSpeed = 8;
    const float Interpolation = 10;
    const float PuffSpacing = 0.9f;

    /// <summary>How far from the middle of the road it may stray.</summary>
    const float Leeway = 1.4f;

    static readonly Mesh Puff =
        new(mesh => mesh.Solid(Shape.Sphere(0.13f, 8) + Shape.Sphere(0.08f, 6).At(0.15f, -0.04f, -0.08f), Palette.Snow));

    readonly IReadOnlyList<PlayFpsAutoEnemyController> enemies;
    Vector3 input, velocity;
    float sincePuff, puffSide = 1;

    public PlayFpsAutoCharacterControl(IReadOnlyList<PlayFpsAutoEnemyController> enemies) : base("Player")
    {
        this.enemies = enemies;
        Add(Figure);
    }

    public Chick Figure { get; } = new() { Scale = new(0.78f) };

    /// <summary>The goal while there is no enemy.</summary>
    public Node3D? TargetObj { get; set; }

    public bool MoveFlag { get; set; }

    protected override void Update()
    {
        Figure.Running = MoveFlag ? velocity.Length() / 2 : 0;
        if (!MoveFlag)
            return;

        // Smoothing twice eases both into and out of a run.
        var blend = MathF.Min(1, Interpolation * Time.Delta);
        // On level ground full speed holds from 7 units away (5 + 2) and falls evenly inside that:
        // at 6 units Step has length 1, and 1 / 2 * 8 aims at 4. Capping the blend at 1 keeps a
        // frame longer than 0.1 s from overshooting.
        input = Vector3.Lerp(input, Step() / BrakingDistance * TopSpeed, blend);
        velocity = Vector3.Lerp(velocity, input, blend);
        var next = Position + velocity * Time.Delta;
        Position = next with { X = Math.Clamp(next.X, -Leeway, Leeway) };
        if (velocity.LengthSquared() > 1)
        {
            Figure.TurnTowards(Position + velocity, blend);
            KickUpDust();
        }
    }

    Vector3 Step()
    {
        if ((NearestEnemy() ?? TargetObj) is not { } goal)
            return Vector3.Zero;

        // Height counts towards the distance but is taken out of the step, so the runner does not
        // climb towards a raised goal.
        var way = goal.Position - Position;
        var distance = way.Length();
        return distance > StopDistance
            ? (way / distance * MathF.Min(distance - StopDistance, BrakingDistance)) with { Y = 0 }
            : Vector3.Zero;
    }

    PlayFpsAutoEnemyController? NearestEnemy()
    {
        PlayFpsAutoEnemyController? nearest = null;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (nearest is null || Vector3.Distance(enemies[i].Position, Position) < Vector3.Distance(nearest.Position, Position))
                nearest = enemies[i];
        }
        return nearest;
    }

    void KickUpDust()
    {
        // Distance is added up, not time, so the spacing of the puffs does not hang on the speed.
        sincePuff += velocity.Length() * Time.Delta;
        if (sincePuff < PuffSpacing)
            return;

        (sincePuff, puffSide) = (0, -puffSide);
        // The puff hangs on the parent, since as a child of the runner it would be carried along.
        var puff = Parent!.Add(Puff, Position + new Vector3(0.25f * puffSide, 0.12f, -0.3f), yaw: 90 - 90 * puffSide);
        puff.MoveBy(new Vector3(0.3f * puffSide, 0.15f, 0) + velocity * 0.16f, 0.35f);
        puff.ScaleTo(0.1f, 0.35f).Ease(Ease.InQuad).OnComplete(puff.Destroy);
    }
}
