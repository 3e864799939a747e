namespace Zumoru.Engine.World;

/// <summary>A ball that <see cref="TriggerZone"/>s notice. Add it to the actor that it stands for.</summary>
public sealed class Body(float radius = 0) : Node3D("Body")
{
    /// <summary>In world units, whatever the actor's scale.</summary>
    public float Radius { get; set; } = radius;

    /// <summary>Switching off reports no exit; switching on again is a new entry, even within one step.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (value && !field)
                Appearance++;
            field = value;
        }
    } = true;

    /// <summary>How often the body has been switched back on.</summary>
    internal int Appearance { get; private set; }
}
