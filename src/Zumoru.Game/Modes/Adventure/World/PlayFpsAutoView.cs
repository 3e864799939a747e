/*
 * Holds the adventure's scene and the lists that the rest of the play looks planes and enemies up
 * in. The constructor builds the runner, then the chase rig, then the horizon, whose models are
 * placed through the chase rig's pose. Planes and enemies come and go through the Create and
 * Destroy methods, which keep lists and world in step. Close-ups take the picture and give it back
 * by their priority alone. LateUpdate ties dolly, camera and horizon together.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The adventure's world: the road, the runner with its zones, the enemies, the sky and the three cameras.</summary>
public sealed class PlayFpsAutoView : WorldView
{
    /// <summary>
    /// A close-up at 15 outranks the chase camera's 12, and one set to 0 falls below it, so the
    /// chase rig itself is never switched.
    /// </summary>
    const int ChasePriority = 12, CloseUpPriority = 15;
    const float NightfallSec = 1.5f, HorizonDepth = 80;

    /// <summary>
    /// Dividing by 24 makes the first of the 25 skies pure dusk and the last pure night. They are
    /// mixed once, so nightfall only picks from them.
    /// </summary>
    static readonly Sky[] DuskToNight = [.. Enumerable.Range(0, 25).Select(step => Skies.Dusk.Towards(Skies.Night, step / 24f))];

    readonly List<RoadPlane> planes = [];
    /// <summary>
    /// The runner's constructor is handed this very list, so enemies are added and removed in
    /// place.
    /// </summary>
    readonly List<PlayFpsAutoEnemyController> enemies = [];
    readonly CameraRig runnerCloseUp, enemyCloseUp;
    readonly Node3D dolly = new("Dolly"), horizon = new("Horizon");
    readonly Model sun;

    public PlayFpsAutoView()
    {
        (Sky, Fog) = (Skies.Dusk, new(20, 40));
        // The zones already exist here, because property initializers run before the constructor's
        // body.
        Runner = World.Add(new PlayFpsAutoCharacterControl(enemies) { NearZone, MidZone, FarZone });
        Runner.Figure.Rotation = new(0, 170, 0);
        Chase = Camera.Add(new()
        {
            Priority = ChasePriority,
            Follow = dolly,
            Offset = new(0, 5, -10),
            LookAt = dolly,
            LookOffset = new(0, 0, 5),
            Damping = 0.5f,
            AimDamping = 0.5f,
            TargetPull = 0.1f,
            ScreenPosition = new(0.5f, 0.465f),
        });
        runnerCloseUp = Camera.Add(new()
        {
            Priority = CloseUpPriority,
            Offset = new(0, 2.2f, -7),
            LookOffset = new(0, 0.7f, 0),
            ScreenPosition = new(0.5f, 0.535f),
        });
        enemyCloseUp = Camera.Add(new()
        {
            Priority = 0,
            Offset = new(1, 2.2f, -8.5f),
            LookOffset = new(0, 1.2f, 0),
            ScreenPosition = new(0.5f, 0.43f),
        });

        World.Add(horizon);
        // The sun lies 5 deeper than the clouds, so they can pass in front of it.
        sun = AddToHorizon(RoadMeshes.Sun, new(540, 510), 5, HorizonDepth + 5);
        AddToHorizon(Props.Cloud, new(130, 420), 2.2f, HorizonDepth);
        AddToHorizon(Props.Cloud, new(970, 440), 1.8f, HorizonDepth);
        Add(new Petals());
    }

    public PlayFpsAutoCharacterControl Runner { get; }
    public IReadOnlyList<PlayFpsAutoEnemyController> Enemies => enemies;
    public CameraRig Chase { get; }

    /// <summary>A road plane that it touches has been reached.</summary>
    public TriggerZone NearZone { get; } = new(2);

    /// <summary>Wakes the enemies.</summary>
    public TriggerZone MidZone { get; } = new(8);

    /// <summary>What leaves it has been left behind.</summary>
    public TriggerZone FarZone { get; } = new(25);

    /// <summary>
    /// Rows that share a figure count once, and both its usual and its hurt look are prepared
    /// before the play needs them.
    /// </summary>
    public static void PrepareMeshes(IEnumerable<EnemyPosEntity> rows) => Mesh.Prepare(
    [
        .. rows.Select(row => EnemyLook.Named(row.EnemyPrefabName).Figure).Distinct().SelectMany(look => new[] { look.Usual, look.Hurt }),
        .. Roadsides.FurtherOn,
    ]);

    public void CreateRoadPlane(int roadNum, string kind) => planes.Add(World.Add(new RoadPlane(roadNum, kind, Runner)));

    public RoadPlane? GetRoadObjByRoadNum(int roadNum) => planes.Find(plane => plane.Num == roadNum);

    public void DestroyPlane(RoadPlane plane)
    {
        planes.Remove(plane);
        plane.Destroy();
    }

    public float GroundHeightAt(Vector3 place)
    {
        foreach (var plane in planes)
        {
            // Planes are centred on their position: plane 3 stands at Z 20 and covers 15 to 25. On
            // a shared border the plane created first answers.
            if (MathF.Abs(place.Z - plane.Position.Z) <= RoadPlane.Length / 2)
                return plane.GroundHeightAt(place.X);
        }
        return 0;
    }

    /// <param name="at">The road plane, dead enemy or thrower that the row's offsets count from.</param>
    public PlayFpsAutoEnemyController CreateEnemy(EnemyPosEntity row, Node3D at, float reachSec, Func<bool> isStopping)
    {
        var offset = new Vector3(row.X, row.Y, row.Z);
        // From a road plane, an X of Anywhere or more becomes 0.8 to 1.2 on a random side; offsets
        // from an enemy are taken as written.
        if (at is RoadPlane && row.X >= EnemyPosEntity.Anywhere)
            offset.X = Rng.Range(-0.2f, 0.2f) + (Rng.Value < 0.5f ? -1 : 1);
        // Counted from the plane's centre, 10 to 15 lies in the far half of the next plane: from
        // plane 3 at Z 20, that is Z 30 to 35.
        if (at is RoadPlane && row.Z >= EnemyPosEntity.Anywhere)
            offset.Z = Rng.Range(10f, 15f);

        var enemy = World.Add(new PlayFpsAutoEnemyController(row, reachSec, this, isStopping) { Position = at.Position + offset });
        enemies.Add(enemy);
        return enemy;
    }

    public PlayFpsAutoEnemyController? GetEnemyObjByEnemyNum(int enemyNum) => enemies.Find(enemy => enemy.Row.Num == enemyNum);

    /// <param name="leavesRemains">Its figure stays for a moment to melt away, with no more part in the play.</param>
    public void DestroyEnemy(PlayFpsAutoEnemyController enemy, bool leavesRemains)
    {
        if (leavesRemains)
        {
            // The figure must move to the world before the enemy is destroyed. Its position
            // counted from the enemy, so the enemy's is added to keep it in place.
            var figure = World.Add(enemy.Figure);
            figure.Position += enemy.Position;
            figure.Die(backwards: enemy.Row.IsThrow || enemy.Row.BossNum != EnemyPosEntity.None);
            figure.After(Monster.DeathSeconds, figure.Destroy);
        }

        enemy.Defeat();
        enemies.Remove(enemy);
        enemy.Destroy();
    }

    public void LeaveRunnerCloseUp() => runnerCloseUp.Priority = 0;

    /// <summary>
    /// The target is assigned before the priority, so the rig never outranks the chase camera
    /// without one. The runner's close-up has the same 15 and should be left first.
    /// </summary>
    public void CloseUpOn(Node3D enemy) =>
        (enemyCloseUp.Follow, enemyCloseUp.LookAt, enemyCloseUp.Priority) = (enemy, enemy, CloseUpPriority);

    public void LeaveEnemyCloseUp() => enemyCloseUp.Priority = 0;

    public void Nightfall()
    {
        // The cast drops the fraction, so 23.9 still shows sky 23 and full night comes only with
        // the end value, 24.
        Tween.Value(0, DuskToNight.Length - 1, NightfallSec, step => Sky = DuskToNight[(int)step], this);
        horizon.TintTo(Palette.Grape.Shade.WithAlpha(0.85f), NightfallSec);
        // The sun is gone after this, so night can fall only once in a view.
        sun.MoveBy(new(0, -12, 0), NightfallSec).OnComplete(sun.Destroy);
    }

    protected override void LateUpdate()
    {
        // The camera goes only part of the way aside with the runner, which keeps both verges in the picture.
        dolly.Position = Runner.Position with { X = 0.4f * Runner.Position.X };
        base.LateUpdate();
        // With the camera at the chase offset, the horizon sits at the origin, where its models
        // were placed. Moving it with the camera keeps sun and clouds from coming nearer.
        horizon.Position = Camera.Pose.Position - Chase.Offset;
    }

    Model AddToHorizon(Mesh mesh, Vector2 onCanvas, float scale, float depth)
    {
        var model = horizon.Add(mesh, Chase.Pose.PointAt(onCanvas, Canvas.Size, depth), scale);
        model.Fogged = false;
        return model;
    }
}
