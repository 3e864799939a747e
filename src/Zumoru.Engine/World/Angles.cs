namespace Zumoru.Engine.World;

/// <summary>Rotations in degrees. A positive yaw turns +z towards +x, a positive pitch tips +z down.</summary>
public static class Angles
{
    public static float Sin(float degrees) => MathF.Sin(float.DegreesToRadians(degrees));

    public static float Cos(float degrees) => MathF.Cos(float.DegreesToRadians(degrees));

    /// <summary>Roll about z first, then pitch about x, then yaw about y.</summary>
    /// <remarks>
    /// Worked out with one sine and cosine at a time: the library's own works them out together, with vector code of which parts
    /// are compiled only once the JIT has optimised a caller, on the main thread, in the middle of a play's first seconds.
    /// </remarks>
    public static Quaternion ToRotation(Vector3 degrees)
    {
        var half = Vector3.DegreesToRadians(degrees) / 2;
        var ((sp, cp), (sy, cy), (sr, cr)) = (MathF.SinCos(half.X), MathF.SinCos(half.Y), MathF.SinCos(half.Z));
        return new(cy * sp * cr + sy * cp * sr, sy * cp * cr - cy * sp * sr, cy * cp * sr - sy * sp * cr, cy * cp * cr + sy * sp * sr);
    }

    /// <summary>The pitch and yaw that point +z along <paramref name="direction"/>.</summary>
    public static Vector3 Along(Vector3 direction) => Vector3.RadiansToDegrees(
        new(MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z)), MathF.Atan2(direction.X, direction.Z), 0));

    /// <summary>Blends two angles the short way round.</summary>
    public static float Lerp(float from, float to, float amount) => from + MathF.IEEERemainder(to - from, 360) * amount;
}
