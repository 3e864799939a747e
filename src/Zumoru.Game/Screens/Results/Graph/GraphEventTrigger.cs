namespace Zumoru.Game.Screens.Results;

/// <summary>A plot that tells where it is pointed at, by hovering, pressing or dragging. It leaves the drag to a list around it.</summary>
public sealed class GraphEventTrigger : Node
{
    const float LongestTap = 24;

    readonly Subject<float> pointed = new();
    readonly Subject<Unit> left = new();
    Vector2? lastPosition;
    bool isHeld;
    bool isPointedAt;

    public GraphEventTrigger() : base("Graph") => TakesPointer = true;

    /// <summary>The pointer's distance from the plot's left edge.</summary>
    public Observable<float> Pointed => pointed;

    /// <summary>The pointer has gone elsewhere, or its drag has ended.</summary>
    public Observable<Unit> Left => left;

    protected override void OnPointerDown(PointerEvent pointer)
    {
        isHeld = true;
        Point(pointer.Position);
    }

    protected override void OnPointerUp(PointerEvent pointer)
    {
        isHeld = false;
        if (pointer.Travel.Length() > LongestTap)
            Leave(pointer.Position);
    }

    protected override void Update()
    {
        if (!isHeld && !IsHovered)
        {
            if (isPointedAt)
                Leave(null);
        }
        else if (InputRouter.Instance.PointerPosition != lastPosition)
        {
            Point(InputRouter.Instance.PointerPosition);
        }
    }

    void Point(Vector2 position)
    {
        (lastPosition, isPointedAt) = (position, true);
        pointed.OnNext(ToLocal(position).X);
    }

    void Leave(Vector2? restingAt)
    {
        (lastPosition, isPointedAt) = (restingAt, false);
        left.OnNext(default);
    }
}
