namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>A small room: four damped echoes side by side, smeared by two all-pass delays.</summary>
static class Reverb
{
    /// <summary>After this long the room has fallen silent.</summary>
    public const float TailSeconds = 1.2f;

    const float Feedback = 0.76f;
    const float Damping = 0.35f;

    // Primes, so that the echoes never line up into a ring.
    static readonly int[] echoes = [1213, 1361, 1499, 1667];
    static readonly int[] smears = [241, 557];

    /// <param name="spread">Samples added to every delay: a different number for each ear makes the room wide.</param>
    public static void Add(float[] channel, float amount, int spread)
    {
        var wet = new float[channel.Length];
        foreach (var delay in echoes)
            AddEcho(channel, wet, delay + spread);
        foreach (var delay in smears)
            Smear(wet, delay + spread);

        // Bass in a room only muddies it.
        var rumble = 0f;
        for (var i = 0; i < channel.Length; i++)
        {
            rumble += (wet[i] - rumble) * 0.04f;
            channel[i] += (wet[i] - rumble) * amount / echoes.Length;
        }
    }

    static void AddEcho(float[] dry, float[] wet, int delay)
    {
        var line = new float[delay];
        var dulled = 0f;
        for (int i = 0, at = 0; i < dry.Length; i++, at = at + 1 < delay ? at + 1 : 0)
        {
            wet[i] += line[at];
            dulled = float.Lerp(line[at], dulled, Damping);
            line[at] = dry[i] + dulled * Feedback;
        }
    }

    static void Smear(float[] wave, int delay)
    {
        var line = new float[delay];
        for (int i = 0, at = 0; i < wave.Length; i++, at = at + 1 < delay ? at + 1 : 0)
        {
            var delayed = line[at];
            line[at] = wave[i] + delayed / 2;
            wave[i] = delayed - line[at] / 2;
        }
    }
}
