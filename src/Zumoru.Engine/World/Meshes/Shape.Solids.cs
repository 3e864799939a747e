using static Zumoru.Engine.World.Angles;

namespace Zumoru.Engine.World;

// The solid primitives. Every triangle is paid for twice, once for the outline, so small things should ask for few sides.
public sealed partial class Shape
{
    /// <summary>A profile that bends more than about 65° keeps a hard edge there.</summary>
    const float CreaseCosine = 0.42f;

    /// <summary>Centred on the origin.</summary>
    public static Shape Sphere(float radius, int sides = 12) => Ellipsoid(radius, radius, radius, sides);

    /// <summary>Centred on the origin, with the given radii.</summary>
    public static Shape Ellipsoid(float x, float y, float z, int sides = 12)
    {
        sides = Sides(sides);
        var rings = Math.Max(3, sides / 2 + 1);
        return Skin(rings + 1, sides, (ring, side) =>
        {
            var (latitude, longitude) = (180f * ring / rings, 360f * side / sides);
            return new(x * Sin(latitude) * Sin(longitude), -y * Cos(latitude), z * Sin(latitude) * Cos(longitude));
        });
    }

    /// <summary>
    /// Centred on the origin. <paramref name="steps"/> is the number of facets in a rounded edge, which count as a quarter of a
    /// round primitive's sides: a far build makes three of them two, and leaves two or fewer alone.
    /// </summary>
    public static Shape RoundedBox(float width, float height, float depth, float corner, int steps = 2)
    {
        steps = Math.Min(steps, (Sides(4 * steps) + 2) / 4);
        var inner = Vector3.Max(new Vector3(width, height, depth) / 2 - new Vector3(corner), new(0.001f));
        var quarter = steps + 1;
        return Skin(2 * quarter + 2, 4 * quarter, (ring, side) =>
        {
            var top = ring > quarter;
            if (ring == 0 || ring == 2 * quarter + 1)
                return new(0, top ? height / 2 : -height / 2, 0);
            var latitude = 90f * (ring - (top ? 2 : 1)) / steps;
            var longitude = 90f * (side / quarter) + 90f * (side % quarter) / steps;
            var octant = new Vector3(side / quarter < 2 ? 1 : -1, top ? 1 : -1, side / quarter is 0 or 3 ? 1 : -1);
            return octant * inner + corner * new Vector3(Sin(latitude) * Sin(longitude), -Cos(latitude), Sin(latitude) * Cos(longitude));
        });
    }

    /// <summary>A hard-edged box of twelve triangles, centred on the origin.</summary>
    public static Shape Box(float width, float height, float depth) => Prism(
        depth, new(-width / 2, -height / 2), new(-width / 2, height / 2), new(width / 2, height / 2), new(width / 2, -height / 2));

    /// <summary>A convex outline in x and y, drawn out along z about the origin, with hard edges.</summary>
    public static Shape Prism(float depth, params Vector2[] outline)
    {
        var cap = Polygon(outline);
        var clockwise = cap.Points;
        var walls = clockwise.Select((from, i) =>
        {
            var to = clockwise[(i + 1) % clockwise.Length];
            var half = new Vector3(0, 0, depth / 2);
            return new Shape([from - half, from + half, to + half, to - half], [0, 1, 2, 0, 2, 3]);
        });
        return Join([cap.At(0, 0, -depth / 2), cap.InsideOut().At(0, 0, depth / 2), .. walls]);
    }

    /// <summary>Standing on the origin.</summary>
    public static Shape Cylinder(float radius, float height, int sides = 12) =>
        Lathe(sides, new(0, 0), new(radius, 0), new(radius, height), new(0, height));

    /// <summary>Standing on the origin, with a blunt tip.</summary>
    public static Shape Cone(float radius, float height, int sides = 12) =>
        Lathe(sides, new(0, 0), new(radius, 0), new(radius * 0.1f, height * 0.96f), new(0, height));

    /// <summary>Lying flat about the origin.</summary>
    public static Shape Torus(float radius, float thickness, int sides = 16, int tubeSides = 6)
    {
        (sides, tubeSides) = (Sides(sides), Sides(tubeSides));
        return Skin(tubeSides + 1, sides, (ring, side) =>
        {
            var (around, along) = (360f * ring / tubeSides, 360f * side / sides);
            var reach = radius - thickness * Cos(around);
            return new(reach * Sin(along), thickness * Sin(around), reach * Cos(along));
        });
    }

    /// <summary>A profile of (radius, height) points, spun about the y axis.</summary>
    public static Shape Lathe(int sides, params Vector2[] profile)
    {
        sides = Sides(sides);
        List<Vector2> rings = [];
        for (var i = 0; i < profile.Length; i++)
        {
            rings.Add(profile[i]);
            if (i > 0 && i < profile.Length - 1 && IsCrease(profile[i] - profile[i - 1], profile[i + 1] - profile[i]))
                rings.Add(profile[i]);
        }
        return Skin(rings.Count, sides, (ring, side) =>
            new(rings[ring].X * Sin(360f * side / sides), rings[ring].Y, rings[ring].X * Cos(360f * side / sides)));

        static bool IsCrease(Vector2 before, Vector2 after) => Vector2.Dot(before, after) < CreaseCosine * before.Length() * after.Length();
    }

    /// <summary>A lathe with the corners of its profile cut off, for twice the rings.</summary>
    public static Shape RoundedLathe(int sides, params Vector2[] profile) => Lathe(
        sides,
        [
            profile[0],
            .. Enumerable.Range(1, profile.Length - 2).SelectMany(
                i => new[] { Vector2.Lerp(profile[i], profile[i - 1], 0.27f), Vector2.Lerp(profile[i], profile[i + 1], 0.27f) }),
            profile[^1],
        ]);

    /// <summary>A round cord along a path, with blunt ends.</summary>
    public static Shape Tube(float radius, int sides, params Vector3[] path)
    {
        sides = Sides(sides);
        var across = Vector3.Normalize(new(0.13f, 0.21f, 1));
        var frames = path.Select((point, i) =>
        {
            var along = Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            across = Vector3.Normalize(across - along * Vector3.Dot(across, along));
            return (Point: point, Along: along, Across: across, Up: Vector3.Cross(along, across));
        }).ToArray();
        return Skin(path.Length + 2, sides, (ring, side) =>
        {
            var frame = frames[Math.Clamp(ring - 1, 0, path.Length - 1)];
            if (ring == 0 || ring > path.Length)
                return frame.Point + frame.Along * radius * (ring == 0 ? -0.7f : 0.7f);
            return frame.Point + radius * (frame.Across * Cos(360f * side / sides) + frame.Up * Sin(360f * side / sides));
        });
    }

    /// <summary>Any solid made of closed rings: <paramref name="point"/> is given the ring and the side.</summary>
    public static Shape Skin(int rings, int sides, Func<int, int, Vector3> point)
    {
        var points = new Vector3[rings * sides];
        for (var i = 0; i < points.Length; i++)
            points[i] = point(i / sides, i % sides);

        List<int> triangles = [];
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var side = 0; side < sides; side++)
            {
                int a = Index(ring, side), b = Index(ring, side + 1), c = Index(ring + 1, side + 1), d = Index(ring + 1, side);
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
        }
        return new Shape(points, [.. triangles]).Outward();

        // A ring that has shrunk to a pole is one point, so that the pole is shaded smoothly.
        int Index(int ring, int side) =>
            ring * sides + (Vector3.DistanceSquared(points[ring * sides], points[ring * sides + sides / 2]) < 1e-10f ? 0 : side % sides);

        void AddTriangle(int a, int b, int c)
        {
            if (Vector3.Cross(points[b] - points[a], points[c] - points[a]).LengthSquared() > 1e-14f)
                triangles.AddRange(a, b, c);
        }
    }
}
