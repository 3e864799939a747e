using Silk.NET.OpenGL;

namespace Zumoru.Engine.World;

/// <summary>
/// Draws a rendered picture straight onto the window through <see cref="EdgeFilter"/>'s smoothing, one pixel of the picture to
/// one of the window. A software renderer pays for every fetch and every instruction of each pixel, so this build of the filter
/// fetches four pixels where Skia's fetches six, two of them blended, and finds the other five that it needs in the pixels that
/// its three neighbours in the same 2×2 quad have fetched. Only drivers with fine derivatives can run it.
/// </summary>
sealed unsafe class EdgeFilterPass : IDisposable
{
    // One triangle covers the viewport; the scissor keeps to the picture.
    const string VertexSource = """
        #version 450 core
        void main() { gl_Position = vec4(float((gl_VertexID & 1) * 4 - 1), float((gl_VertexID >> 1) * 4 - 1), 0.0, 1.0); }
        """;

    const string FragmentSource = """
        #version 450 core
        uniform sampler2D picture;
        uniform ivec2 corner; // the picture's lower left corner on the window, where rows count up from the bottom
        uniform float alpha;

        out vec4 color;

        vec4 fetch(ivec2 at) { return texelFetch(picture, clamp(at, ivec2(0), textureSize(picture, 0) - 1), 0); }

        void main()
        {
            // Each pixel fetches itself and its three neighbours away from the middle of its quad, and is handed by the others
            // the rest of the 3×3 block around it. Its own outward directions then stand in for right and up: the filter comes
            // out the same when the picture is mirrored, as it blends the same distance either way along an edge.
            ivec2 window = ivec2(gl_FragCoord.xy), at = window - corner, outward = (window & 1) * 2 - 1;
            vec2 flip = vec2(outward);
            vec4 middle = fetch(at), right = fetch(at + ivec2(outward.x, 0)), up = fetch(at + ivec2(0, outward.y));
            vec4 upRight = fetch(at + outward);
            vec4 left = middle - flip.x * dFdxFine(middle), down = middle - flip.y * dFdyFine(middle);
            vec4 downLeft = down - flip.x * dFdxFine(down), upLeft = up - flip.x * dFdxFine(up);
            vec4 downRight = right - flip.y * dFdyFine(right);

            // As Skia's build does: the edge's direction from the diagonal neighbours, then two blends of four along it.
            float a = downLeft.g, b = downRight.g, c = upLeft.g, d = upRight.g;
            vec2 along = vec2(c + d - a - b, a + c - b - d);
            vec2 reach = clamp(along / (min(abs(along.x), abs(along.y)) + 0.04), -2.5, 2.5) * 0.3;

            // The two blends at ±reach, added up: each neighbour's weight is the same on both sides but for the corners'.
            vec2 f = abs(reach);
            vec4 weights = vec4((1.0 - f.x) * (1.0 - f.y), f.x * (1.0 - f.y) * 0.5, (1.0 - f.x) * f.y * 0.5, f.x * f.y * 0.5) * alpha;
            vec4 corners = reach.x * reach.y > 0.0 ? upRight + downLeft : downRight + upLeft;
            color = middle * weights.x + (left + right) * weights.y + (up + down) * weights.z + corners * weights.w;
        }
        """;

    readonly GL gl;
    readonly uint program, array, sampler;
    readonly int cornerSlot, alphaSlot;

    EdgeFilterPass(GL gl, uint program)
    {
        (this.gl, this.program) = (gl, program);
        (cornerSlot, alphaSlot) = (gl.GetUniformLocation(program, "corner"), gl.GetUniformLocation(program, "alpha"));
        array = gl.GenVertexArray();

        // Its own sampler, so that the texture's settings, which Skia keeps track of, stay as they are.
        sampler = gl.GenSampler();
        gl.SamplerParameter(sampler, SamplerParameterI.MinFilter, (int)GLEnum.Nearest);
        gl.SamplerParameter(sampler, SamplerParameterI.MagFilter, (int)GLEnum.Nearest);
    }

    /// <summary>Null where the driver can't build it.</summary>
    public static EdgeFilterPass? TryCreate(GL gl)
    {
        var program = gl.CreateProgram();
        if (Attach(gl, program, ShaderType.VertexShader, VertexSource) && Attach(gl, program, ShaderType.FragmentShader, FragmentSource))
        {
            gl.LinkProgram(program);
            if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0)
                return new(gl, program);
        }

        Log.Warning($"The edge filter's own pass doesn't build here, so Skia runs it: {gl.GetProgramInfoLog(program)}");
        gl.DeleteProgram(program);
        return null;
    }

    /// <summary>Draws into the window's back buffer, whose state Skia must be told of afterwards.</summary>
    /// <param name="corner">The picture's lower left corner on the window, whose rows count up from the bottom.</param>
    /// <param name="shown">The part of the window drawn on, in the same pixels.</param>
    public void Draw(uint texture, (int X, int Y) corner, (int X, int Y, int Width, int Height) shown, float alpha, bool blends)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(shown.X, shown.Y, (uint)shown.Width, (uint)shown.Height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.StencilTest);
        gl.ColorMask(true, true, true, true);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(shown.X, shown.Y, (uint)shown.Width, (uint)shown.Height);
        if (blends)
        {
            gl.Enable(EnableCap.Blend);
            gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
            gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        }
        else
        {
            gl.Disable(EnableCap.Blend);
        }

        gl.UseProgram(program);
        gl.Uniform2(cornerSlot, corner.X, corner.Y);
        gl.Uniform1(alphaSlot, alpha);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.BindSampler(0, sampler);
        gl.BindVertexArray(array);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.BindVertexArray(0);
        gl.BindSampler(0, 0);
        gl.Disable(EnableCap.ScissorTest);
    }

    public void Dispose()
    {
        gl.DeleteProgram(program);
        gl.DeleteVertexArray(array);
        gl.DeleteSampler(sampler);
    }

    static bool Attach(GL gl, uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        var compiled = gl.GetShader(shader, ShaderParameterName.CompileStatus) != 0;
        if (compiled)
            gl.AttachShader(program, shader);
        else
            Log.Warning($"The edge filter's own pass doesn't compile: {gl.GetShaderInfoLog(shader)}");
        gl.DeleteShader(shader);
        return compiled;
    }
}
