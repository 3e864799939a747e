namespace Zumoru.Engine.World;

/// <summary>
/// The eye of a <see cref="WorldView"/>: it shows the rig with the highest priority, blends when that changes, and shakes.
/// </summary>
public sealed class Camera
{
    static readonly CameraPose Unrigged = new CameraRig().Pose;

    readonly List<CameraRig> rigs = [];
    CameraRig? live;
    CameraPose blendFrom;
    float blended = 1;
    float shakeStrength, shakeAttack, shakeDecay, shakeAge;

    public float BlendSeconds { get; set; } = 1;

    /// <summary>The rig in charge. Of equal priorities, the one added last wins.</summary>
    public CameraRig? Live
    {
        get
        {
            CameraRig? best = null;
            foreach (var rig in rigs)
                best = rig.Priority >= (best?.Priority ?? int.MinValue) ? rig : best;
            return best;
        }
    }

    public CameraPose Pose
    {
        get
        {
            var pose = SteadyPose;
            return pose with { Position = pose.Position + ShakeOffset };
        }
    }

    CameraPose SteadyPose
    {
        get
        {
            var pose = (live ?? Live)?.Pose ?? Unrigged;
            return blended < 1 ? CameraPose.Lerp(blendFrom, pose, blended * blended * (3 - 2 * blended)) : pose;
        }
    }

    Vector3 ShakeOffset
    {
        get
        {
            if (shakeAge >= shakeAttack + shakeDecay)
                return Vector3.Zero;
            var envelope = shakeAge < shakeAttack ? shakeAge / shakeAttack : 1 - (shakeAge - shakeAttack) / shakeDecay;
            // One sine at a time: the library's vector sine is compiled on the main thread when it is first met, in a hit.
            var wobble = new Vector3(MathF.Sin(61 * shakeAge), MathF.Sin(83 * shakeAge), MathF.Sin(47 * shakeAge));
            return wobble * (0.4f * shakeStrength * envelope);
        }
    }

    public CameraRig Add(CameraRig rig)
    {
        rigs.Add(rig);
        return rig;
    }

    /// <summary>Rattles the picture, swelling for <paramref name="attack"/> seconds and dying away over <paramref name="decay"/>.</summary>
    public void Shake(float strength, float attack = 0.2f, float decay = 0.2f) =>
        (shakeStrength, shakeAttack, shakeDecay, shakeAge) = (strength, attack, decay, 0);

    internal void Advance(float seconds)
    {
        var best = Live;
        if (live is not null && best != live)
            (blendFrom, blended) = (SteadyPose, 0);
        live = best;
        blended = BlendSeconds > 0 ? MathF.Min(1, blended + seconds / BlendSeconds) : 1;
        shakeAge += seconds;
        foreach (var rig in rigs)
            rig.Advance(seconds);
    }
}
