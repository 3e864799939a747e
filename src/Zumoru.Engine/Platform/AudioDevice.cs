using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Zumoru.Engine.Audio;
using static SDL.SDL3;

namespace Zumoru.Engine.Platform;

/// <summary>The system's default output, fed by a mixer on SDL's audio thread.</summary>
public sealed unsafe class AudioDevice : IDisposable
{
    const int BlockSamples = 1024;

    readonly SDL_AudioStream* stream;
    GCHandle<Mixer> mixer;

    AudioDevice(SDL_AudioStream* stream, GCHandle<Mixer> mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
    }

    /// <summary>Null when the machine has no output; the game then runs silently.</summary>
    public static AudioDevice? Open(Mixer mixer)
    {
        // About 12 ms, so that a key and its sound feel like one thing.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, "512");
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Mixer.SampleRate };
        var handle = new GCHandle<Mixer>(mixer);
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(handle))
            : null;
        if (stream is null)
        {
            Log.Info($"No audio device, so no sound: {SDL_GetError()}");
            handle.Dispose();
            return null;
        }

        mixer.HasOutput = true;
        SDL_ResumeAudioStreamDevice(stream);
        Task.Run(RenderAhead);
        return new(stream, handle);
    }

    public void Dispose()
    {
        if (!mixer.IsAllocated)
            return;
        SDL_DestroyAudioStream(stream);
        mixer.Target.HasOutput = false;
        mixer.Dispose();
    }

    /// <summary>Has every clip ready before it is first asked for.</summary>
    static void RenderAhead()
    {
        foreach (var clip in AudioClip.All)
            clip.Render();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
