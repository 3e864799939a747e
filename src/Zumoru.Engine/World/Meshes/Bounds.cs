/*
 * Gathers points into a box and moves boxes by centre and half size, without visiting the eight
 * corners.
 */
namespace Zumoru.Engine.World;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    public static Bounds Of(IEnumerable<Vector3> points)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        // With no points min stays above max, which gives a zero box.
        return min.X <= max.X ? new(min, max) : default;
    }

    /// <summary>The box around this one once it has been moved.</summary>
    public Bounds Transform(in Matrix4x4 matrix)
    {
        var half = Size / 2;
        // Half sizes (1, 2, 0) turned 90° about z reach (2, 1, 0); absolute values stop the axes
        // cancelling out.
        var reach = (Vector4.Abs(matrix.X) * half.X + Vector4.Abs(matrix.Y) * half.Y + Vector4.Abs(matrix.Z) * half.Z).AsVector3();
        var centre = Vector3.Transform(Centre, matrix);
        return new(centre - reach, centre + reach);
    }
}
