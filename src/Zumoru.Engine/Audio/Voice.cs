namespace Zumoru.Engine.Audio;

/// <summary>One sounding of a clip.</summary>
sealed class Voice(AudioSource source, AudioClip clip, bool loop)
{
    /// <summary>The most that the gain moves in a sample: a sudden stop or mute takes 6 ms, which keeps it from clicking.</summary>
    const float Slew = 1f / 256;

    double position;
    float gain = source.Loudness;
    bool released;

    public AudioSource Source => source;

    public void Release() => released = true;

    /// <returns>Whether there is more to hear.</returns>
    public bool AddTo(Span<float> block)
    {
        if (clip.RenderedOrNull() is not { } samples)
            return !released;

        var frames = samples.Length / 2;
        var target = released ? 0 : source.Loudness;
        var speed = Math.Max(source.Pitch, 0);
        for (var i = 0; i < block.Length; i += 2)
        {
            if (position >= frames)
            {
                if (!loop)
                    return false;
                position %= frames;
            }

            var frame = (int)position;
            var next = frame + 1 < frames ? frame + 1 : loop ? 0 : frame;
            var between = (float)(position - frame);
            gain += Math.Clamp(target - gain, -Slew, Slew);
            var scale = gain / short.MaxValue;
            block[i] += float.Lerp(samples[frame * 2], samples[next * 2], between) * scale;
            block[i + 1] += float.Lerp(samples[frame * 2 + 1], samples[next * 2 + 1], between) * scale;
            position += speed;
        }

        return !released || gain > 0;
    }
}
