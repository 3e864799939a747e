using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using R3;

namespace Zumoru.Engine.World;

/// <summary>
/// Something in a 3D world: x runs right, y up and z away from the camera. It lives and dies with its <see cref="WorldView"/>.
/// </summary>
public class Node3D(string name = "") : IEnumerable<Node3D>
{
    static readonly ConcurrentDictionary<Type, bool> steppingTypes = new();

    readonly List<Node3D> children = [];
    CompositeDisposable? owned;
    bool started;

    // What the view's walks look for, counted below each node (the node itself apart): they pass over branches without any,
    // such as a road of hundreds of cubes, which they would otherwise walk several times a frame.
    int steppingBelow, billboardsBelow;
    bool? steps;

    public string Name { get; set; } = name;
    public Node3D? Parent { get; private set; }
    public IReadOnlyList<Node3D> Children => children;
    public bool IsDestroyed { get; private set; }

    /// <summary>In the parent's space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Pitch, yaw and roll in degrees; see <see cref="Angles"/>.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Added to the position only when drawing, so that a shake never moves anything for good.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>A hidden node and its children are neither drawn nor updated, and no zone sees them.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Visible, as are all its ancestors.</summary>
    public bool IsShown => Visible && !IsDestroyed && (Parent?.IsShown ?? true);

    /// <summary>Stops the updates of this node and its children while they stay in sight.</summary>
    public bool Paused { get; set; }

    /// <summary>Mixed over this node and its children by its alpha: half white is a flash, opaque ink a silhouette.</summary>
    public Color Tint { get; set; }

    public float Alpha { get; set; } = 1;

    public Vector3 WorldPosition
    {
        get => Parent?.ToWorld(Position) ?? Position;
        set => Position = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>The way that +z points in the world.</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, WorldMatrix));

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    internal Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(Scale);
            if (Rotation != Vector3.Zero)
                matrix *= Matrix4x4.CreateFromQuaternion(Angles.ToRotation(Rotation));
            matrix.Translation = Position;
            return matrix;
        }
    }

    public T Add<T>(T child) where T : Node3D
    {
        child.Detach();
        child.Parent = this;
        children.Add(child);
        Count(child, 1);
        return child;
    }

    /// <summary>Places a mesh as a child.</summary>
    public Model Add(Mesh mesh, Vector3 position = default, float scale = 1, float yaw = 0) =>
        Add(new Model(mesh) { Position = position, Scale = new(scale), Rotation = new(0, yaw, 0) });

    public Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 ToLocal(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>Turns about the vertical axis until +z points at a place in the world.</summary>
    /// <param name="amount">The part of the turn to make now; below 1 it eases round when called every frame.</param>
    public void TurnTowards(Vector3 world, float amount = 1)
    {
        var way = (Parent?.ToLocal(world) ?? world) - Position;
        if (way.X != 0 || way.Z != 0)
            Rotation = Rotation with { Y = Angles.Lerp(Rotation.Y, Angles.Along(way).Y, amount) };
    }

    /// <summary>This node or the closest one above it that is a <typeparamref name="T"/>.</summary>
    public T? Closest<T>() where T : class => this as T ?? Parent?.Closest<T>();

    /// <summary>Everything below this node, parents before their children.</summary>
    public IEnumerable<Node3D> Descendants() => children.SelectMany(child => child.Descendants().Prepend(child));

    /// <summary>Removes the node for good, with its children, timers and tweens. It remembers where it was.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Clear();
        OnDestroy();
        owned?.Dispose();
        Detach();
    }

    /// <summary>Ties a subscription or timer to this node's life.</summary>
    public T Own<T>(T disposable) where T : IDisposable
    {
        if (IsDestroyed)
            disposable.Dispose();
        else
            (owned ??= []).Add(disposable);
        return disposable;
    }

    /// <summary>Runs an action once, unless the node is destroyed first.</summary>
    public IDisposable After(double seconds, Action action) => Own(Scope.Current.After(seconds, action));

    /// <summary>Destroys all children.</summary>
    public void Clear()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    /// <summary>Runs before the first update.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Has a start, an update or a fixed update of its own, or takes part in sensing: the view steps it.</summary>
    internal bool Steps => steps ??= this is Body or TriggerZone || steppingTypes.GetOrAdd(GetType(), static type =>
        new[] { nameof(OnStart), nameof(Update), nameof(FixedUpdate) }.Any(hook =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Node3D)));

    int SteppingHere => steppingBelow + (Steps ? 1 : 0);
    int BillboardsHere => billboardsBelow + (this is Billboard ? 1 : 0);

    internal void Step(bool fixedStep)
    {
        if (!started && !IsDestroyed)
        {
            started = true;
            OnStart();
        }
        if (IsDestroyed)
            return;
        if (fixedStep)
            FixedUpdate();
        else
            Update();
    }

    /// <summary>
    /// Lists the nodes that <see cref="Steps"/>, or else the billboards, among this node and those below it that are not hidden,
    /// parents before their children.
    /// </summary>
    internal void Collect(List<Node3D> nodes, bool includePaused, bool billboards = false)
    {
        if (!Visible || (Paused && !includePaused))
            return;
        if (billboards ? this is Billboard : Steps)
            nodes.Add(this);
        foreach (var child in children)
        {
            if ((billboards ? child.BillboardsHere : child.SteppingHere) > 0)
                child.Collect(nodes, includePaused, billboards);
        }
    }

    void Detach()
    {
        if (Parent is { } parent && parent.children.Remove(this))
            parent.Count(this, -1);
    }

    /// <summary>Adds or takes away a child's counts, here and above.</summary>
    void Count(Node3D child, int sign)
    {
        var (stepping, billboards) = (sign * child.SteppingHere, sign * child.BillboardsHere);
        if (stepping == 0 && billboards == 0)
            return;
        for (var node = this; node is not null; node = node.Parent)
            (node.steppingBelow, node.billboardsBelow) = (node.steppingBelow + stepping, node.billboardsBelow + billboards);
    }

    IEnumerator<Node3D> IEnumerable<Node3D>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
