using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Zumoru.Engine.World;

/// <summary>Draws worlds with OpenGL, in between the canvas's own drawing. It owns every graphics resource that they use.</summary>
sealed class WorldRenderer : IDisposable
{
    /// <summary>The part of its distance by which ground steps back; see <see cref="ToonShader"/>.</summary>
    const float GroundSetback = 0.025f;

    /// <summary>The part of the outline's width below which a sliver of hull is hidden; see <see cref="OffsetSlivers"/>.</summary>
    const float SliverShare = 0.3f;

    /// <summary>Deeper in the fog than this an outline can hardly be seen, and is not worth its triangles.</summary>
    const float OutlinedFog = 0.55f;

    /// <summary>
    /// A software renderer rasters only what has been flushed, and the main thread works out the triangles meanwhile: flushing in
    /// parts lets the two overlap, where otherwise the raster threads would wait for the whole world and then the main thread for
    /// them.
    /// </summary>
    const int TrianglesAFlush = 4000;

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];

    readonly GL gl;
    readonly GRContext skia;
    readonly ToonShader lit, unlit;
    readonly GpuCache<MeshData, GpuMesh> meshes;
    readonly GpuCache<(int Width, int Height, uint Samples), RenderTarget> targets;
    readonly bool isSoftware;
    readonly DrawList drawList = new();
    readonly EdgeFilterPass? edgeFilter;
    /// <summary>For each kind of target, by its samples, the parts of <see cref="Rehearsals"/> drawn into one, a bit each.</summary>
    readonly Dictionary<uint, int> rehearsed = [];

    /// <summary>The ways of drawing through the edge filter that have been drawn, a bit each: opaque, and blending.</summary>
    int filterRehearsed;

    long frame;

    public WorldRenderer(GL gl, GRContext skia)
    {
        (this.gl, this.skia) = (gl, skia);
        (lit, unlit) = (new(gl, lit: true), new(gl, lit: false));
        meshes = new(data => new(gl, data), keepFrames: 240, ReferenceEqualityComparer.Instance);
        isSoftware = SoftwareRenderers.Any(gl.GetStringS(StringName.Renderer).Contains);
        targets = new(key => new(gl, skia, key.Width, key.Height, key.Samples), keepFrames: 4,
            TupleKeys<(int Width, int Height, uint Samples)>.Instance);
        edgeFilter = isSoftware ? EdgeFilterPass.TryCreate(gl) : null;
    }

    /// <summary>Whether <see cref="Show"/> can draw a picture that has no samples.</summary>
    public bool ShowsOnWindow => edgeFilter is not null;

    /// <summary>The picture holds until the next one of the same size is rendered.</summary>
    /// <param name="isStill">The picture is kept and shown without <see cref="RenderTarget.Smoothed"/>: its edges are multisampled.</param>
    public RenderTarget Render(in Shot shot, int width, int height, long frameNumber, bool isStill = false)
    {
        // What the canvas has queued may still need the target as it is now.
        skia.Flush();
        var samples = Samples(isStill);
        var target = Target(width, height, samples, frameNumber);
        target.Begin();
        for (var part = 0; part < Rehearsals.Length; part++)
            RehearsePart(samples, part, width, height);
        Draw(shot, width, height);
        target.End();

        // The raster threads start on the world now, while the canvas goes on with what lies over it.
        gl.Flush();
        gl.BindVertexArray(0);
        skia.ResetContext();
        return target;
    }

    /// <summary>
    /// A software renderer pays for every sample on the main thread's wait, however small the view: a resolve of a dish on a card
    /// costs over a millisecond, and the edge filter that stands in for it is run by the raster threads. Only a still, drawn once,
    /// is worth multisampling there. A graphics card multisamples every view.
    /// </summary>
    uint Samples(bool isStill) => isSoftware && !isStill ? 0u : 4;

    /// <summary>
    /// Draws a picture that has no samples onto the window through the edge filter, right after it was rendered, while nothing
    /// that the canvas drew since is queued. Its pixels must lie one on one of the window's.
    /// </summary>
    /// <param name="corner">The picture's lower left corner on the window, whose rows count up from the bottom.</param>
    /// <param name="shown">The part of the window drawn on, in the same pixels.</param>
    public void Show(RenderTarget target, (int X, int Y) corner, (int X, int Y, int Width, int Height) shown, float alpha, bool blends)
    {
        // The other way of drawing it is rehearsed too.
        RehearseFilter(target, corner, !blends);
        filterRehearsed |= FilterWay(blends);
        edgeFilter!.Draw(target.Texture, corner, shown, alpha, blends);

        // The raster threads smooth the world while the canvas goes on with what lies over it.
        gl.Flush();
        skia.ResetContext();
    }

    /// <summary>
    /// Draws one part of what a first picture without samples would otherwise draw in its own frame, into a target of that size:
    /// <see cref="Rehearsals"/> one by one, then each way of drawing through the edge filter, cut by an empty scissor. On a machine
    /// whose shader cache is empty, they are some 20 to 70 ms each, and all of them at once a stall of some 300 ms.
    /// </summary>
    /// <param name="part">From 0 to <see cref="RehearsalParts"/>. The first does nothing more, as the renderer, and its programs,
    /// were made to draw it; the second makes the target.</param>
    public void Rehearse(int part, int width, int height, long frameNumber)
    {
        // The renderer was made, with its programs, for the first part. Made, a target is left bound, as one in use is: Skia must
        // be told of both, as after any drawing of GL's own, or it draws the frame into the target.
        if (part == 0)
        {
            skia.ResetContext();
            return;
        }

        var target = Target(width, height, 0, frameNumber);
        if ((part -= 2) >= Rehearsals.Length)
        {
            if (edgeFilter is not null)
                RehearseFilter(target, (0, 0), blends: part > Rehearsals.Length);
        }
        else if (part >= 0)
        {
            target.Begin();
            RehearsePart(0, part, width, height);
            target.End();
            gl.Flush();
            gl.BindVertexArray(0);
        }

        skia.ResetContext();
    }

    /// <summary>How many parts <see cref="Rehearse"/> comes in.</summary>
    public static int RehearsalParts => Rehearsals.Length + 4;

    public void Dispose()
    {
        edgeFilter?.Dispose();
        meshes.Dispose();
        targets.Dispose();
    }

    /// <summary>
    /// Software GL compiles a variant of a program the first time that it draws in each state and into each kind of target,
    /// on the thread that draws: some 20 to 70 ms each where its shader cache is empty, as on a new player's machine. A world
    /// draws in all of its states only once something fades or a shadow falls, well into a play; so the first picture of each
    /// kind first draws these, a model of every layer, whole and fading, and a sky, which the world's own clear then wipes.
    /// Each draws in one pass of <see cref="Draw"/> alone, so that they can be drawn a frame apart.
    /// </summary>
    static readonly Shot[] Rehearsals = RehearsalShots();

    static Shot[] RehearsalShots()
    {
        var solid = new Mesh(mesh => mesh.Solid(Shape.Sphere(0.5f, 6), new(Color.White, Color.Black)));
        var ground = new Mesh(mesh => mesh.Ground(Shape.Disc(1, 6).Flat(), Color.White));
        var glaze = new Mesh(mesh => mesh.Glaze(Shape.Disc(0.5f, 6).Flat().At(0, 0.01f, 0), Color.Black));
        var camera = CameraPose.Looking(new(0, 2, -6), Vector3.Zero, 40);
        Fog fog = new(16, 46);
        Shot Of(Mesh? mesh, float alpha = 1, Sky? sky = null)
        {
            var root = new Node3D("Rehearsal");
            if (mesh is not null)
                root.Add(mesh, Vector3.Zero).Alpha = alpha;
            return new(root, camera, sky, fog, 0.003f);
        }

        return [Of(solid), Of(ground), Of(null, sky: new Sky(Color.White, Color.Black)), Of(glaze), Of(solid, alpha: 0.5f)];
    }

    void RehearsePart(uint samples, int part, int width, int height)
    {
        ref var drawn = ref CollectionsMarshal.GetValueRefOrAddDefault(rehearsed, samples, out _);
        if ((drawn & (1 << part)) != 0)
            return;

        drawn |= 1 << part;
        Draw(Rehearsals[part], width, height);
    }

    RenderTarget Target(int width, int height, uint samples, long frameNumber)
    {
        if (frame != frameNumber)
        {
            frame = frameNumber;
            meshes.NextFrame();
            targets.NextFrame();
        }

        return targets[(width, height, samples)];
    }

    static int FilterWay(bool blends) => blends ? 2 : 1;

    /// <summary>Cut by an empty scissor, it draws nothing, and a view that fades later compiles nothing then.</summary>
    void RehearseFilter(RenderTarget target, (int X, int Y) corner, bool blends)
    {
        if ((filterRehearsed & FilterWay(blends)) != 0)
            return;

        filterRehearsed |= FilterWay(blends);
        edgeFilter!.Draw(target.Texture, corner, (0, 0, 0, 0), 1, blends);
        gl.Flush();
    }

    void Draw(in Shot shot, int width, int height)
    {
        var aspect = (float)width / height;
        var (projection, horizon) = (shot.Camera.Projection(aspect), shot.Sky?.Horizon ?? default);
        var outline = shot.OutlineWidth / shot.Camera.Zoom;
        drawList.Fill(shot, aspect);
        Clear(horizon);
        gl.PolygonOffset(SliverShare * shot.OutlineWidth * height, 0);

        // From the front to the back, so that hidden pixels are never shaded.
        lit.Use(projection, horizon);
        OffsetSlivers(true);
        var unflushed = 0;
        foreach (ref readonly var item in drawList.Items)
        {
            if (item.Alpha < 1)
                continue;
            unflushed += DrawSolid(item, outline);
            if (unflushed >= TrianglesAFlush)
            {
                gl.Flush();
                unflushed = 0;
            }
        }

        OffsetSlivers(false);

        // The ground is cut off where the fog closes, and there the sky begins.
        unlit.Use(projection, horizon);
        gl.Enable(EnableCap.ClipDistance0);
        foreach (ref readonly var item in drawList.Items)
            DrawLayers(unlit, item, MeshLayer.Ground, MeshLayer.Ground, GroundSetback);
        gl.Disable(EnableCap.ClipDistance0);
        if (shot.Sky is { } sky)
            DrawSky(sky, 1 - 2 * shot.Camera.Horizon(shot.Fog.End));

        gl.Enable(EnableCap.Blend);
        gl.DepthMask(false);
        unlit.Use(projection, horizon);
        for (var i = drawList.Items.Length - 1; i >= 0; i--)
            DrawLayers(unlit, drawList.Items[i], MeshLayer.Glaze, MeshLayer.Glaze, 0);

        gl.DepthMask(true);
        lit.Use(projection, horizon);
        OffsetSlivers(true);
        for (var i = drawList.Items.Length - 1; i >= 0; i--)
        {
            if (drawList.Items[i].Alpha < 1)
                DrawFading(drawList.Items[i], outline);
        }
        OffsetSlivers(false);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
    }

    void Clear(Color color)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.Multisample);
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.ClearColor(color.R, color.G, color.B, color.A);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>
    /// Where one part meets another, as a beam on a beam, a scarf on a ball or a wing on a body, the hull of the one can show
    /// edge-on in the narrow gap before the other, far less than a pixel wide, and the pixels that it happens to cover draw a
    /// dashed seam. Set back by its own slope times a share of the outline's width in pixels, such a sliver goes behind the part
    /// that it lies against, while a whole outline stays, and a surface seen squarely hardly moves. The outline grows with the
    /// picture and so does the sliver: a fixed number of pixels would hide it in a small picture and leave it in a large one.
    /// It costs nothing per pixel.
    /// </summary>
    void OffsetSlivers(bool on)
    {
        if (on)
            gl.Enable(EnableCap.PolygonOffsetFill);
        else
            gl.Disable(EnableCap.PolygonOffsetFill);
    }

    /// <returns>How many triangles were drawn.</returns>
    int DrawSolid(in DrawList.Item item, float outline)
    {
        var outlined = item.Depth < float.Lerp(item.Fog.Start, item.Fog.End, OutlinedFog);
        return DrawLayers(lit, item, MeshLayer.Solid, outlined ? MeshLayer.Outline : MeshLayer.Solid, outline);
    }

    /// <summary>Depth goes first, so that only the front of a fading body shows and not the hull behind it.</summary>
    void DrawFading(in DrawList.Item item, float outline)
    {
        gl.ColorMask(false, false, false, false);
        DrawSolid(item, outline);
        gl.ColorMask(true, true, true, true);
        DrawSolid(item, outline);
    }

    /// <returns>How many triangles were drawn.</returns>
    int DrawLayers(ToonShader shader, in DrawList.Item item, MeshLayer first, MeshLayer last, float spread)
    {
        var indices = item.Mesh.End(last) - item.Mesh.Start(first);
        if (indices == 0)
            return 0;
        shader.Place(item.ModelView, item.Tint, item.Alpha, item.Fog, spread);
        meshes[item.Mesh].Draw(first, last);
        return indices / 3;
    }

    /// <param name="horizon">From −1 at the bottom of the picture to 1 at the top.</param>
    void DrawSky(Sky sky, float horizon)
    {
        if (horizon >= 1)
            return;
        unlit.Use(Matrix4x4.Identity, sky.Horizon);
        unlit.Place(Matrix4x4.CreateScale(1, 1 - horizon, 1) * Matrix4x4.CreateTranslation(0, horizon, 0.99999f), default, 1, Fog.None, 0);
        meshes[sky.Gradient].Draw(MeshLayer.Ground, MeshLayer.Ground);
    }
}
