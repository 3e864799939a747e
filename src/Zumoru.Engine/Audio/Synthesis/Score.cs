namespace Zumoru.Engine.Audio.Synthesis;

/// <summary>A piece of music or an effect, ready for the synthesiser.</summary>
/// <param name="Loops">Whether what rings on past the end is heard at the beginning.</param>
/// <param name="Room">How much reverberation is added.</param>
/// <param name="Peak">The level of the loudest sample, up to 1.</param>
sealed record Score(IReadOnlyList<Note> Notes, double Seconds, bool Loops, float Room, float Peak);

/// <summary>A tone at a moment. <paramref name="Pan"/> runs from -1 (left) to 1 (right).</summary>
readonly record struct Note(Tone Tone, double Start, float Gain, float Pan);

/// <summary>What decides a note's waveform. It slides from one pitch to another, in semitones with 69 for A4.</summary>
readonly record struct Tone(Instrument Instrument, int From, int To, float Seconds);
