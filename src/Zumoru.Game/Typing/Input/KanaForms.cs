namespace Zumoru.Game.Typing;

/// <summary>The small, voiced and half-voiced forms of kana.</summary>
public static class KanaForms
{
    /// <summary>Each kana's forms in the order in which the keypad's modifier key goes through them.</summary>
    static readonly string[] cycles =
        ("あぁ いぃ うぅゔ えぇ おぉ かが きぎ くぐ けげ こご さざ しじ すず せぜ そぞ ただ ちぢ つっづ てで とど " +
         "はばぱ ひびぴ ふぶぷ へべぺ ほぼぽ やゃ ゆゅ よょ わゎ").Split(' ');

    /// <summary>The next form of a kana, or the character itself when it has none.</summary>
    public static char Next(char kana) => CycleOf(kana) is { } cycle ? cycle[(cycle.IndexOf(kana) + 1) % cycle.Length] : kana;

    /// <summary>A kana and a separately typed ゛ or ゜ as one character, if there is such a character.</summary>
    public static char? Fold(char kana, char mark) => (mark, CycleOf(kana)) switch
    {
        ('゛' or 'ﾞ' or '\u3099', [var plain and >= 'は' and <= 'ほ', var voiced, _]) when kana == plain => voiced,
        ('゜' or 'ﾟ' or '\u309A', [var plain and >= 'は' and <= 'ほ', _, var half]) when kana == plain => half,
        ('゛' or 'ﾞ' or '\u3099', [var plain and ('う' or (>= 'か' and <= 'と')), .., var voiced]) when kana == plain => voiced,
        _ => null,
    };

    static string? CycleOf(char kana) => Array.Find(cycles, cycle => cycle.Contains(kana));
}
