using SkiaSharp;

namespace Zumoru.Engine.World;

/// <summary>
/// A window into a 3D world. It lies among the other nodes like a picture, by default as large as its parent, and it runs the
/// world's nodes, zones and camera whether or not anything is drawn.
/// </summary>
public class WorldView : Node
{
    const int MaxSide = 4096;

    readonly List<Node3D> nodes = [];
    readonly List<Body> bodies = [];
    readonly List<Billboard> billboards = [];
    SKImage? still;

    public WorldView(string name = "World") : base(name) => Fill = Axes.Both;

    /// <summary>The root of everything in the world.</summary>
    public Node3D World { get; } = new("World");

    public Camera Camera { get; } = new();

    /// <summary>Without one, what lies behind the view shows through.</summary>
    public Sky? Sky { get; set; }

    public Fog Fog { get; set; } = Fog.None;

    /// <summary>In canvas units, for what is near.</summary>
    public float OutlineWidth { get; set; } = 5;

    /// <summary>Keeps the first picture until <see cref="Refresh"/>, which makes a long list of portraits cheap.</summary>
    public bool IsStill
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>The y on the canvas at which the fog closes over the ground and the sky begins.</summary>
    public float Skyline => ToCanvas(DrawSize * Camera.Pose.Horizon(Fog.End)).Y;

    /// <summary>Where a place in the world is seen on the canvas.</summary>
    public Vector2 Project(Vector3 world) => ToCanvas(Camera.Pose.Project(world, DrawSize).AsVector2());

    /// <summary>How far a place is in front of the camera; negative behind it.</summary>
    public float DepthOf(Vector3 world) => Camera.Pose.Project(world, DrawSize).Z;

    /// <summary>The place at that height which is seen at a point of the canvas below the horizon: for dressing a set.</summary>
    public Vector3 GroundAt(Vector2 canvas, float height = 0) => Camera.Pose.GroundAt(ToLocal(canvas), DrawSize, height);

    /// <summary>The place at that depth which is seen at a point of the canvas: for clouds and mountains.</summary>
    public Vector3 PointAt(Vector2 canvas, float depth) => Camera.Pose.PointAt(ToLocal(canvas), DrawSize, depth);

    public void Refresh()
    {
        still?.Dispose();
        still = null;
    }

    protected internal override void FixedUpdate()
    {
        foreach (var node in Collect(includePaused: false))
            Scope.Invoke(node, static node => node.Step(fixedStep: true));

        bodies.Clear();
        foreach (var node in Collect(includePaused: true))
        {
            if (node is Body body)
                bodies.Add(body);
        }

        foreach (var node in nodes)
            (node as TriggerZone)?.Sense(bodies);
    }

    protected internal override void Update()
    {
        foreach (var node in Collect(includePaused: false))
            Scope.Invoke(node, static node => node.Step(fixedStep: false));
    }

    protected internal override void LateUpdate()
    {
        Camera.Advance(Time.Delta);

        // A billboard that has been hidden is no longer collected, so those of the last frame are seen to as well.
        foreach (var billboard in billboards)
        {
            if (!billboard.IsShown)
                billboard.Content.Visible = false;
        }

        billboards.Clear();
        var camera = Camera.Pose;
        foreach (var node in Collect(includePaused: true, billboards: true))
        {
            var billboard = (Billboard)node;
            billboard.Place(this, camera);
            billboards.Add(billboard);
        }
    }

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        if (painter.Worlds is not { } renderer || area.Height <= 0 || !painter.CanSee(area))
            return;

        var pixels = Pixels(area, painter);
        if (still is not null && pixels != new Vector2(still.Width, still.Height))
            Refresh();

        if (still is null)
        {
            var shot = new Shot(World, Camera.Pose, Sky, Fog, OutlineWidth / area.Height);
            var target = renderer.Render(shot, (int)pixels.X, (int)pixels.Y, Time.Frame, IsStill);
            if (!IsStill)
            {
                painter.Picture(target, area, opaque: Sky is not null);
                return;
            }

            still = target.Image.ToRasterImage();
        }

        painter.Picture(still, null, area, opaque: Sky is not null);
    }

    /// <summary>The size of the picture that a view of that area renders.</summary>
    internal static Vector2 Pixels(Rect area, Painter painter) =>
        Vector2.Clamp(Vector2.Round(area.Size * painter.PixelRatio), Vector2.One, new(MaxSide));

    protected override void OnDestroy()
    {
        World.Destroy();
        Refresh();
    }

    List<Node3D> Collect(bool includePaused, bool billboards = false)
    {
        nodes.Clear();
        World.Collect(nodes, includePaused, billboards);
        return nodes;
    }
}
