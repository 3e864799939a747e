using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using R3;

namespace Zumoru.Engine.Scenes;

/// <summary>
/// One thing in a scene: a widget, an actor, or a component that draws nothing. This file holds the tree and the life cycle;
/// layout, drawing and input lie beside it.
/// </summary>
public partial class Node(string name = "") : IEnumerable
{
    static readonly ConcurrentDictionary<Type, bool> steppingTypes = [];

    readonly List<Node> children = [];
    CompositeDisposable? owned;
    Scope? root;

    public string Name { get; set; } = name;
    public Node? Parent { get; private set; }

    /// <summary>From back to front.</summary>
    public IReadOnlyList<Node> Children
    {
        get => children;
        init => AddRange(value);
    }

    /// <summary>A hidden node is not drawn, takes no room in a row or column and gets no input. It is still updated.</summary>
    public bool Visible { get; set => SetLayout(ref field, value); } = true;

    /// <summary>Visible, as are all its ancestors, and part of a scene.</summary>
    public bool IsShown => Visible && (Parent?.IsShown ?? root is not null);

    public bool IsDestroyed { get; private set; }

    /// <summary>The scope that the node's timers and tweens run in.</summary>
    public Scope Scope => root ?? Scope.Current;

    internal bool IsStarted { get; private set; }

    /// <summary>Whether the node has any per-frame code, so that the thousands of nodes of a long list cost nothing.</summary>
    internal bool Steps { get; private set; }

    internal Scope? Root
    {
        get => root;
        set
        {
            root = value;
            foreach (var child in children)
                child.Root = value;
        }
    }

    /// <summary>Adds a child in front of the others, taking it from its former parent.</summary>
    public T Add<T>(T child) where T : Node => Insert(int.MaxValue, child);

    public void AddRange(IEnumerable<Node> nodes)
    {
        foreach (var node in nodes)
            Add(node);
    }

    public T Insert<T>(int index, T child) where T : Node
    {
        child.Detach();
        children.Insert(Math.Min(index, children.Count), child);
        (child.Parent, child.Root) = (this, root);
        root?.NoteTreeChange();
        Invalidate();
        return child;
    }

    public void BringToFront() => Parent?.Add(this);

    /// <summary>Destroys all children.</summary>
    public void Clear()
    {
        while (children.Count > 0)
            children[^1].Destroy();
    }

    /// <summary>Removes the node for good, with its children, timers, tweens and subscriptions.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            Scope.Invoke(this, static node => node.OnDestroy());
            Clear();
            owned?.Dispose();
        }

        Detach();
        root = null;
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
    public IDisposable After(double seconds, Action action) => Scope.After(seconds, () =>
    {
        if (!IsDestroyed)
            action();
    });

    public IDisposable Every(double seconds, Action action) => Own(Scope.Every(seconds, action));

    /// <summary>Everything below this node, depth first.</summary>
    public IEnumerable<Node> Descendants()
    {
        List<Node> all = [];
        Collect(all);
        return all.Skip(1);
    }

    public T? Ancestor<T>() where T : class => Parent as T ?? Parent?.Ancestor<T>();

    public override string ToString() => $"{Parent}/{(Name.Length > 0 ? Name : GetType().Name)}";

    // Only for collection initialisers. Were it typed, a lone node passed as "params" would be taken for its children.
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    /// <summary>Runs once, before the node is first updated or drawn.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs sixty times for each second of game time, whatever the display's rate.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs after all updates and tweens of the frame: the place to follow something.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Start()
    {
        IsStarted = true;
        Steps = steppingTypes.GetOrAdd(GetType(), static type =>
            new[] { nameof(FixedUpdate), nameof(Update), nameof(LateUpdate) }.Any(hook =>
                type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Node)));
        OnStart();
    }

    internal void Collect(List<Node> nodes)
    {
        nodes.Add(this);
        foreach (var child in children)
            child.Collect(nodes);
    }

    void Detach()
    {
        if (Parent is null)
            return;

        Parent.children.RemoveAt(Parent.children.LastIndexOf(this));
        Parent.root?.NoteTreeChange();
        Parent.Invalidate();
        Parent = null;
    }
}
