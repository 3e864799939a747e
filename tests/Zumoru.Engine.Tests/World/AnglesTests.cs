/*
 * Checks Angles.ToRotation against the quaternion that System.Numerics builds from the same angles
 * in degrees.
 */
using Zumoru.Engine.World;

namespace Zumoru.Engine.Tests;

public sealed class AnglesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 166, 0)]
    [InlineData(0, 0, -45)]
    [InlineData(12, 195, 7)]
    [InlineData(-80, 720.5f, 200)]
    public void A_rotation_turns_as_the_library_turns_by_yaw_pitch_and_roll(float pitch, float yaw, float roll)
    {
        var radians = Vector3.DegreesToRadians(new(pitch, yaw, roll));
        var expected = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        var turned = Angles.ToRotation(new(pitch, yaw, roll));
        // The four components are compared as they are, so a result with all signs flipped fails,
        // although it would be the same rotation.
        Assert.True(Vector4.Distance(AsVector(expected), AsVector(turned)) < 1e-5f);
    }

    static Vector4 AsVector(Quaternion rotation) => new(rotation.X, rotation.Y, rotation.Z, rotation.W);
}
