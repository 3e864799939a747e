/*
 * Maps linear progress to eased progress. Just the "in" form of each curve has a formula; Apply
 * derives the "out" and "in-out" forms by mirroring and halving it, and finds the family and form
 * from the enum's numeric value.
 */
namespace Zumoru.Engine.Animation;

/// <summary>The standard easing curves. They come in threes (in, out, in-out), and <see cref="Easing"/> relies on that order.</summary>
public enum Ease
{
    /// <summary>
    /// A new family must be inserted as a whole three, or the later ones shift. Linear is 30, a
    /// multiple of three, so it counts as an "in" form.
    /// </summary>
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Linear,
}

public static class Easing
{
    /// <summary>The curve's value for a progress from 0 to 1.</summary>
    public static float Apply(this Ease ease, float t)
    {
        // Pins the ends exactly, which the formulas alone don't: InExpo would give about 0.001 at
        // 0.
        if (t is <= 0 or >= 1)
            return Math.Clamp(t, 0, 1);

        // InOutQuad is 5, so the remainder 2 gives family 3, InQuad, and the last arm. At 0.75
        // that is 1 - 0.5 * 0.5 / 2 = 0.875.
        var family = ease - (int)ease % 3;
        return (ease - family) switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, t * 2) / 2 : 1 - In(family, 2 - t * 2) / 2,
        };
    }

    /// <summary>
    /// Results can leave the range from 0 to 1: InBack at 0.5 is about -0.09. Linear falls through
    /// to the last arm.
    /// </summary>
    static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.InExpo => MathF.Pow(2, 10 * t - 10),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * (2.70158f * t - 1.70158f),
        Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * MathF.Tau / 3),
        Ease.InBounce => 1 - Bounce((1 - t) * 2.75f),
        _ => t,
    };

    /// <summary>
    /// Four parabolas for x from 0 to 2.75, which meet at the value 1 where x is 1, 2 and 2.5.
    /// </summary>
    static float Bounce(float x) => x switch
    {
        < 1 => x * x,
        < 2 => (x - 1.5f) * (x - 1.5f) + 0.75f,
        < 2.5f => (x - 2.25f) * (x - 2.25f) + 0.9375f,
        _ => (x - 2.625f) * (x - 2.625f) + 0.984375f,
    };
}
