namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>A timbre: sine waves that each die away at their own pace, and a band of noise. Times are in seconds.</summary>
sealed class Instrument(params Instrument.Overtone[] overtones)
{
    const float Step = 1f / Mixer.SampleRate;
    const float VibratoHertz = 5.6f;
    const float VibratoOnset = 0.35f;

    /// <summary>Pitch is worked out once for this many samples.</summary>
    const int ControlInterval = 16;

    public float Attack { get; init; } = 0.002f;

    /// <summary>How long a note takes to fall silent once its time is up.</summary>
    public float Release { get; init; } = 0.06f;

    /// <summary>In semitones. It grows as a note is held.</summary>
    public float Vibrato { get; init; }

    /// <summary>How far off its pitch a note starts, and how quickly it settles: a drum's thump, a flute's scoop.</summary>
    public (float Semitones, float Time) Bend { get; init; } = (0, 1);

    /// <summary>Noise around a multiple of the note's frequency.</summary>
    public Overtone Noise { get; init; }

    /// <summary>The pitch of a plain hit.</summary>
    public int HitPitch { get; init; } = 60;

    public float[] Render(int from, int to, float seconds)
    {
        var wave = new float[(int)((seconds + Release) * Mixer.SampleRate)];
        var hertz = new float[wave.Length / ControlInterval + 1];
        for (var i = 0; i < hertz.Length; i++)
        {
            var time = i * ControlInterval * Step;
            var wobble = Vibrato * Math.Min(time / VibratoOnset, 1) * MathF.Sin(MathF.Tau * VibratoHertz * time);
            var bend = Bend.Semitones * MathF.Exp(-time / Bend.Time);
            hertz[i] = Pitch.Hertz(float.Lerp(from, to, Math.Min(time / seconds, 1)) + wobble + bend);
        }

        foreach (var overtone in overtones.Where(overtone => overtone.Ratio * Pitch.Hertz(Math.Max(from, to)) < Mixer.SampleRate * 0.4f))
            AddSine(wave, hertz, overtone);
        if (Noise.Level > 0)
            AddNoise(wave, hertz);

        for (var i = 0; i < wave.Length; i++)
        {
            var fall = Math.Min((wave.Length - i) * Step / Release, 1);
            wave[i] *= Math.Min(i * Step / Attack, 1) * fall * fall;
        }

        return wave;
    }

    static void AddSine(float[] wave, float[] hertz, Overtone overtone)
    {
        var (level, decay, phase) = (overtone.Level, overtone.DecayPerSample, 0f);
        for (var i = 0; i < wave.Length && level > 1e-4f; i++, level *= decay)
        {
            wave[i] += level * MathF.Sin(MathF.Tau * phase);
            phase += hertz[i / ControlInterval] * overtone.Ratio * Step;
            phase -= MathF.Floor(phase);
        }
    }

    /// <summary>White noise through a state-variable band-pass. The seed is fixed so that a score always sounds the same.</summary>
    void AddNoise(float[] wave, float[] hertz)
    {
        var random = new Random(1);
        var (level, decay, low, band) = (Noise.Level, Noise.DecayPerSample, 0f, 0f);
        for (var i = 0; i < wave.Length && level > 1e-4f; i++, level *= decay)
        {
            var tuning = Math.Min(MathF.Tau * hertz[i / ControlInterval] * Noise.Ratio * Step, 1);
            low += tuning * band;
            band += tuning * (random.NextSingle() * 2 - 1 - low - 0.8f * band);
            wave[i] += level * band;
        }
    }

    /// <param name="Decay">The time in which it falls to about a third.</param>
    public readonly record struct Overtone(float Ratio, float Level, float Decay = float.PositiveInfinity)
    {
        public float DecayPerSample => MathF.Exp(-Step / Decay);
    }
}
