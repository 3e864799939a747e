namespace Zumoru.Game.Figures;

/// <summary>The shop's chick in headband and apron, about 1.8 tall. It only acts: moving it about is up to its owner.</summary>
public sealed class Chick : Figure
{
    const float RecoilSeconds = 0.16f, DamageSeconds = 0.45f, FallSeconds = 0.5f;

    readonly Model body, leftWing, rightWing, leftFoot, rightFoot;
    readonly Model? gun;
    float age, stride, pace, fall, recoilAge = RecoilSeconds, damageAge = DamageSeconds;

    /// <param name="armed">It carries the soy bottle gun under its right wing.</param>
    public Chick(bool armed = false) : base("Chick", shadowRadius: 0.72f)
    {
        body = Pose.Add(ChickMeshes.Body);

        // The wings sink far enough into the body that its outline leaves them where they are thick, not in a thin seam at the tip.
        (leftWing, rightWing) = (body.Add(ChickMeshes.Wing, RightWingRest with { X = 0.52f }), body.Add(ChickMeshes.Wing, RightWingRest));
        (leftFoot, rightFoot) = (Pose.Add(ChickMeshes.Foot, new(0.25f, 0.36f, 0)), Pose.Add(ChickMeshes.Foot, new(-0.25f, 0.36f, 0)));
        if (armed)
            gun = body.Add(new Model(ChickMeshes.Gun, "Gun") { Position = GunRest, Rotation = new(14, 0, 0) });
    }

    /// <summary>0 stands, 1 runs flat out; the legs ease between the two.</summary>
    public float Running { get; set; }

    /// <summary>Jumps for joy with its wings up.</summary>
    public bool Cheering { get; set; }

    /// <summary>Lies on its back until this is cleared.</summary>
    public bool Fallen { get; set; }

    /// <summary>Where shots come from, in the world.</summary>
    public Vector3 Muzzle => gun?.ToWorld(new(0, 0, -0.95f)) ?? body.ToWorld(new(0, 0.8f, -0.7f));

    /// <summary>Well in front of the wing's inside, so that the wing's outline over the bottle is whole and not a broken seam.</summary>
    static Vector3 GunRest => new(-0.72f, 0.72f, -0.6f);

    static Vector3 RightWingRest => new(-0.52f, 0.88f, 0);

    /// <summary>The kick of a shot.</summary>
    public void Shoot() => recoilAge = 0;

    /// <summary>Flashes red and staggers.</summary>
    public void Damage() => damageAge = 0;

    protected override void Update()
    {
        age += Time.Delta;
        recoilAge += Time.Delta;
        damageAge += Time.Delta;
        pace = float.Lerp(pace, Math.Clamp(Running, 0, 1), MathF.Min(1, 12 * Time.Delta));
        stride += (9 + 7 * pace) * Time.Delta;
        fall = Math.Clamp(fall + (Fallen ? Time.Delta : -Time.Delta) / FallSeconds, 0, 1);

        var (swing, recoil, flinch) = (pace * MathF.Sin(stride), Arc(recoilAge / RecoilSeconds), Arc(damageAge / DamageSeconds));
        var cheer = Cheering ? MathF.Abs(MathF.Sin(6 * age)) : 0;
        body.Mesh = Fallen || flinch > 0 ? ChickMeshes.HurtBody : Cheering ? ChickMeshes.HappyBody : ChickMeshes.Body;
        body.Rotation = new(-9 * pace + 4 * recoil, 9 * swing, 5 * swing);
        body.Scale = Stretch(0.02f * MathF.Sin(3.5f * age) - 0.12f * flinch);
        Pose.Position = new(0, 0.16f * MathF.Abs(swing) + 0.3f * cheer + 0.55f * fall + 0.5f * Arc(fall), 0);
        Pose.Rotation = new(16 * flinch + 85 * fall, 0, 0);
        Pose.Tint = Palette.Coral.Light with { A = 0.6f * flinch };

        var lift = Cheering ? 115 + 30 * cheer : 22 + 38 * pace + 70 * (flinch + fall);
        leftWing.Rotation = new(-45 * swing, 0, lift + 20 * swing);
        rightWing.Rotation = gun is null ? new(45 * swing, 0, 20 * swing - lift) : new(35, 0, -70);
        (leftFoot.Rotation, rightFoot.Rotation) = (new(70 * swing, 0, 0), new(-70 * swing, 0, 0));

        // The wing that holds the bottle takes its kick too: were the bottle to come back into the wing, the wing's outline over
        // it would break up.
        var kick = new Vector3(0, 0, 0.18f * recoil);
        gun?.Position = GunRest + kick;
        rightWing.Position = RightWingRest + (gun is null ? Vector3.Zero : kick);
    }
}
