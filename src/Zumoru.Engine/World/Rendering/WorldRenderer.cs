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
    readonly HashSet<uint> rehearsed = [];
    bool filterRehearsed;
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
        if (frame != frameNumber)
        {
            frame = frameNumber;
            meshes.NextFrame();
            targets.NextFrame();
        }

        var samples = Samples(isStill);
        var target = targets[(width, height, samples)];
        target.Begin();
        if (rehearsed.Add(samples))
            Draw(Rehearsal, width, height);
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
        // The other way of drawing it is rehearsed too, so that a view that fades later compiles nothing then. Cut by an empty
        // scissor, it draws nothing.
        if (!filterRehearsed)
        {
            filterRehearsed = true;
            edgeFilter!.Draw(target.Texture, corner, (shown.X, shown.Y, 0, 0), alpha, !blends);
        }

        edgeFilter!.Draw(target.Texture, corner, shown, alpha, blends);

        // The raster threads smooth the world while the canvas goes on with what lies over it.
        gl.Flush();
        skia.ResetContext();
    }

    public void Dispose()
    {
        edgeFilter?.Dispose();
        meshes.Dispose();
        targets.Dispose();
    }

    /// <summary>
    /// Software GL compiles a variant of a program the first time that it draws in each state and into each kind of target,
    /// on the thread that draws: some 20 to 40 ms each where its shader cache is empty, as on a new player's machine. A world
    /// draws in all of its states only once something fades or a shadow falls, well into a play; so the first picture of each
    /// kind first draws this, a model of every layer, whole and fading, under a sky, which the world's own clear then wipes.
    /// </summary>
    static readonly Shot Rehearsal = RehearsalShot();

    static Shot RehearsalShot()
    {
        var mesh = new Mesh(mesh => mesh
            .Solid(Shape.Sphere(0.5f, 6), new(Color.White, Color.Black))
            .Ground(Shape.Disc(1, 6).Flat(), Color.White)
            .Glaze(Shape.Disc(0.5f, 6).Flat().At(0, 0.01f, 0), Color.Black));
        var root = new Node3D("Rehearsal");
        root.Add(mesh, new(-1, 0, 0));
        root.Add(mesh, new(1, 0, 0)).Alpha = 0.5f;
        var camera = CameraPose.Looking(new(0, 2, -6), Vector3.Zero, 40);
        return new(root, camera, new Sky(Color.White, Color.Black), new(16, 46), 0.003f);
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
