using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>A monster that walks straight at the player and, once told that it is close, attacks every five seconds.</summary>
public sealed class EnemyController : Node3D
{
    /// <summary>As <see cref="AttackSec"/>: no attack starts, and a blow that is on its way waits.</summary>
    public const float Never = float.MaxValue;

    public const float Radius = 0.7f;

    const float Size = 0.8f, Acceleration = 8, StopShort = 1;
    const float ArmSec = 1, RepeatSec = 5, LingerSec = 1;
    const float Knockback = 0.5f, KnockbackSec = 0.04f, SidleShare = 0.08f;

    /// <summary>Depth counts for little in keeping apart, as the camera looks along it.</summary>
    static readonly Vector3 PersonalSpace = new(1, 0, 0.25f);

    readonly Body body = new(Radius) { Position = new(0, Radius, 0) };
    readonly Node3D recoil = new();
    float pace, untilArmed = ArmSec, untilAttack = Never, untilHit = Never;

    public EnemyController(MonsterLook look)
    {
        Add(body);
        Figure = Add(recoil).Add(new Monster(look) { Scale = new(Size) });
    }

    /// <summary>A blow has landed.</summary>
    public event Action? Attacked;

    public Monster Figure { get; }
    public Node3D? PlayerObj { get; set; }
    public float Speed { get; set; } = 0.5f;
    public bool MoveFlag { get; set; } = true;

    /// <summary>From <see cref="AttackStart"/> to the first attack.</summary>
    public float AttackSec { get; set; } = 2;

    public bool IsDead => Figure.IsDead;
    public float Height => Size * Figure.Look.Height;

    /// <summary>Where shots strike.</summary>
    public Vector3 Heart => ToWorld(new(0, 0.5f, Radius / 2));

    /// <summary>Bounds in from behind, so that it doesn't just appear.</summary>
    public void Enter()
    {
        (Figure.Position, Figure.Scale) = (new(0, 0, -3), Vector3.Zero);
        Figure.JumpTo(default, 0.7f, 0.35f);
        Figure.ScaleTo(Size, 0.3f).Ease(Ease.OutBack);
    }

    /// <summary>Starts the attacks, unless the monster has been about for less than a second.</summary>
    public void AttackStart()
    {
        if (untilArmed <= 0 && untilAttack == Never)
            untilAttack = AttackSec;
    }

    /// <summary>Calls off the attacks to come. They start again only with a new <see cref="AttackStart"/>.</summary>
    public void StopAttack() => (untilArmed, untilAttack) = (ArmSec, Never);

    /// <summary>Goes back to that depth, forgetting even a blow that was on its way.</summary>
    public void ResetPosition(float z)
    {
        (Position, pace, untilHit) = (Position with { Z = z }, 0, Never);
        StopAttack();
    }

    public void IdleLazyMove()
    {
        MoveFlag = false;
        After(0.3, () => MoveFlag = true);
    }

    /// <summary>Flinches, and is knocked away from the player and back.</summary>
    public void SetDamage()
    {
        Figure.Damage();
        recoil.KillTweens();
        recoil.Position = default;
        recoil.MoveTo(new(0, 0, -Knockback), KnockbackSec).Loop(2, yoyo: true);
    }

    public void SetDead(bool backwards = false)
    {
        body.Enabled = false;
        Figure.Die(backwards);
        After(LingerSec, Destroy);
    }

    /// <summary>Twirls on the spot, <paramref name="kind"/> times a bar. There are six dances.</summary>
    public void SetDance(int kind)
    {
        if (kind is < 1 or > 6)
            return;

        Figure.KillTweens();
        Figure.RotateBy(new(0, 360, 0), 2f / kind).Ease(Ease.InOutSine).Loop();
    }

    protected override void FixedUpdate()
    {
        if (IsDead)
            return;

        if (PlayerObj is not null)
            Walk(PlayerObj.WorldPosition);
        untilArmed -= Time.FixedDelta;
        if (AttackSec != Never)
            Fight();
    }

    void Walk(Vector3 goal)
    {
        var way = (goal - Position) with { Y = 0 };
        var left = way.Length() - Radius - StopShort;
        pace = MoveFlag && left > 0.001f ? Math.Min(Speed, pace + Acceleration * Time.FixedDelta) : 0;
        Figure.Walking = pace > 0;
        if (pace > 0)
            Position += Vector3.Normalize(way) * Math.Min(left, pace * Time.FixedDelta);
        KeepApart();
        TurnTowards(goal);
    }

    /// <summary>Sidles away from a neighbour instead of melting into it or hiding behind it.</summary>
    void KeepApart()
    {
        for (var i = 0; i < Parent!.Children.Count; i++)
        {
            if (Parent.Children[i] is not EnemyController { IsDead: false } other || other == this)
                continue;

            var overlap = 2 * Radius - ((Position - other.Position) * PersonalSpace).Length();
            if (overlap > 0)
                Position += Vector3.UnitX * float.CopySign(SidleShare * overlap, Position.X - other.Position.X);
        }
    }

    void Fight()
    {
        if (RunsOut(ref untilHit))
            Attacked?.Invoke();
        if (!RunsOut(ref untilAttack))
            return;

        Figure.Attack();
        (untilHit, untilAttack) = (Monster.AttackLandsSeconds, RepeatSec);
    }

    static bool RunsOut(ref float seconds)
    {
        if (seconds == Never || (seconds -= Time.FixedDelta) > 0)
            return false;

        seconds = Never;
        return true;
    }
}
