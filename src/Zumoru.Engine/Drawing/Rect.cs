/*
 * Immutable box arithmetic for layout and hit tests: a box is stored as corner and size, and its
 * other edges and centre are computed from these on each call. Every operation returns a new
 * value, so callers must keep the result.
 */
namespace Zumoru.Engine.Drawing;

/// <summary>An upright box, with y downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Position + Size / 2;
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    /// <summary>
    /// Left and top edges count, right and bottom do not, so a point on the border shared by two
    /// adjoining boxes falls in just one.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>
    /// Negative edges grow the box, as TextBlock.Ink uses for outlines: width 10 shrunk by -2
    /// becomes 14, with X moved 2 left.
    /// </summary>
    public Rect Shrink(Edges edges) => new(new Vector2(X + edges.Left, Y + edges.Top), Size - edges.Total);

    public Rect Move(float x, float y) => this with { X = X + x, Y = Y + y };

    /// <summary>The upright box around this one after a transformation.</summary>
    public Rect Transform(Matrix3x2 matrix) => Around(
        Vector2.Transform(Center, matrix),
        Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width) + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height));
}

/// <summary>A margin or padding. One number converts to the same on all sides.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Edges(float all) => new(all, all);
}
