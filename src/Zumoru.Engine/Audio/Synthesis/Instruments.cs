/*
 * Maps the instrument names used in scores to ready-made Instrument settings, which are built
 * once, when the class is first used. ScoreReader asks Named for one as it opens a track, and from
 * then on the notes carry the Instrument itself and not its name. Tracks that ask for the same
 * name get the same object. Synthesiser relies on that when it groups equal tones, because
 * Instrument compares by reference.
 */
namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>The band that scores can call on.</summary>
static class Instruments
{
    /// <summary>
    /// Overtone arguments are frequency ratio, level and decay in seconds. Without a decay the
    /// level holds until the release, as for a flute; with one, the note dies away even while held.
    /// Harmonics works these out instead: the horn's second overtone gets level 0.7 / 2^1.15, about
    /// 0.32, and decay 4 / 2^0.7, about 2.5 s. HitPitch matters only to the step "o", and Bend is
    /// added to the pitch: a taiko hit at 38 starts at 47 and is about 3.3 semitones high after 22
    /// ms.
    /// </summary>
    static readonly Dictionary<string, Instrument> byName = new()
    {
        ["flute"] = new(new(1, 1), new(2, 0.28f), new(3, 0.16f), new(4, 0.04f), new(5, 0.02f))
        { Attack = 0.022f, Release = 0.07f, Vibrato = 0.2f, Bend = (-0.7f, 0.025f), Noise = new(2, 0.3f, 0.15f) },
        ["horn"] = new(Harmonics(10, rolloff: 1.15f, decay: 4)) { Attack = 0.018f, Vibrato = 0.13f, Bend = (-0.5f, 0.02f) },
        ["pad"] = new(new(0.997f, 0.5f), new(1.003f, 0.5f), new(2.004f, 0.22f), new(2.995f, 0.1f), new(4.005f, 0.04f))
        { Attack = 0.12f, Release = 0.3f },
        ["shamisen"] = new(Harmonics(12, rolloff: 0.75f, decay: 0.3f))
        {
            Release = 0.08f,
            Bend = (0.5f, 0.012f),
            Noise = new(6, 1, 0.008f),
        },
        ["koto"] = new(Harmonics(8, rolloff: 1.3f, decay: 0.6f)) { Release = 0.45f, Bend = (0.25f, 0.015f) },
        ["marimba"] = new(new(1, 1, 0.26f), new(2, 0.1f, 0.12f), new(4, 0.32f, 0.05f), new(9.2f, 0.07f, 0.014f)) { Release = 0.25f },
        ["steelpan"] = new(new(1, 1, 0.5f), new(2.003f, 0.6f, 0.3f), new(3, 0.22f, 0.2f), new(4.02f, 0.1f, 0.08f))
        { Attack = 0.005f, Release = 0.25f },
        ["bell"] = new(new(1, 1, 0.45f), new(2, 0.2f, 0.25f), new(3.01f, 0.1f, 0.12f), new(5.4f, 0.06f, 0.04f)) { Release = 0.5f },
        ["bass"] = new(new(1, 1, 0.9f), new(2, 0.6f, 0.4f), new(3, 0.3f, 0.2f), new(4, 0.15f, 0.12f), new(5, 0.07f, 0.08f))
        { Attack = 0.005f, Release = 0.05f },
        ["bubble"] = new(new(1, 1, 0.09f), new(2, 0.12f, 0.04f)) { Attack = 0.003f, Release = 0.04f },
        ["chirp"] = new(new(1, 1), new(2, 0.3f), new(3, 0.1f)) { Attack = 0.008f, Release = 0.025f, Vibrato = 0.7f, Bend = (-3, 0.012f) },
        ["wind"] = new() { Attack = 0.09f, Release = 0.14f, Noise = new(1, 2) },
        ["taiko"] = new(new(1, 1, 0.16f), new(1.6f, 0.4f, 0.07f), new(2.3f, 0.25f, 0.04f))
        { HitPitch = 38, Release = 0.3f, Bend = (9, 0.022f), Noise = new(7, 1.4f, 0.018f) },
        ["snare"] = new(new(1, 0.6f, 0.045f), new(1.7f, 0.3f, 0.03f))
        { HitPitch = 57, Release = 0.12f, Bend = (4, 0.01f), Noise = new(11, 1.5f, 0.05f) },
        ["block"] = new(new(1, 1, 0.022f), new(2.4f, 0.35f, 0.01f)) { HitPitch = 81, Attack = 0.001f, Noise = new(2.5f, 0.6f, 0.004f) },
        ["kane"] = new(new(1, 1, 0.09f), new(1.51f, 0.6f, 0.07f), new(2.32f, 0.5f, 0.05f), new(3.17f, 0.3f, 0.03f))
        { HitPitch = 93, Attack = 0.001f, Release = 0.12f },
        ["shaker"] = new() { HitPitch = 117, Attack = 0.006f, Noise = new(1, 1.5f, 0.028f) },
        ["cymbal"] = new() { HitPitch = 114, Release = 0.8f, Noise = new(1, 1.2f, 0.4f) },
    };

    /// <summary>
    /// Names must match exactly, case included. An unknown one is reported while the score is being
    /// read, before any sound is computed.
    /// </summary>
    public static Instrument Named(string name) =>
        byName.GetValueOrDefault(name) ?? throw new FormatException($"There is no instrument called '{name}'.");

    /// <summary>The overtones of a string or a tube: the higher, the weaker and the sooner gone.</summary>
    static Instrument.Overtone[] Harmonics(int count, float rolloff, float decay) =>
        [.. Enumerable.Range(1, count).Select(n => new Instrument.Overtone(n, 0.7f / MathF.Pow(n, rolloff), decay / MathF.Pow(n, 0.7f)))];
}
