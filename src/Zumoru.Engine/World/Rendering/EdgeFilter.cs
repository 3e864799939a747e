using SkiaSharp;

namespace Zumoru.Engine.World;

/// <summary>
/// Smooths the stairs in a finished picture by blurring along its edges. Under a software renderer it costs a fraction of what
/// multisampling a whole screen does. This is the build that Skia runs, for a picture that the canvas turns, stretches or cuts;
/// one that lies plainly on the window goes through <see cref="EdgeFilterPass"/>, the same filter for less.
/// </summary>
static class EdgeFilter
{
    const string Source = """
        uniform shader picture, pixels;

        half4 main(float2 at)
        {
            // The edge's direction comes from the four diagonal neighbours as they are: the raster threads fetch a pixel for less
            // than a blend of four, and only the two samples along the edge need blending.
            half a = pixels.eval(at + float2(-1, -1)).g, b = pixels.eval(at + float2(1, -1)).g;
            half c = pixels.eval(at + float2(-1, 1)).g, d = pixels.eval(at + float2(1, 1)).g;
            half2 along = half2(c + d - a - b, a + c - b - d);
            float2 reach = clamp(along / (min(abs(along.x), abs(along.y)) + 0.04), -2.5, 2.5) * 0.3;
            return (picture.eval(at - reach) + picture.eval(at + reach)) * 0.5;
        }
        """;

    static readonly SKRuntimeEffect Effect =
        SKRuntimeEffect.CreateShader(Source, out var errors) ?? throw new InvalidOperationException(errors);

    /// <summary>A shader in the picture's pixels.</summary>
    public static SKShader Over(SKImage picture)
    {
        using var blended = Sampled(picture, SKFilterMode.Linear);
        using var pixels = Sampled(picture, SKFilterMode.Nearest);
        using var uniforms = new SKRuntimeEffectUniforms(Effect);
        return Effect.ToShader(uniforms, new SKRuntimeEffectChildren(Effect) { ["picture"] = blended, ["pixels"] = pixels });
    }

    static SKShader Sampled(SKImage picture, SKFilterMode filter) =>
        picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(filter));
}
