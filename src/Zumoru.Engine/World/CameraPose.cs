namespace Zumoru.Engine.World;

/// <summary>Where a camera stands and what it sees.</summary>
/// <param name="FieldOfView">From the top of the view to the bottom, in degrees.</param>
/// <param name="ScreenPosition">Where the line of sight meets the view: (0, 0) is the top left, (1, 1) the bottom right.</param>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, Vector2 ScreenPosition)
{
    public const float Near = 0.5f, Far = 400;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>How many view heights tall one unit is at a depth of 1.</summary>
    public float Zoom => 0.5f / MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    internal Matrix4x4 View => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    public static CameraPose Looking(Vector3 from, Vector3 at, float fieldOfView) =>
        new(from, Angles.ToRotation(Angles.Along(at - from)), fieldOfView, new(0.5f));

    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float amount) => new(
        Vector3.Lerp(from.Position, to.Position, amount),
        Quaternion.Slerp(from.Rotation, to.Rotation, amount),
        float.Lerp(from.FieldOfView, to.FieldOfView, amount),
        Vector2.Lerp(from.ScreenPosition, to.ScreenPosition, amount));

    /// <summary>
    /// A place in the world as seen in a view of that size: x and y from the view's top left, z the depth. What is behind the camera
    /// keeps its side instead of flipping over.
    /// </summary>
    public Vector3 Project(Vector3 world, Vector2 viewSize)
    {
        var seen = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        var scale = Zoom * viewSize.Y / MathF.Max(seen.Z, Near);
        return new(ScreenPosition * viewSize + new Vector2(seen.X, -seen.Y) * scale, seen.Z);
    }

    /// <summary>The place at that depth which is seen at a point of the view.</summary>
    public Vector3 PointAt(Vector2 point, Vector2 viewSize, float depth)
    {
        var offset = (point - ScreenPosition * viewSize) / (Zoom * viewSize.Y);
        return Position + Vector3.Transform(new Vector3(offset.X, -offset.Y, 1), Rotation) * depth;
    }

    /// <summary>The place at that height which is seen at a point of the view. The point must look towards that height.</summary>
    public Vector3 GroundAt(Vector2 point, Vector2 viewSize, float height = 0)
    {
        var ray = PointAt(point, viewSize, 1) - Position;
        return Position + ray * ((height - Position.Y) / ray.Y);
    }

    /// <summary>Where the ground at that depth is seen, from 0 at the top of the view to 1 at the bottom.</summary>
    internal float Horizon(float depth) =>
        ScreenPosition.Y + Zoom * (Position.Y / depth + Forward.Y) / Vector3.Transform(Vector3.UnitY, Rotation).Y;

    internal Matrix4x4 Projection(float aspect) => new(
        2 * Zoom / aspect, 0, 0, 0,
        0, 2 * Zoom, 0, 0,
        2 * ScreenPosition.X - 1, 1 - 2 * ScreenPosition.Y, (Far + Near) / (Far - Near), 1,
        0, 0, -2 * Far * Near / (Far - Near), 0);
}
