namespace Zumoru.Engine.World;

/// <summary>Things begin to melt into the horizon at the depth <paramref name="Start"/> and are gone at <paramref name="End"/>.</summary>
public readonly record struct Fog(float Start, float End)
{
    public static Fog None => new(CameraPose.Far, 2 * CameraPose.Far);
}
