namespace Zumoru.Game.Modes.Shooting;

/// <summary>Throws a bullet the way it faces on each press of the pointer, until it is empty. R reloads it.</summary>
/// <param name="world">Where the bullets fly.</param>
public sealed class BulletThrower(Node3D world, Mesh bullet) : Node3D("BulletThrower")
{
    const int Magazine = 30;
    const float BulletSec = 3;

    /// <summary>The force that pushes a bullet for one step.</summary>
    public float ShotSpeed { get; init; } = 100;

    public int ShotCount { get; private set; } = Magazine;

    protected override void OnStart()
    {
        Own(InputRouter.Instance.PointerPressed.Subscribe(_ => Throw()));
        Own(InputRouter.Instance.AnyKey.Where(press => press.Is(Key.R)).Subscribe(_ => ShotCount = Magazine));
    }

    void Throw()
    {
        if (ShotCount == 0)
            return;

        ShotCount--;
        var velocity = Forward * ShotSpeed * Time.FixedDelta;
        var thrown = world.Add(new ScrollObject(BulletSec, velocity * Time.FixedDelta) { Rotation = Angles.Along(Forward) });
        thrown.WorldPosition = WorldPosition;
        thrown.Add(bullet);
    }
}
