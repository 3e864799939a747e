using R3;

namespace Zumoru.Engine.World;

/// <summary>
/// A ball that reports, on the fixed step, the bodies that come into it and go out of it. A body that is created inside, or is there
/// from the start, enters too.
/// </summary>
public sealed class TriggerZone(float radius, string name = "") : Node3D(name)
{
    readonly Subject<Body> entered = new(), exited = new();
    Dictionary<Body, int> inside = [], wasInside = [];

    /// <summary>In world units, whatever the parent's scale.</summary>
    public float Radius { get; set; } = radius;

    /// <summary>Makes the zone an endless upright cylinder.</summary>
    public bool IgnoresHeight { get; init; }

    /// <summary>The actors of that type whose body has come in.</summary>
    public Observable<T> Entered<T>() where T : class => Owners<T>(entered);

    /// <summary>The actors of that type whose body has moved out. One that is switched off or destroyed just vanishes.</summary>
    public Observable<T> Exited<T>() where T : class => Owners<T>(exited);

    internal void Sense(List<Body> bodies)
    {
        (inside, wasInside) = (wasInside, inside);
        inside.Clear();
        var centre = WorldPosition;
        foreach (var body in bodies)
        {
            if (!body.Enabled || body.IsDestroyed || IsDestroyed)
                continue;
            var known = wasInside.TryGetValue(body, out var appearance) && appearance == body.Appearance;
            var way = body.WorldPosition - centre;
            if ((IgnoresHeight ? way with { Y = 0 } : way).Length() <= Radius + body.Radius)
            {
                inside[body] = body.Appearance;
                if (!known)
                    entered.OnNext(body);
            }
            else if (known)
            {
                exited.OnNext(body);
            }
        }
    }

    static Observable<T> Owners<T>(Observable<Body> bodies) where T : class => bodies.Select(body => body.Closest<T>()).WhereNotNull();
}
