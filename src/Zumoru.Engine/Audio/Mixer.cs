namespace Zumoru.Engine.Audio;

/// <summary>Sums a game's sources for the output device. Without one it only keeps track of what was played.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    const int Remembered = 256;

    readonly Lock gate = new();
    readonly List<Voice> voices = [];
    readonly List<AudioSource> fading = [];
    readonly Queue<(AudioClip, float)> played = new(Remembered);

    public Mixer() => GameContext.Current.FrameEnded += StepFades;

    public static Mixer Instance => GameContext.Singleton<Mixer>();

    /// <summary>The latest clips that were started, oldest first, and how loud each began.</summary>
    public IReadOnlyCollection<(AudioClip Clip, float Volume)> Played => played;

    /// <summary>Whether a device is calling <see cref="Mix"/>. If none is, no voice would ever end, so only loops are kept.</summary>
    internal bool HasOutput { get; set; }

    internal void Start(AudioSource source, AudioClip clip, bool loop)
    {
        if (played.Count == Remembered)
            played.Dequeue();
        played.Enqueue((clip, source.Loudness));

        if (!HasOutput && !loop)
            return;
        lock (gate)
            voices.Add(new(source, clip, loop));
    }

    internal void Stop(AudioSource source)
    {
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (voices[i].Source != source)
                    continue;
                if (HasOutput)
                    voices[i].Release();
                else
                    voices.RemoveAt(i);
            }
        }
    }

    internal void Fading(AudioSource source)
    {
        if (!fading.Contains(source))
            fading.Add(source);
    }

    /// <summary>Fills a block with left and right samples in turn. Called on the audio thread.</summary>
    internal void Mix(Span<float> block)
    {
        block.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(block))
                    voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in block)
            sample = Limit(sample);
    }

    /// <summary>Rounds off the peaks of a pile-up instead of letting the device chop them.</summary>
    static float Limit(float sample)
    {
        const float Knee = 0.8f;
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }

    void StepFades()
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            if (!fading[i].StepFade())
                fading.RemoveAt(i);
        }
    }
}
