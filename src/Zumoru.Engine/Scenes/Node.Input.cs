namespace Zumoru.Engine.Scenes;

public partial class Node
{
    /// <summary>The pointer stops at this node instead of passing through to what lies behind.</summary>
    public bool TakesPointer { get; set; }

    /// <summary>While this node is shown, keys don't reach what lies behind it.</summary>
    public bool IsModal { get; set; }

    // A button looks different under the pointer and while pressed, also within a branch that keeps its drawing.
    public bool IsHovered { get; internal set => Redraw(ref field, value); }

    /// <summary>The pointer went down on this node and has been neither released nor taken over by a drag.</summary>
    public bool IsPressed { get; internal set => Redraw(ref field, value); }

    protected internal virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>Pressed and released on this node without a drag between.</summary>
    protected internal virtual void OnClick(PointerEvent pointer)
    {
    }

    /// <summary>The press on this node is over, whatever became of it.</summary>
    protected internal virtual void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>Offered to the pressed node and then to its ancestors. True takes the drag.</summary>
    protected internal virtual bool OnDragStart(PointerEvent pointer) => false;

    protected internal virtual void OnDrag(PointerEvent pointer)
    {
    }

    protected internal virtual void OnDragEnd(PointerEvent pointer)
    {
    }

    /// <summary>Offered to the hovered node and then to its ancestors, in notches (positive is up and left). True takes it.</summary>
    protected internal virtual bool OnWheel(Vector2 notches) => false;

    /// <summary>A key went down (repeats don't count). Offered to all shown nodes from the front. True takes it.</summary>
    protected internal virtual bool OnKey(KeyPress press) => false;

    /// <summary>The frontmost node under a point, given in the parent's coordinates, that takes the pointer.</summary>
    internal Node? HitTest(Vector2 point)
    {
        if (Parent is null)
            LayOutTree();
        if (!Visible || !Matrix3x2.Invert(LocalMatrix, out var inverse))
            return null;

        point = Vector2.Transform(point, inverse);
        var inside = new Rect(Vector2.Zero, laidOutSize).Contains(point);
        if (Clips && !inside)
            return null;

        for (var i = children.Count - 1; i >= 0; i--)
        {
            // The pointer over a long list would otherwise visit every node of every row, each frame.
            if (CullsChildren && !children[i].Reaches(point))
                continue;
            if (children[i].HitTest(point) is { } hit)
                return hit;
        }

        return inside && TakesPointer ? this : null;
    }

    /// <summary>Whether a point in the parent's coordinates lies within the node's area or the little that its drawing overhangs.</summary>
    bool Reaches(Vector2 point) => new Rect(Vector2.Zero, laidOutSize).Transform(LocalMatrix).Shrink(-Overhang).Contains(point);

    /// <summary>Offers a key from the front backwards, until a node takes it or a modal one bars the way.</summary>
    internal bool OfferKey(KeyPress press)
    {
        if (!Visible)
            return false;

        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count && children[i].OfferKey(press))
                return true;
        }

        return OnKey(press) || IsModal;
    }
}
