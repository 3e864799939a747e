namespace Zumoru.Engine.Audio;

/// <summary>A channel of the current game's mixer. Volume, mute and pitch act on all that sounds on it.</summary>
public sealed class AudioSource
{
    readonly Mixer mixer = Mixer.Instance;
    Fade? fade;

    public float Volume { get; set; } = 1;
    public bool Mute { get; set; }

    /// <summary>The playing speed: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>The clip that is looping, if one is.</summary>
    public AudioClip? Looping { get; private set; }

    /// <summary>How loud the channel is now, with its mute and fade taken in.</summary>
    public float Loudness => Mute ? 0 : Volume * FadeLevel;

    float FadeLevel { get; set; } = 1;

    /// <summary>Plays a clip once, on top of whatever is sounding.</summary>
    public void PlayOneShot(AudioClip clip) => mixer.Start(this, clip, loop: false);

    /// <summary>Replaces whatever is sounding by a clip that repeats until it is stopped.</summary>
    public void PlayLoop(AudioClip clip)
    {
        Stop();
        Looping = clip;
        mixer.Start(this, clip, loop: true);
    }

    public void Stop()
    {
        Looping = null;
        mixer.Stop(this);
    }

    /// <summary>Sets the share of <see cref="Volume"/> that is heard, and ends a running fade without its follow-up.</summary>
    public void SetFadeLevel(float level) => (FadeLevel, fade) = (level, null);

    /// <summary>Moves that share in a straight line, on game time and across scenes. It replaces a running fade.</summary>
    public void FadeTo(float level, float seconds, Action? then = null)
    {
        fade = new(FadeLevel, level, Time.Now, seconds, then);
        mixer.Fading(this);
    }

    /// <returns>Whether a fade is still running.</returns>
    internal bool StepFade()
    {
        if (fade is not { } running)
            return false;

        var elapsed = (float)(Time.Now - running.Start);
        if (elapsed < running.Seconds)
        {
            FadeLevel = float.Lerp(running.From, running.To, elapsed / running.Seconds);
            return true;
        }

        SetFadeLevel(running.To);
        running.Then?.Invoke();
        return fade is not null;
    }

    sealed record Fade(float From, float To, double Start, float Seconds, Action? Then);
}
