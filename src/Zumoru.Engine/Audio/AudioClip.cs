using System.Collections.Concurrent;
using Zumoru.Engine.Audio.Synthesis;

namespace Zumoru.Engine.Audio;

/// <summary>A score of the assets folder. It is rendered once for the whole process, and only when somebody could hear it.</summary>
public sealed class AudioClip
{
    const string Extension = ".score";

    static readonly ConcurrentDictionary<string, AudioClip> clips = new();

    readonly Lazy<short[]> samples;
    int requested;

    internal AudioClip(string path, Func<short[]> render) => (Path, samples) = (path, new(render));

    public static IEnumerable<AudioClip> All => Assets.List(Extension).Select(Load);

    public string Path { get; }

    /// <summary>The clip at a path such as "Audio/Music/title". Nothing is read yet.</summary>
    public static AudioClip Load(string path) =>
        clips.GetOrAdd(path, static path => new(path, () => Synthesiser.Render(ScoreReader.Read(Assets.ReadText(path + Extension)))));

    /// <summary>Left and right samples in turn, at <see cref="Mixer.SampleRate"/>. The first call waits for the synthesiser.</summary>
    public short[] Render() => samples.Value;

    public override string ToString() => Path;

    /// <summary>For the audio thread, which must not wait: null until the synthesiser, started in the background, is done.</summary>
    internal short[]? RenderedOrNull()
    {
        if (samples.IsValueCreated)
            return samples.Value;
        if (Interlocked.Exchange(ref requested, 1) == 0)
            Task.Run(Render);
        return null;
    }
}
