using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>The slab that is arched over a nigiri's rice.</summary>
sealed record Slice(Tone Flesh)
{
    const float Depth = 0.98f, RiceTop = 0.65f, StripeSpacing = 0.27f;
    const int Sides = 12;

    public float Length { get; init; } = 1.78f;
    public float Thickness { get; init; } = 0.32f;

    /// <summary>How far the ends droop.</summary>
    public float Arch { get; init; } = 0.34f;

    /// <summary>2 is an oval, more is boxier.</summary>
    public float Squareness { get; init; } = 2.8f;

    public Tone? Stripes { get; init; }
    public float StripeWidth { get; init; } = 0.055f;
    public float Slant { get; init; } = 0.3f;

    /// <summary>A band along the slice, in steps of 30° around it: 0 is the front, 90 the top.</summary>
    public (Tone Tone, int From, int To)? Skin { get; init; }

    public Tone? SkinStripes { get; init; }

    /// <summary>The colour of the right end.</summary>
    public Tone? Tip { get; init; }

    /// <summary>A strip of nori holds it on.</summary>
    public bool Belt { get; init; }

    float Middle => RiceTop + Thickness / 2;

    public void Build(MeshBuilder mesh)
    {
        // Rings lie on both edges of every stripe, so that painting whole triangles gives clean lines.
        var half = Length / 2;
        float[] ends = [half * 0.86f, half * 0.96f, half];
        float[] rings =
        [
            .. Enumerable.Reverse(ends).Select(end => -end),
            .. Enumerable.Range(-2, 5)
                .SelectMany(stripe => new[] { -0.5f, 0.5f }.Select(edge => stripe * StripeSpacing + edge * StripeWidth)),
            .. ends,
        ];
        mesh.Painted(Shape.Skin(rings.Length, Sides, (ring, side) => Point(rings[ring], 360f * side / Sides)), ToneAt, glossy: true);

        if (Belt)
        {
            var top = Middle + Thickness / 2 + 0.01f;
            var belt = Shape.RoundedBox(1.06f, top, 4, 0.34f - 0.04f * Squareness, 3).Scale(1, 1, 0.06f).Turn(0, 90, 0);
            mesh.Solid(belt.Warp(point => point with { Y = point.Y + top / 2 - point.Y * 0.1f * point.X }).At(0.42f, 0, 0), Palette.Nori);
        }
    }

    Vector3 Point(float along, float angle)
    {
        var taper = Round(1 - MathF.Pow(MathF.Min(1, MathF.Abs(2 * along / Length)), Squareness + 1));
        var reach = taper / Round(MathF.Pow(MathF.Abs(Cos(angle)), Squareness) + MathF.Pow(MathF.Abs(Sin(angle)), Squareness));
        var (y, z) = (reach * Sin(angle) * Thickness / 2, -reach * Cos(angle) * Depth / 2);
        var x = along + Slant * (z / 2 + y);
        return new(x, Middle + y - Arch * x * x, z);

        float Round(float value) => MathF.Pow(value, 1 / Squareness);
    }

    Tone ToneAt(Vector3 point)
    {
        var y = point.Y - Middle + Arch * point.X * point.X;
        var along = point.X - Slant * (point.Z / 2 + y);
        var angle = float.RadiansToDegrees(MathF.Atan2(y / Thickness, -point.Z / Depth));
        var striped = MathF.Abs(along) < 2.5f * StripeSpacing && MathF.Abs(MathF.IEEERemainder(along, StripeSpacing)) < StripeWidth / 2;
        if (Tip is { } tip && along > StripeSpacing + StripeWidth / 2)
            return tip;
        if (Skin is { } skin && angle > skin.From && angle < skin.To)
            return striped ? SkinStripes ?? skin.Tone : skin.Tone;
        return striped ? Stripes ?? Flesh : Flesh;
    }
}
