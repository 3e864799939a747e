using SkiaSharp;

namespace Zumoru.Engine.World;

/// <summary>
/// Smooths the stairs in a finished picture by blurring along its edges. Under a software renderer it costs a fraction of what
/// multisampling a whole screen does.
/// </summary>
static class EdgeFilter
{
    const string Source = """
        uniform shader picture;

        half4 main(float2 at)
        {
            half a = picture.eval(at + float2(-0.5, -0.5)).g, b = picture.eval(at + float2(0.5, -0.5)).g;
            half c = picture.eval(at + float2(-0.5, 0.5)).g, d = picture.eval(at + float2(0.5, 0.5)).g;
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
        using var plain = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        using var uniforms = new SKRuntimeEffectUniforms(Effect);
        return Effect.ToShader(uniforms, new SKRuntimeEffectChildren(Effect) { ["picture"] = plain });
    }
}
