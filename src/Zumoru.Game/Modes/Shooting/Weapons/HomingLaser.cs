namespace Zumoru.Game.Modes.Shooting;

/// <summary>A ball of light that sets off sideways, curves into its target and bursts on the first body that it meets.</summary>
public sealed class HomingLaser : Node3D
{
    public const float FlightSec = 0.2f;

    const float Radius = 0.15f, Scatter = 1.9f, MostAcceleration = 100;

    static readonly Mesh Ball = new(mesh => mesh.Glossy(Shape.Sphere(Radius), Palette.Yolk));

    readonly Node3D target;
    Vector3 velocity = new(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter), 0);
    float period = FlightSec;

    public HomingLaser(string name, Node3D target) : base(name)
    {
        this.target = target;
        Add(Ball);
        Own(Add(new TriggerZone(Radius)).Entered<Body>().Subscribe(_ => Destroy()));
    }

    protected override void FixedUpdate()
    {
        if (!target.IsDestroyed)
        {
            // A ball that is overdue aims to arrive with the next step.
            var left = Math.Max(period, Time.FixedDelta);
            var acceleration = 2 * (target.WorldPosition - WorldPosition - velocity * left) / (left * left);
            velocity += acceleration * Math.Min(1, MostAcceleration / acceleration.Length()) * Time.FixedDelta;
            period -= Time.FixedDelta;
        }
        WorldPosition += velocity * Time.FixedDelta;
    }
}
