namespace Zumoru.Game.Figures;

/// <summary>A slime or another foe. It only acts: moving it about is up to its owner.</summary>
public sealed class Monster : Figure
{
    /// <summary>From <see cref="Attack"/> until the blow lands.</summary>
    public const float AttackLandsSeconds = 0.5f;

    /// <summary>From <see cref="Die"/> until nothing is left to see.</summary>
    public const float DeathSeconds = 0.8f;

    const float AttackSeconds = 0.85f, DamageSeconds = 0.3f, HopsPerSecond = 1.9f;

    readonly Model model;
    float age, hop, attackAge = AttackSeconds, damageAge = DamageSeconds, deathAge;
    bool fallsBack;

    public Monster(MonsterLook look) : base(look.Name, look.Radius)
    {
        Look = look;
        model = Pose.Add(look.Usual);
    }

    public MonsterLook Look { get; }

    /// <summary>Hops on the spot instead of wobbling idly.</summary>
    public bool Walking { get; set; }

    /// <summary>Keeps the damage face on, which otherwise passes with each hit.</summary>
    public bool ShowsDamage
    {
        get;
        set
        {
            field = value;
            model.Mesh = value ? Look.Hurt : Look.Usual;
        }
    }

    public bool IsDead { get; private set; }

    /// <summary>Rears back and lunges.</summary>
    public void Attack() => attackAge = 0;

    /// <summary>Flashes, flinches and pulls a face.</summary>
    public void Damage() => damageAge = 0;

    /// <summary>Melts into a puddle, or is bowled over backwards, and fades away.</summary>
    public void Die(bool backwards = false) => (IsDead, fallsBack, damageAge) = (true, backwards, 0);

    protected override void Update()
    {
        age += Time.Delta;
        attackAge += Time.Delta;
        damageAge += Time.Delta;
        model.Mesh = ShowsDamage || IsDead || damageAge < DamageSeconds ? Look.Hurt : Look.Usual;
        Pose.Tint = Color.White with { A = MathF.Max(0, 0.6f - 5 * damageAge) };
        if (IsDead)
            Perish();
        else
            Live();
    }

    void Live()
    {
        // A hop that has begun is finished, so that stopping never drops the monster out of the air.
        if (Walking || hop > 0)
            hop += HopsPerSecond * Time.Delta;
        if (hop >= 1)
            hop = 0;

        var (crouch, flight) = (Arc(hop / 0.35f), Arc((hop - 0.35f) / 0.65f));
        var (windUp, lunge) = (Arc(attackAge / 0.38f), Arc((attackAge - 0.3f) / (2 * (AttackLandsSeconds - 0.3f))));
        var flinch = Arc(damageAge / DamageSeconds);
        Pose.Position = new(0, 0.3f * flight + 0.45f * lunge, 0.25f * windUp - 0.9f * lunge);
        Pose.Rotation = new(14 * windUp - 24 * lunge + 12 * flinch, 0, 2.5f * MathF.Sin(2.3f * age));
        Pose.Scale = Stretch(0.035f * MathF.Sin(4 * age) - 0.16f * crouch + 0.1f * flight - 0.22f * windUp + 0.2f * lunge - 0.2f * flinch);
    }

    void Perish()
    {
        deathAge += Time.Delta;
        var progress = MathF.Min(1, deathAge / DeathSeconds);
        if (fallsBack)
        {
            Pose.Position = new(0, 1.4f * Arc(progress * 0.8f), 2.5f * progress);
            Pose.Rotation = new(130 * progress, 0, 25 * progress);
        }
        else
        {
            var melted = Math.Clamp(2.2f * progress - 0.45f, 0, 1);
            Pose.Position = new(0, 0.35f * Arc(progress / 0.3f), 0);
            Pose.Rotation = Vector3.Zero;
            Pose.Scale = Stretch(0.25f * Arc(progress / 0.3f) - 0.8f * melted);
        }
        Pose.Alpha = Shadow.Alpha = Math.Clamp(3 * (1 - progress), 0, 1);
    }
}
