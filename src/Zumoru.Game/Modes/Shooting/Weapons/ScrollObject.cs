namespace Zumoru.Game.Modes.Shooting;

/// <summary>
/// Drifts through the world by <paramref name="translate"/> each step, and is gone after <paramref name="delTime"/> seconds.
/// </summary>
public sealed class ScrollObject(float delTime, Vector3 translate) : Node3D("ScrollObject")
{
    protected override void OnStart() => After(delTime, Destroy);

    protected override void FixedUpdate() => WorldPosition += translate;
}
