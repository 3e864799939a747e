using static Zumoru.Engine.World.Angles;

namespace Zumoru.Engine.World;

// Flat drawings in x and y that look along −z: faces, stripes and patches of ground.
public sealed partial class Shape
{
    public static Shape Disc(float radius, int sides = 12) => Oval(radius, radius, sides);

    public static Shape Oval(float x, float y, int sides = 12) => Fan(sides, angle => new(x * Sin(angle), y * Cos(angle)));

    public static Shape Rectangle(float width, float height) =>
        Polygon(new(-width / 2, -height / 2), new(-width / 2, height / 2), new(width / 2, height / 2), new(width / 2, -height / 2));

    /// <summary>An outline that can all be seen from the origin; <paramref name="edge"/> gets degrees clockwise from up.</summary>
    public static Shape Fan(int sides, Func<float, Vector2> edge)
    {
        sides = Sides(sides);
        return new(
            [.. Enumerable.Range(0, sides).Select(side => new Vector3(edge(360f * side / sides), 0)), Vector3.Zero],
            [.. Enumerable.Range(0, sides).SelectMany(side => new[] { sides, side, (side + 1) % sides })]);
    }

    /// <summary>A convex outline, in either direction.</summary>
    public static Shape Polygon(params Vector2[] outline)
    {
        var points = Array.ConvertAll(outline, point => new Vector3(point, 0));
        if (Vector3.Cross(points[1] - points[0], points[2] - points[0]).Z > 0)
            Array.Reverse(points);
        return new(points, [.. Enumerable.Range(1, points.Length - 2).SelectMany(i => new[] { 0, i, i + 1 })]);
    }

    /// <summary>A pen line through the points, with blunt ends.</summary>
    public static Shape Stroke(float width, params Vector2[] path)
    {
        List<Vector3> points = [];
        List<int> triangles = [];
        for (var i = 0; i < path.Length; i++)
        {
            var along = Vector2.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]) * width / 2;
            var left = new Vector2(-along.Y, along.X);
            if (i == 0)
                AddRung(path[i] - along * 0.8f, left / 2);
            AddRung(path[i], left);
            if (i == path.Length - 1)
                AddRung(path[i] + along * 0.8f, left / 2);
        }
        return new([.. points], [.. triangles]);

        void AddRung(Vector2 middle, Vector2 left)
        {
            var next = points.Count;
            points.AddRange(new Vector3(middle + left, 0), new Vector3(middle - left, 0));
            if (next > 0)
                triangles.AddRange(next - 2, next, next + 1, next - 2, next + 1, next - 1);
        }
    }

    /// <summary>A pen line along a curve, whose parameter runs from −1 to 1.</summary>
    public static Shape Stroke(float width, int steps, Func<float, Vector2> curve) =>
        Stroke(width, [.. Enumerable.Range(0, steps + 1).Select(step => curve(2f * step / steps - 1))]);
}
