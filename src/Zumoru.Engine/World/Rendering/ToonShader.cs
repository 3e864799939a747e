/*
 * The constructor compiles both stages with or without LIT and looks up the uniforms. For drawing,
 * Use comes first and sets what a whole pass shares, then Place sets what differs per object,
 * before that object's mesh is drawn. The vertex stage works out colours, fog and outline in
 * camera space, where depth grows along positive z; the fragment stage only picks between the
 * results and blends in the fog.
 */
using Silk.NET.OpenGL;

namespace Zumoru.Engine.World;

/// <summary>
/// The one shader of the 3D world, in a lit and an unlit build. Whatever changes from draw to draw is applied to the vertices:
/// a software renderer pays dearly for every instruction that runs per pixel.
/// </summary>
sealed class ToonShader
{
    /// <summary>
    /// Multiplying the outline by depth cancels the perspective division. Its factor is 1 up to
    /// depth 12, 0.7 at 26 and 0.4 from 40 on; a vertex whose outline weight is 0 does not move.
    /// Tint's alpha is how far both colours go towards the tint, and it fades the glint equally.
    /// The unlit clip distance turns negative once fog passes 1, and cuts only while the caller has
    /// that clip plane enabled.
    /// </summary>
    const string VertexSource = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec4 normalAndOutline;
        layout(location = 2) in vec4 lightColor;
        layout(location = 3) in vec4 shadeColor;

        uniform mat4 projection, modelView;
        uniform vec4 tint;
        uniform vec4 look; // where the fog starts, 1 / its depth, alpha, the outline's width at depth 1

        out vec4 light;
        out float fog;
        #ifdef LIT
        flat out vec4 shade;
        out vec3 normal;
        #endif

        void main()
        {
            vec3 seen = (modelView * vec4(position, 1.0)).xyz;
            fog = (seen.z - look.x) * look.y;
            light = vec4(mix(lightColor.rgb, tint.rgb, tint.a), lightColor.a * look.z);
        #ifdef LIT
            shade = vec4(mix(shadeColor.rgb, tint.rgb, tint.a), shadeColor.a * (1.0 - tint.a));
            normal = normalize(mat3(modelView) * normalAndOutline.xyz);

            // The hull grows by the same width on screen everywhere, thinning only far away.
            seen += normal * normalAndOutline.w * look.w * seen.z * mix(1.0, 0.4, clamp((seen.z - 12.0) / 28.0, 0.0, 1.0));
        #else
            // Ground steps back along the line of sight, or it would swallow the outline under whatever stands on it.
            seen *= 1.0 + look.w;
            gl_ClipDistance[0] = 1.0 - fog;
        #endif
            gl_Position = projection * vec4(seen, 1.0);
        }
        """;

    /// <summary>
    /// The edge between shade and light is a narrow ramp: a dot product of 0.14 is all shade, 0.16
    /// all light. The glint starts near 0.983 and stops at 0.9 white, scaled by the shade's alpha.
    /// Interpolation shortens normals, hence the rescaling. Fog changes the colour but not the
    /// alpha.
    /// </summary>
    const string FragmentSource = """
        uniform vec3 fogColor;

        in vec4 light;
        in float fog;
        #ifdef LIT
        flat in vec4 shade;
        in vec3 normal;
        #endif

        out vec4 pixel;

        // Both are fixed to the camera: the light always comes from the upper left.
        const vec3 toLight = vec3(-0.60, 0.62, -0.505);
        const vec3 toGlint = vec3(-0.5345, 0.6013, -0.5939);

        void main()
        {
            vec3 color = light.rgb;
        #ifdef LIT
            vec3 facing = normal * inversesqrt(dot(normal, normal));
            color = mix(shade.rgb, color, clamp(dot(facing, toLight) * 50.0 - 7.0, 0.0, 1.0));
            color = mix(color, vec3(1.0), shade.a * clamp(dot(facing, toGlint) * 300.0 - 295.0, 0.0, 0.9));
        #endif
            pixel = vec4(mix(color, fogColor, clamp(fog, 0.0, 1.0)), light.a);
        }
        """;

    readonly GL gl;
    readonly uint program;
    readonly int projectionSlot, modelViewSlot, tintSlot, lookSlot, fogColorSlot;

    public ToonShader(GL gl, bool lit)
    {
        this.gl = gl;
        program = gl.CreateProgram();
        // GLSL wants the version line before everything else, so it is joined on here, ahead of
        // the define.
        var header = lit ? "#version 330 core\n#define LIT\n" : "#version 330 core\n";
        Attach(ShaderType.VertexShader, header + VertexSource);
        Attach(ShaderType.FragmentShader, header + FragmentSource);
        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The toon shader does not link: {gl.GetProgramInfoLog(program)}");

        // Locations exist only after a successful link. A uniform that the compiler dropped gives
        // -1, which GL silently ignores when it is set.
        projectionSlot = gl.GetUniformLocation(program, "projection");
        modelViewSlot = gl.GetUniformLocation(program, "modelView");
        tintSlot = gl.GetUniformLocation(program, "tint");
        lookSlot = gl.GetUniformLocation(program, "look");
        fogColorSlot = gl.GetUniformLocation(program, "fogColor");
    }

    /// <summary>
    /// Uniforms are written to the program in use, so this must precede Place. The fog colour's
    /// alpha is not passed on.
    /// </summary>
    public unsafe void Use(Matrix4x4 projection, Color fogColor)
    {
        gl.UseProgram(program);
        // No transpose is needed: Matrix4x4 stores rows for row vectors, which in memory equals
        // GL's columns for column vectors.
        gl.UniformMatrix4(projectionSlot, 1, false, (float*)&projection);
        gl.Uniform3(fogColorSlot, fogColor.R, fogColor.G, fogColor.B);
    }

    /// <param name="spread">Lit: the outline's width at depth 1. Unlit: the part of its distance by which the surface steps back.</param>
    public unsafe void Place(Matrix4x4 modelView, Color tint, float alpha, Fog fog, float spread)
    {
        gl.UniformMatrix4(modelViewSlot, 1, false, (float*)&modelView);
        gl.Uniform4(tintSlot, tint.R, tint.G, tint.B, tint.A);
        // Fog from 16 to 46 sends 16 and 1/30, so a vertex at depth 31 gets a fog of 0.5.
        gl.Uniform4(lookSlot, fog.Start, 1 / (fog.End - fog.Start), alpha, spread);
    }

    void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"The toon shader does not compile: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(program, shader);
        // This only marks the shader for deletion; GL keeps it while it is attached to the
        // program.
        gl.DeleteShader(shader);
    }
}
