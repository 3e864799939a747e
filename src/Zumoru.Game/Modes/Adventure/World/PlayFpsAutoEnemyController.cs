using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>An enemy on the road. Once woken it paces itself to reach the runner on time, and then attacks on a timer.</summary>
public sealed class PlayFpsAutoEnemyController : Node3D
{
    /// <summary>The shares of its approach time after which its label turns yellow and red.</summary>
    const float WarningFrom = 0.4f, DangerFrom = 0.7f;

    const float GoalShortOfRunner = 0.5f, ArmsLength = 1, Gravity = 9.81f;
    const float FlinchDistance = 0.5f, FlinchSec = 0.04f, PopInSec = 0.3f, LeapSec = 0.5f;
    const float SpinDegreesPerSec = 420;

    /// <summary>No knock or shove sends it further from the middle of the road than this.</summary>
    const float Leeway = 1.6f;

    readonly PlayFpsAutoView view;
    readonly Func<bool> isStopping;
    readonly float reachSec;
    readonly Body body = new(0.1f);
    readonly List<(float Due, Action Action)> plans = [];
    float clock, spentSec, spentAttackSec, fallSpeed;
    int attackCnt;
    bool moveFlag, attacking;
    Threat threat;

    /// <param name="reachSec">The approach time at the play's level.</param>
    /// <param name="isStopping">Whether the world stands still.</param>
    public PlayFpsAutoEnemyController(EnemyPosEntity row, float reachSec, PlayFpsAutoView view, Func<bool> isStopping)
        : base($"Enemy{row.Num}")
    {
        (Row, this.reachSec, this.view, this.isStopping) = (row, reachSec, view, isStopping);
        Look = EnemyLook.Named(row.EnemyPrefabName);
        Figure = Add(new Monster(Look.Figure) { Scale = new(0.1f), Rotation = new(0, 180, 0) });
        Figure.Shadow.Visible = row.UseGravity;
        Figure.ScaleTo(Look.Scale, PopInSec).Ease(Ease.OutBack);
        Add(body);
    }

    public event Action<Threat>? ThreatChanged;

    /// <summary>An attack has landed.</summary>
    public event Action? Struck;

    public EnemyPosEntity Row { get; }
    public EnemyLook Look { get; }
    public Monster Figure { get; }
    public Vector3 Middle => Position + new Vector3(0, Look.Height / 2, 0);

    /// <summary>It is about to die. A thrown thing's row is shared by every throw, so the row cannot tell.</summary>
    public bool IsDefeated { get; private set; }

    float AttackSec => reachSec * (1 - DangerFrom);

    Vector3 AwayFromRunner =>
        (Position - view.Runner.Position) with { Y = 0 } is { } way && way != default ? Vector3.Normalize(way) : default;

    public void SetMoveFlag(bool flag) => moveFlag = flag;

    /// <summary>Does something after a time in which stops do not count, unless it is defeated first.</summary>
    public void Later(float seconds, Action action) => plans.Add((clock + seconds, action));

    public void Flinch()
    {
        Figure.Damage();
        Tween.Kill(body);
        Tween.Value(0, FlinchDistance, FlinchSec, push => ShakeOffset = AwayFromRunner * push, body).Loop(2, yoyo: true);
    }

    public void KnockBack(float distance, float seconds)
    {
        var place = Position + AwayFromRunner * distance;
        this.KillTweens();
        this.MoveTo(place with { X = OnTheRoad(place.X) }, seconds);
    }

    /// <summary>After a hit that it survives: its clocks go back to nought, and the zone reports it afresh.</summary>
    public void StartOver()
    {
        (spentSec, spentAttackSec, attackCnt, attacking, threat) = (0, 0, 0, false, Threat.Default);
        body.Enabled = false;
        body.Enabled = true;
    }

    public void Defeat()
    {
        (IsDefeated, Figure.ShowsDamage, Figure.Walking, body.Enabled) = (true, true, false, false);
        plans.Clear();
    }

    /// <summary>The next form of a boss is the same creature to the eye, so it leaps over from where the last one stood.</summary>
    public void TakeOverFrom(PlayFpsAutoEnemyController form)
    {
        Figure.KillTweens();
        (Figure.Scale, Figure.Position) = (new(Look.Scale), form.Position - Position);
        Figure.Damage();
        Figure.JumpTo(Vector3.Zero, Figure.Position.Length() / 4, LeapSec);
    }

    protected override void Update()
    {
        Figure.TurnTowards(view.Runner.Position);
        if (Row.UseGravity)
        {
            Fall();
            MakeRoom();
        }

        var isActive = !IsDefeated && !isStopping();
        Figure.Walking = isActive && moveFlag && Row is { UseGravity: true, ReachSec: < EnemyPosEntity.Stationary };
        if (!isActive)
            return;

        if (Row.IsThrow)
            Spin();
        if (attacking)
            RunAttackTimer();
        if (moveFlag)
        {
            Approach();
            RaiseThreat();
        }
        CarryOutPlans();
    }

    void Fall()
    {
        var ground = view.GroundHeightAt(Position);
        fallSpeed = Position.Y > ground ? fallSpeed + Gravity * Time.Delta : 0;
        Position = Position with { Y = MathF.Max(ground, Position.Y - fallSpeed * Time.Delta) };
    }

    /// <summary>Edges away from any other enemy that it stands in, so that each can be told by its label.</summary>
    void MakeRoom()
    {
        for (var i = 0; i < view.Enemies.Count; i++)
        {
            var other = view.Enemies[i];
            var way = Position - other.Position;
            var overlap = Look.Radius + other.Look.Radius - way.Length();
            if (other == this || other.Row.IsThrow || overlap <= 0)
                continue;

            var side = way.X != 0 ? MathF.Sign(way.X) : Row.Num.CompareTo(other.Row.Num);
            Position = Position with { X = OnTheRoad(Position.X + side * overlap * MathF.Min(0.5f, 6 * Time.Delta)) };
        }
    }

    float OnTheRoad(float x) => MathF.CopySign(MathF.Min(MathF.Abs(x), MathF.Max(Leeway, MathF.Abs(Position.X))), x);

    /// <summary>Rolls the figure about its middle, though it stands on its origin.</summary>
    void Spin()
    {
        Figure.Rotation = Figure.Rotation with { Z = SpinDegreesPerSec * clock };
        Figure.Position += Middle - Figure.ToWorld(new(0, Look.Figure.Height / 2, 0));
    }

    void Approach()
    {
        spentSec += Time.Delta;
        var way = view.Runner.Position - Position;
        var distance = way.Length() - GoalShortOfRunner;
        if (distance > (Row.IsThrow ? 0 : ArmsLength))
            Position += Vector3.Normalize(way) * distance * MathF.Min(1, Time.Delta / MathF.Max(reachSec - spentSec, 0.01f));
    }

    void RaiseThreat()
    {
        var now = (spentSec / reachSec) switch { > DangerFrom => Threat.Danger, > WarningFrom => Threat.Warning, _ => Threat.Default };
        if (now == threat)
            return;

        // The player always gets a second to react: what turns dangerous sooner than that never attacks.
        (threat, attacking) = (now, now == Threat.Danger && spentSec >= 1);
        ThreatChanged?.Invoke(now);
    }

    void RunAttackTimer()
    {
        spentAttackSec += Time.Delta;
        if (spentAttackSec <= (attackCnt == 0 ? AttackSec : 2 * AttackSec))
            return;

        (attackCnt, spentAttackSec) = (attackCnt + 1, 0);
        Figure.Attack();
        Later(Monster.AttackLandsSeconds, () => Struck?.Invoke());
    }

    void CarryOutPlans()
    {
        clock += Time.Delta;
        for (var i = plans.Count - 1; i >= 0 && !IsDestroyed; i--)
        {
            var (due, action) = plans[i];
            if (due > clock)
                continue;

            plans.RemoveAt(i);
            action();
        }
    }
}
