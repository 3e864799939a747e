namespace Zumoru.Engine.Animation;

/// <summary>A smooth curve through points.</summary>
public static class CatmullRom
{
    /// <summary>The point at a progress from 0 to 1 on the curve from <paramref name="start"/> through <paramref name="points"/>.</summary>
    public static Vector2 At(Vector2 start, IReadOnlyList<Vector2> points, float progress)
    {
        Vector2 Point(int index) => index <= 0 ? start : points[Math.Min(index, points.Count) - 1];

        var place = Math.Clamp(progress, 0, 1) * points.Count;
        var i = (int)place;
        var t = place - i;
        Vector2 a = Point(i - 1), b = Point(i), c = Point(i + 1), d = Point(i + 2);
        return b + t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))) / 2;
    }
}
