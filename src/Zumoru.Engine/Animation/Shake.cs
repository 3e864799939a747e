namespace Zumoru.Engine.Animation;

/// <summary>Jolts an offset about and leaves it at zero, also when killed.</summary>
public sealed class Shake : Tween
{
    readonly Action<Vector2> setOffset;
    readonly Vector2[] stops;

    public Shake(object? target, Action<Vector2> setOffset, float seconds, Vector2 strength, int joltsPerSecond, bool fadeOut)
        : base(target)
    {
        (this.setOffset, Seconds, Curve) = (setOffset, seconds, Animation.Ease.Linear);
        stops = new Vector2[Math.Max(2, (int)(joltsPerSecond * seconds)) + 1];

        // Not the game's random source: how things look must not change which words are dealt.
#pragma warning disable RS0030
        var random = Random.Shared;
#pragma warning restore RS0030
        var angle = random.NextSingle() * MathF.Tau;
        for (var i = 1; i < stops.Length - 1; i++)
        {
            angle += MathF.PI * (0.5f + random.NextSingle());
            stops[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength * (fadeOut ? 1 - (i - 1f) / stops.Length : 1);
        }
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float progress)
    {
        var place = Math.Clamp(progress, 0, 1) * (stops.Length - 1);
        var index = Math.Min((int)place, stops.Length - 2);
        setOffset(Vector2.Lerp(stops[index], stops[index + 1], place - index));
    }

    protected override void OnKilled() => setOffset(Vector2.Zero);
}
