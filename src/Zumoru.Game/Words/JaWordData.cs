/*
 * Builds the Japanese word lists along two paths. The lists cut from the general file go through
 * Cut, which filters TangoRow objects whose traits and length were worked out once, in the static
 * initializer, and turns the hits into entries with their trait flags set. The theme lists go
 * through Entries, which sets only reading and display text. The shared rows are immutable, so
 * changing a returned entry cannot alter a later list.
 */
using System.Collections.Immutable;
using Zumoru.Game.Data;

namespace Zumoru.Game.Words;

/// <summary>
/// The general Japanese list, the practice lists cut from it, and the theme lists. Every call makes new entries, which the
/// caller may change. A length, or a least length, of 0 means any length.
/// </summary>
public sealed class JaWordData
{
    /// <summary>
    /// Loaded with the other static fields, so if the tango file is missing or malformed, DevWord
    /// and JpnorderWord fail as well as the cuts.
    /// </summary>
    static readonly ImmutableArray<TangoRow> general = [.. WordFile.Rows("tango").Select(row => new TangoRow(row))];

    static readonly ImmutableArray<WordRow> devCycle =
    [
        new("さく/せい", "作成"), new("れっ/きょ", "列挙"), new("お/たが/い", "お互い"),
        new("しゅう/りょう", "終了"), new("いし", "意思"), new("あお/ぞら", "青空"),
    ];

    /// <summary>
    /// Must stay below devCycle, because static fields are set in textual order. The 82 places make
    /// 13 rounds of the six words and four more, so the list has 84 rows and ends with 終了.
    /// </summary>
    static readonly ImmutableArray<WordRow> dev =
        [new("せい/せき", "成績"), new("ちょこ", "ちょこ"), .. Enumerable.Range(0, 82).Select(i => devCycle[i % devCycle.Length])];

    static readonly ImmutableArray<string> kanaTable =
        ["あいうえお", "かきくけこ", "さしすせそ", "たちつてと", "なにぬねの", "はひふへほ", "まみむめも", "やゆよ", "らりるれろ", "わをん"];

    public List<WordDetailEntity> TangoWord() => IncludeTangoWord();
    public List<WordDetailEntity> IncludeTangoWord() => Cut(KanaTraits.None);

    /// <summary>
    /// Every kana must lie in the row or column: いし is in this list, but in no column list, as い
    /// and し sit in different columns.
    /// </summary>
    public List<WordDetailEntity> UptangoWord() => Cut(KanaTraits.Up);
    public List<WordDetailEntity> MidtangoWord() => Cut(KanaTraits.Mid);
    public List<WordDetailEntity> LowtangoWord() => Cut(KanaTraits.Low);
    public List<WordDetailEntity> LefttangoWord() => Cut(KanaTraits.Left);
    public List<WordDetailEntity> CentertangoWord() => Cut(KanaTraits.Center);
    public List<WordDetailEntity> RighttangoWord() => Cut(KanaTraits.Right);
    /// <summary>
    /// One small kana is enough here, so a reading like れっ/きょ belongs to this list and the next.
    /// </summary>
    public List<WordDetailEntity> YoutangoWord() => Cut(KanaTraits.SmallY);
    public List<WordDetailEntity> SokutangoWord() => Cut(KanaTraits.SmallTsu);

    public List<WordDetailEntity> TangonoWord() => Cut(KanaTraits.Plain);
    public List<WordDetailEntity> TangonoXWord(int length) => Cut(KanaTraits.Plain, length, length);
    public List<WordDetailEntity> TangonoXWordRange(int minLength, int maxLength) => Cut(KanaTraits.Plain, minLength, maxLength);
    public List<WordDetailEntity> TangobWord() => Cut(KanaTraits.LongVowel);
    public List<WordDetailEntity> TangobXWord(int length) => Cut(KanaTraits.LongVowel, length, length);
    public List<WordDetailEntity> TangodXWord(int length) => Cut(KanaTraits.Voiced, length, length);
    public List<WordDetailEntity> TangodXWordRange(int minLength, int maxLength) => Cut(KanaTraits.Voiced, minLength, maxLength);
    public List<WordDetailEntity> TangohXWord(int length) => Cut(KanaTraits.SemiVoiced, length, length);
    public List<WordDetailEntity> TangohXWordRange(int minLength, int maxLength) => Cut(KanaTraits.SemiVoiced, minLength, maxLength);

    public List<WordDetailEntity> SushiWord() => Entries(WordFile.Rows("sushi"));
    public List<WordDetailEntity> KotowazaWord() => Entries(WordFile.Rows("kotowaza"));
    public List<WordDetailEntity> StayhomeWord() => IncludeStayhomeWord();
    public List<WordDetailEntity> IncludeStayhomeWord() => Entries(WordFile.Rows("stayhome"));
    public List<WordDetailEntity> OftenuseWord() => Entries(WordFile.Rows("oftenuse"));
    public List<WordDetailEntity> SakanaWord() => Entries(WordFile.Rows("sakana"));
    public List<WordDetailEntity> DevWord() => Entries(dev);
    public List<WordDetailEntity> JpnorderWord() => Entries(kanaTable.Select(kana => new WordRow(kana, kana)));

    /// <summary>
    /// A minLength of 0 switches off maxLength too: 0 and 5 give words of any length. A minimum
    /// above the maximum gives an empty list. Slashes are not counted, so さく/せい has length 4. None
    /// asks for no flag and lets each word pass.
    /// </summary>
    static List<WordDetailEntity> Cut(KanaTraits traits, int minLength = 0, int maxLength = 0) =>
    [
        .. general
            .Where(word => word.Has(traits) && (minLength == 0 || (minLength <= word.Length && word.Length <= maxLength)))
            .Select(word => word.ToEntry()),
    ];

    static List<WordDetailEntity> Entries(IEnumerable<WordRow> rows) =>
        [.. rows.Select(row => new WordDetailEntity { Kana = row.Kana, Kanji = row.Kanji })];
}
