/*
 * Models a hitscan gun whose owner drives it: Update samples the pointer each frame, GetInput
 * turns that into a trigger, and ShootExec fires one shot. ShootExec checks neither trigger nor
 * ammo, so the caller decides when a shot is allowed. Cast finds the nearest body, and ShowHit
 * places the spark there.
 */
namespace Zumoru.Game.Modes.Shooting;

/// <summary>Whether a gun fires for as long as its trigger is held, or once for each pull.</summary>
public enum ShootMode { Auto, SemiAuto }

/// <summary>A gun that hits the first body straight ahead of it, at once.</summary>
public sealed class RayGunController : Node3D
{
    public const int MaxAmmo = 1000;

    const float ShootInterval = 0.15f, ShootRange = 50;

    readonly Node3D? muzzleFlash, hitEffect;
    bool wasHeld, isPulled;

    public RayGunController(Node3D? muzzleFlash = null, Node3D? hitEffect = null) : base("RayGun")
    {
        (this.muzzleFlash, this.hitEffect) = (muzzleFlash, hitEffect);
        foreach (var effect in new[] { muzzleFlash, hitEffect }.OfType<Node3D>())
            Add(effect).Visible = false;
    }

    public ShootMode ShootMode { get; init; }
    /// <summary>
    /// The clamp keeps a shot at 0 from taking the count below 0.
    /// </summary>
    public int Ammo { get; set => field = Math.Clamp(value, 0, MaxAmmo); } = MaxAmmo;

    public void InitGun() => Ammo = MaxAmmo;

    public bool GetInput() => ShootMode == ShootMode.Auto ? wasHeld : isPulled;

    public void ShootExec()
    {
        muzzleFlash?.Visible = true;
        if (Cast() is var (body, point))
        {
            ShowHit(point, normal: point - body.WorldPosition);
            body.Closest<EnemyController>()?.SetDamage();
        }

        Ammo--;
        After(ShootInterval, () =>
        {
            muzzleFlash?.Visible = false;
            hitEffect?.Visible = false;
        });
    }

    protected override void Update()
    {
        // The right side is evaluated before either field is set, so a pull is seen only in the
        // frame where the pointer goes down; afterwards wasHeld holds this frame's state.
        var isHeld = InputRouter.Instance.IsPointerDown;
        (isPulled, wasHeld) = (isHeld && !wasHeld, isHeld);
    }

    void ShowHit(Vector3 point, Vector3 normal)
    {
        // Subtracting two converted points leaves a pure direction in local space, free of the
        // gun's own position.
        if (hitEffect is not null)
            (hitEffect.WorldPosition, hitEffect.Rotation, hitEffect.Visible) =
                (point, Angles.Along(ToLocal(point + normal) - ToLocal(point)), true);
    }

    (Body Body, Vector3 Point)? Cast()
    {
        // Climbs to the root so that bodies anywhere in the tree can be hit.
        Node3D world = this;
        while (world.Parent is not null)
            world = world.Parent;

        var (origin, direction, nearest) = (WorldPosition, Forward, ShootRange);
        Body? hit = null;
        foreach (var body in world.Descendants().OfType<Body>().Where(body => body.Enabled && body.IsShown))
        {
            var toCentre = body.WorldPosition - origin;
            var along = Vector3.Dot(toCentre, direction);
            // Treats the body as a sphere. With radius 1, centre 10 ahead and 0.6 to the side,
            // this is 1 - 0.36 = 0.64, so the ray enters at 10 - 0.8 = 9.2. A negative value is a
            // miss, and a negative distance lies behind the muzzle. Direction must have length 1.
            var halfChordSquared = body.Radius * body.Radius - (toCentre.LengthSquared() - along * along);
            if (halfChordSquared >= 0 && along - MathF.Sqrt(halfChordSquared) is >= 0 and var distance && distance <= nearest)
                (hit, nearest) = (body, distance);
        }
        return hit is null ? null : (hit, origin + direction * nearest);
    }
}
