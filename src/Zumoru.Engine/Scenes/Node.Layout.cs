namespace Zumoru.Engine.Scenes;

// The parent gives each child a slot (by default all of its own inside), and the child places itself in it.
public partial class Node
{
    /// <summary>As a width or height: fit the content.</summary>
    public const float Auto = float.NaN;

    Vector2 laidOutSize;
    Vector2 laidOutRoom;
    bool isLaidOut;
    bool isLayingOut;
    Vector2? origin;

    /// <summary>The point of the slot that <see cref="Position"/> is measured from; see <see cref="Anchors"/>.</summary>
    public Vector2 Anchor { get; set; } = Anchors.Center;

    /// <summary>The point of this node that lies at <see cref="Position"/>; the same as the anchor unless set.</summary>
    public Vector2 Origin { get => origin ?? Anchor; set => origin = value; }

    /// <summary>The point of this node that it is scaled and rotated about.</summary>
    public Vector2 Pivot { get; set; } = Anchors.Center;

    /// <summary>In canvas units, with y downwards.</summary>
    public Vector2 Position { get; set; }

    public float X { get => Position.X; set => Position = Position with { X = value }; }
    public float Y { get => Position.Y; set => Position = Position with { Y = value }; }

    /// <summary>Added to the position by passing effects such as a shake, so that they never make it drift.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>In degrees, clockwise.</summary>
    public float Rotation { get; set; }

    public float Width { get; set => SetLayout(ref field, value); } = Auto;
    public float Height { get; set => SetLayout(ref field, value); } = Auto;

    /// <summary>The axes on which the node takes all the room of its slot, whatever its width and height say.</summary>
    public Axes Fill { get; set => SetLayout(ref field, value); }

    /// <summary>The node's share of a row or column that it fills along with others.</summary>
    public float Weight { get; set => SetLayout(ref field, value); } = 1;

    public Edges Margin { get; set => SetLayout(ref field, value); }
    public Edges Padding { get; set => SetLayout(ref field, value); }

    /// <summary>The size after layout, which is brought up to date first.</summary>
    public Vector2 DrawSize
    {
        get
        {
            LayOutTree();
            return laidOutSize;
        }
    }

    /// <summary>The node's own area, from its top left corner.</summary>
    public Rect LocalRect => new(Vector2.Zero, DrawSize);

    /// <summary>The middle of the node on the canvas.</summary>
    public Vector2 CanvasCenter
    {
        get => ToCanvas(DrawSize / 2);
        set => Position += Parent is null ? value - CanvasCenter : Parent.ToLocal(value) - Parent.ToLocal(CanvasCenter);
    }

    /// <summary>The upright box around the node on the canvas.</summary>
    public Rect CanvasRect => LocalRect.Transform(CanvasMatrix);

    /// <summary>Where the parent has put this node, in the parent's coordinates.</summary>
    internal Rect Slot { get; set; }

    /// <summary>The size with the margin, as of the last <see cref="LayOut"/>.</summary>
    internal Vector2 OuterSize => laidOutSize + Margin.Total;

    internal Matrix3x2 CanvasMatrix
    {
        get
        {
            LayOutTree();
            var matrix = LocalMatrix;
            for (var node = Parent; node is not null; node = node.Parent)
                matrix *= node.LocalMatrix;
            return matrix;
        }
    }

    Matrix3x2 LocalMatrix
    {
        get
        {
            var slot = Slot.Shrink(Margin);
            var corner = slot.Position + Anchor * slot.Size - Origin * laidOutSize + Position + Offset;
            if (Rotation == 0 && Scale == Vector2.One)
                return Matrix3x2.CreateTranslation(corner);

            var pivot = Pivot * laidOutSize;
            return Matrix3x2.CreateScale(Scale, pivot) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot)
                * Matrix3x2.CreateTranslation(corner);
        }
    }

    /// <summary>From this node's coordinates, which start at its top left corner, to the canvas.</summary>
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, CanvasMatrix);

    public Vector2 ToLocal(Vector2 canvas) =>
        Matrix3x2.Invert(CanvasMatrix, out var inverse) ? Vector2.Transform(canvas, inverse) : default;

    /// <summary>The <see cref="Position"/> that would put the middle of this node on a point of the canvas.</summary>
    public Vector2 PositionFor(Vector2 canvas) =>
        Parent is null ? canvas : Position + Parent.ToLocal(canvas) - Parent.ToLocal(CanvasCenter);

    /// <summary>
    /// Sizes the content and gives each child its slot. An axis of <paramref name="inside"/> is <see cref="Auto"/> when the
    /// content decides it; the result is the size that the content takes.
    /// </summary>
    protected virtual Vector2 LayOutContent(Vector2 inside) => Stack(inside, Vector2.Zero);

    /// <summary>Lays the children on top of each other, in an area that is at least <paramref name="least"/> on automatic axes.</summary>
    protected Vector2 Stack(Vector2 inside, Vector2 least)
    {
        bool autoX = float.IsNaN(inside.X), autoY = float.IsNaN(inside.Y);
        foreach (var child in children)
        {
            bool givesX = autoX && !child.Fills(Axes.X), givesY = autoY && !child.Fills(Axes.Y);
            if (!child.Visible || !(givesX || givesY))
                continue;

            child.LayOut(inside);
            least = Vector2.Max(least, child.OuterSize * new Vector2(givesX ? 1 : 0, givesY ? 1 : 0));
        }

        var size = Resolve(inside, least);
        foreach (var child in children)
            Place(child, new(Vector2.Zero, size));
        return size;
    }

    /// <summary>Gives a child its slot, which is measured from inside the padding.</summary>
    protected void Place(Node child, Rect slot)
    {
        child.LayOut(slot.Size);
        child.Slot = slot with { X = slot.X + Padding.Left, Y = slot.Y + Padding.Top };
    }

    protected void SetLayout<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        Invalidate();
    }

    /// <summary>Asks for a new layout, because the content's size may have changed.</summary>
    protected void Invalidate()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.isLaidOut = false;
            node.cache?.Drop();
        }
    }

    internal bool Fills(Axes axis) => (Fill & axis) != 0;

    internal void LayOut(Vector2 room)
    {
        room = new(Fills(Axes.X) ? room.X : Auto, Fills(Axes.Y) ? room.Y : Auto);
        if (isLaidOut && room.Equals(laidOutRoom))
            return;

        var wanted = Resolve(room - Margin.Total, new(Width, Height));
        (isLaidOut, isLayingOut, laidOutRoom) = (true, true, room);
        laidOutSize = Resolve(wanted, LayOutContent(wanted - Padding.Total) + Padding.Total);
        isLayingOut = false;
    }

    static Vector2 Resolve(Vector2 size, Vector2 fallback) =>
        new(float.IsNaN(size.X) ? fallback.X : size.X, float.IsNaN(size.Y) ? fallback.Y : size.Y);

    void LayOutTree()
    {
        if (Parent is not null)
        {
            Parent.LayOutTree();
        }
        else if (!isLayingOut)
        {
            LayOut(Canvas.Size);
            Slot = new(Vector2.Zero, Canvas.Size);
        }
    }
}
