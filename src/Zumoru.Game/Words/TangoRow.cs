using Zumoru.Game.Data;

namespace Zumoru.Game.Words;

/// <summary>A word of the general list, with the traits and the typed length that the stages choose words by.</summary>
public sealed class TangoRow
{
    const string A = "あいうえお", Ka = "かきくけこ", Sa = "さしすせそ";
    const string Ta = "たちつてと", Na = "なにぬねの", Ha = "はひふへほ";
    const string Ma = "まみむめも", Ya = "やゆよ", Ra = "らりるれろ";
    const string Wa = "わをん";

    // The わ key hangs below the keypad, and counts for both its bottom row and its center column.
    static readonly (KanaTraits Trait, string Kana)[] whenAllAmong =
    [
        (KanaTraits.Up, A + Ka + Sa),
        (KanaTraits.Mid, Ta + Na + Ha),
        (KanaTraits.Low, Ma + Ya + Ra + Wa),
        (KanaTraits.Left, A + Ta + Ma),
        (KanaTraits.Center, Ka + Na + Ya + Wa),
        (KanaTraits.Right, Sa + Ha + Ra),
        (KanaTraits.Plain, A + Ka + Sa + Ta + Na + Ha + Ma + Ya + Ra + Wa),
    ];

    // ぞ is deliberately missing: it keeps a word from being plain, but does not put it among the voiced-kana words.
    static readonly (KanaTraits Trait, string Kana)[] whenAnyAmong =
    [
        (KanaTraits.Voiced, "がぎぐげござじずぜだづでどばびぶべぼ"),
        (KanaTraits.SemiVoiced, "ぱぴぷぺぽ"),
        (KanaTraits.LongVowel, "ー"),
        (KanaTraits.SmallY, "ゃゅょ"),
        (KanaTraits.SmallTsu, "っ"),
    ];

    readonly WordRow row;
    readonly KanaTraits traits;

    public TangoRow(WordRow row)
    {
        this.row = row;
        var typed = row.Kana.Replace("/", "", StringComparison.Ordinal);
        Length = typed.Length;
        // Loops, not a query: the library's queries over these tuples have no code compiled ahead.
        foreach (var (trait, kana) in whenAllAmong)
            traits |= typed.AsSpan().ContainsAnyExcept(kana) ? KanaTraits.None : trait;
        foreach (var (trait, kana) in whenAnyAmong)
            traits |= typed.AsSpan().ContainsAny(kana) ? trait : KanaTraits.None;
    }

    /// <summary>The number of kana to type; a small kana and "ー" count as one each.</summary>
    public int Length { get; }

    public bool Has(KanaTraits wanted) => (traits & wanted) == wanted;

    public WordDetailEntity ToEntry() => new()
    {
        Kana = row.Kana,
        Kanji = row.Kanji,
        Up = Flag(KanaTraits.Up),
        Mid = Flag(KanaTraits.Mid),
        Low = Flag(KanaTraits.Low),
        Right = Flag(KanaTraits.Right),
        Center = Flag(KanaTraits.Center),
        Left = Flag(KanaTraits.Left),
        No = Flag(KanaTraits.Plain),
        Daku = Flag(KanaTraits.Voiced),
        Han = Flag(KanaTraits.SemiVoiced),
        Bou = Flag(KanaTraits.LongVowel),
        You = Flag(KanaTraits.SmallY),
        Soku = Flag(KanaTraits.SmallTsu),
    };

    int Flag(KanaTraits trait) => Has(trait) ? 1 : 0;
}
