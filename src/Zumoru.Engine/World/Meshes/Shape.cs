namespace Zumoru.Engine.World;

/// <summary>
/// An immutable, colourless surface. Start from a primitive, place it with <see cref="Scale(float)"/>, <see cref="Turn"/> and
/// <see cref="At(Vector3)"/>, and hand it to a <see cref="MeshBuilder"/>.
/// </summary>
public sealed partial class Shape
{
    /// <summary>The part of their sides that round primitives are made with while a mesh's far build runs: 0 stands for all.</summary>
    [ThreadStatic]
    static float detail;

    Shape(Vector3[] points, int[] triangles) => (Points, Triangles) = (points, triangles);

    /// <summary>Whether what is built now is a mesh's far build.</summary>
    internal static bool IsCoarse => detail is > 0 and < 1;

    internal Vector3[] Points { get; }

    /// <summary>Three indices each, clockwise as seen from outside.</summary>
    internal int[] Triangles { get; }

    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Shape At(Vector3 offset) => Transform(Matrix4x4.CreateTranslation(offset));

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    /// <summary>A negative factor mirrors.</summary>
    public Shape Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Turns about the origin, in degrees.</summary>
    public Shape Turn(float x, float y, float z) => Transform(Matrix4x4.CreateFromQuaternion(Angles.ToRotation(new(x, y, z))));

    /// <summary>Moves every point: bends, flutes and ripples.</summary>
    public Shape Warp(Func<Vector3, Vector3> move) => new(Array.ConvertAll(Points, point => move(point)), Triangles);

    /// <summary>This shape and its mirror image across x = 0.</summary>
    public Shape Paired() => this + Scale(-1, 1, 1);

    /// <summary>Copies spread evenly about the y axis.</summary>
    public Shape Around(int count) => Join(Enumerable.Range(0, count).Select(i => Turn(0, 360f * i / count, 0)));

    /// <summary>Copies that are <paramref name="step"/> apart, centred on this one.</summary>
    public Shape Row(int count, Vector3 step) => Join(Enumerable.Range(0, count).Select(i => At(step * (i - (count - 1) / 2f))));

    public static Shape operator +(Shape first, Shape second) => Join([first, second]);

    public static Shape Join(IEnumerable<Shape> shapes)
    {
        List<Vector3> points = [];
        List<int> triangles = [];
        foreach (var shape in shapes)
        {
            foreach (var index in shape.Triangles)
                triangles.Add(points.Count + index);
            points.AddRange(shape.Points);
        }
        return new([.. points], [.. triangles]);
    }

    /// <summary>Presses this flat drawing onto the side of <paramref name="body"/> that looks along −z, as a face is painted on.</summary>
    public Shape OnFront(Shape body, float lift = 0.015f) => Warp(point => point with { Z = body.FrontAt(point.X, point.Y) - lift });

    /// <summary>Presses this flat drawing onto <paramref name="body"/> from above; the drawing's y runs along z.</summary>
    public Shape OnTop(Shape body, float lift = 0.015f) => OnFront(body.Turn(-90, 0, 0), lift).Turn(90, 0, 0);

    /// <summary>Lays this flat drawing on the ground; the drawing's y runs along z.</summary>
    public Shape Flat() => Turn(90, 0, 0);

    /// <summary>The nearest z of the surface at (x, y); beside the shape, that of the closest point.</summary>
    float FrontAt(float x, float y)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            Vector3 a = Points[Triangles[i]], b = Points[Triangles[i + 1]], c = Points[Triangles[i + 2]];
            var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (area > -1e-9f)
                continue;
            var u = ((x - a.X) * (c.Y - a.Y) - (c.X - a.X) * (y - a.Y)) / area;
            var v = ((b.X - a.X) * (y - a.Y) - (x - a.X) * (b.Y - a.Y)) / area;
            if (u >= -1e-4f && v >= -1e-4f && u + v <= 1.0001f)
                nearest = MathF.Min(nearest, a.Z + u * (b.Z - a.Z) + v * (c.Z - a.Z));
        }
        return nearest < float.MaxValue ? nearest : Points.MinBy(point => float.Hypot(point.X - x, point.Y - y)).Z;
    }

    Shape Transform(Matrix4x4 matrix)
    {
        var moved = Warp(point => Vector3.Transform(point, matrix));
        return matrix.GetDeterminant() < 0 ? moved.InsideOut() : moved;
    }

    internal static T WithDetail<T>(float part, Func<T> build)
    {
        var outer = detail;
        detail = part;
        try
        {
            return build();
        }
        finally
        {
            detail = outer;
        }
    }

    /// <summary>
    /// The sides that a round primitive asked for with <paramref name="sides"/> gets. Six or fewer are a shape of their own and are
    /// kept, and no primitive drops below six.
    /// </summary>
    static int Sides(int sides) => IsCoarse && sides > 6 ? Math.Max(6, (int)MathF.Round(sides * detail)) : sides;

    Shape InsideOut() => new(Points, [.. Enumerable.Reverse(Triangles)]);

    /// <summary>Turns a solid the right way out, so that primitives need not care which way their grids run.</summary>
    Shape Outward()
    {
        var centre = Points.Aggregate(Vector3.Add) / Points.Length;
        var volume = 0f;
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            var across = Vector3.Cross(Points[Triangles[i + 1]] - centre, Points[Triangles[i + 2]] - centre);
            volume += Vector3.Dot(Points[Triangles[i]] - centre, across);
        }
        return volume < 0 ? InsideOut() : this;
    }
}
