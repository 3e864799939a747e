/*
 * Describes each word type by a row that FindAll builds from constants, and finds one row by its
 * Type. The helpers form a chain: Digits builds on English, English on Kana and Kana on Kanji,
 * each changing a few properties of the row it gets, so an edit to Kanji reaches the whole table.
 * A with at the entry itself is applied last and wins. Stages and word groups refer to these rows
 * by Type, as in StageTable's Wordtype and WordgroupDao's group1.
 */
namespace Zumoru.Game.Data;

/// <summary>The word types: for each word list, its category and how the prompt shows it.</summary>
public sealed class WordDao
{
    /// <summary>
    /// Filled by the first lookup and then kept as long as this instance; a new WordDao builds its
    /// own.
    /// </summary>
    List<WordEntity>? cache;

    /// <summary>
    /// Builds the list only once, then scans it from the start, so the first of two rows with the
    /// same Type would win. A null or unlisted word type matches no row and gives null.
    /// </summary>
    public WordEntity? FindRowByWordtype(string? wordtype) => (cache ??= FindAll()).Find(row => row.Type == wordtype);

    /// <summary>
    /// Only hands the text on to Pref. The rows here don't depend on it, so the cache stays valid.
    /// </summary>
    public void SetWordsJson(string json) => Pref.SetWordsJson(json);

    /// <summary>
    /// Makes a new list on each call, so a caller can reorder or trim its list without disturbing
    /// the cached one. The helper fixes the category and display flags of an entry; pick it by what
    /// the list contains, then override single properties in a with. For katakana only
    /// DescriptionEn is replaced, so the Japanese text stays the generated カタカナ語の練習を行います。, while
    /// tango replaces both. waei2 sets its own Space in place of the single space from English.
    /// </summary>
    public List<WordEntity> FindAll() =>
    [
        Kanji("tango", "日本語単語", "Japanese words") with
        {
            Description = "日本語の単語の練習を行います。",
            DescriptionEn = "We will practice Japanese vocabulary.",
        },
        Kanji("uptango", "上段の単語", "Top-row words"),
        Kanji("midtango", "中段の単語", "Middle-row words"),
        Kanji("lowtango", "下段の単語", "Bottom-row words"),
        Kanji("lefttango", "左列の単語", "Left-column words"),
        Kanji("centertango", "中央列の単語", "Centre-column words"),
        Kanji("righttango", "右列の単語", "Right-column words"),
        Kanji("youtango", "拗音の単語", "Words with small ya, yu, yo"),
        Kanji("sokutango", "促音の単語", "Words with small tsu"),
        Kanji("oftenuse", "よく使う言葉", "Everyday phrases"),
        Kanji("tangono1", "清音の単語 1文字", "Plain words, 1 kana"),
        Kanji("tangono2", "清音の単語 2文字", "Plain words, 2 kana"),
        Kanji("tangono3", "清音の単語 3文字", "Plain words, 3 kana"),
        Kanji("tangono4", "清音の単語 4文字", "Plain words, 4 kana"),
        Kanji("tangono5", "清音の単語 5文字", "Plain words, 5 kana"),
        Kanji("tangono6", "清音の単語 6文字", "Plain words, 6 kana"),
        Kanji("tangono7", "清音の単語 7文字", "Plain words, 7 kana"),
        Kanji("tangono8", "清音の単語 8文字", "Plain words, 8 kana"),
        Kanji("tangono2_3", "清音の単語 2~3文字", "Plain words, 2-3 kana"),
        Kanji("tangono2_4", "清音の単語 2~4文字", "Plain words, 2-4 kana"),
        Kanji("tangono2_5", "清音の単語 2~5文字", "Plain words, 2-5 kana"),
        Kanji("tangono3_4", "清音の単語 3~4文字", "Plain words, 3-4 kana"),
        Kanji("tangono4_5", "清音の単語 4~5文字", "Plain words, 4-5 kana"),
        Kanji("tangono", "清音の単語", "Plain words"),
        Kanji("tangob3", "長音の単語 3文字", "Long-vowel words, 3 kana"),
        Kanji("tangob4", "長音の単語 4文字", "Long-vowel words, 4 kana"),
        Kanji("tangob5", "長音の単語 5文字", "Long-vowel words, 5 kana"),
        Kanji("tangob", "長音の単語", "Long-vowel words"),
        Kanji("tangod2", "濁音の単語 2文字", "Voiced words, 2 kana"),
        Kanji("tangod3", "濁音の単語 3文字", "Voiced words, 3 kana"),
        Kanji("tangod4", "濁音の単語 4文字", "Voiced words, 4 kana"),
        Kanji("tangod5", "濁音の単語 5文字", "Voiced words, 5 kana"),
        Kanji("tangod6", "濁音の単語 6文字", "Voiced words, 6 kana"),
        Kanji("tangod2_3", "濁音の単語 2~3文字", "Voiced words, 2-3 kana") with { Space = "" },
        Kanji("tangod2_4", "濁音の単語 2~4文字", "Voiced words, 2-4 kana") with { Space = "" },
        Kanji("tangod2_5", "濁音の単語 2~5文字", "Voiced words, 2-5 kana") with { Space = "" },
        Kanji("tangoh2", "半濁音の単語 2文字", "Semi-voiced words, 2 kana"),
        Kanji("tangoh3", "半濁音の単語 3文字", "Semi-voiced words, 3 kana"),
        Kanji("tangoh4", "半濁音の単語 4文字", "Semi-voiced words, 4 kana"),
        Kanji("tangoh5", "半濁音の単語 5文字", "Semi-voiced words, 5 kana"),
        Kanji("tangoh2_3", "半濁音の単語 2~3文字", "Semi-voiced words, 2-3 kana") with { Space = "" },
        Kanji("tangoh2_4", "半濁音の単語 2~4文字", "Semi-voiced words, 2-4 kana") with { Space = "" },
        Kanji("tangoh2_5", "半濁音の単語 2~5文字", "Semi-voiced words, 2-5 kana") with { Space = "" },
        Kana("jpnrand", "日本語ランダム", "Japanese Random"),
        Kana("upjpnrand", "上段のかなランダム", "Top-row random kana"),
        Kana("midjpnrand", "中段のかなランダム", "Middle-row random kana"),
        Kana("lowjpnrand", "下段のかなランダム", "Bottom-row random kana"),
        Kana("jpnorder", "五十音順", "Kana in order"),
        Kana("agyou", "あ行", "a row"),
        Kana("kagyou", "か行", "ka row"),
        Kana("sagyou", "さ行", "sa row"),
        Kana("tagyou", "た行", "ta row"),
        Kana("nagyou", "な行", "na row"),
        Kana("hagyou", "は行", "ha row"),
        Kana("magyou", "ま行", "ma row"),
        Kana("yagyou", "や行", "ya row"),
        Kana("ragyou", "ら行", "ra row"),
        Kana("wagyou", "わ行", "wa row"),
        Kana("adan", "あ段", "a column"),
        Kana("idan", "い段", "i column"),
        Kana("udan", "う段", "u column"),
        Kana("edan", "え段", "e column"),
        Kana("odan", "お段", "o column"),
        Kanji("stayhome", "うちで過ごそう", "Stay at home") with
        {
            Description = "このﾜｰﾄﾞは、5/31以降、ﾌﾟﾚｲ停止されました。",
            DescriptionEn = "This list was withdrawn on May 31.",
        },
        Kanji("sakana", "魚の名前", "Fish names"),
        Kanji("katakana", "カタカナ語", "Katakana words") with { DescriptionEn = "We will practice using katakana words." },
        English("waei", "英単語", "English words"),
        English("upwaei", "上段の英単語", "Top-row English words"),
        English("midwaei", "中段の英単語", "Middle-row English words"),
        English("lowwaei", "下段の英単語", "Bottom-row English words"),
        English("waei2", "英単語 2文字", "English words, 2 letters") with { Space = "" },
        English("waei3", "英単語 3文字", "English words, 3 letters") with { Space = "" },
        English("waei4", "英単語 4文字", "English words, 4 letters") with { Space = "" },
        English("waei5", "英単語 5文字", "English words, 5 letters") with { Space = "" },
        English("waei6", "英単語 6文字", "English words, 6 letters") with { Space = "" },
        English("azrand", "英字ランダム", "Random letters"),
        English("azuprand", "上段の英字ランダム", "Top-row random letters"),
        English("azmidrand", "中段の英字ランダム", "Middle-row random letters"),
        English("azlowrand", "下段の英字ランダム", "Bottom-row random letters"),
        English("az", "アルファベット順", "Letters in order"),
        English("abc", "abcボタン", "abc button"),
        English("def", "defボタン", "def button"),
        English("ghi", "ghiボタン", "ghi button"),
        English("jkl", "jklボタン", "jkl button"),
        English("mno", "mnoボタン", "mno button"),
        English("pqrs", "pqrsボタン", "pqrs button"),
        English("tuv", "tuvボタン", "tuv button"),
        English("wxyz", "wxyzボタン", "wxyz button"),
        English("entouch", "タッチの英字", "Tapped letters"),
        English("enleft", "左フリックの英字", "Left-flick letters"),
        English("enup", "上フリックの英字", "Up-flick letters"),
        Digits("num", "数字ランダム", "Random Numbers"),
        Digits("numorder", "数字順", "Digits in order"),
        Digits("n123", "数字123", "Digits 123"),
        Digits("n456", "数字456", "Digits 456"),
        Digits("n789", "数字789", "Digits 789"),
        Digits("n147", "数字147", "Digits 147"),
        Digits("n2580", "数字2580", "Digits 2580"),
        Digits("n369", "数字369", "Digits 369"),
        Kanji("kotowaza", "ことわざ", "Proverbs"),
        Kanji("sushi", "寿司ネタ", "Sushi toppings"),
    ];

    /// <summary>
    /// Both descriptions are composed from the names here, once: uptango gets 上段の単語の練習を行います。 and
    /// "Practice: Top-row words." Changing Name later through a with would leave them as they were.
    /// Cate, IsKanji and Space aren't set, so these rows keep the entity's defaults.
    /// </summary>
    static WordEntity Kanji(string type, string name, string nameEn) =>
        new() { Type = type, Name = name, NameEn = nameEn, Description = $"{name}の練習を行います。", DescriptionEn = $"Practice: {nameEn}." };

    /// <summary>
    /// Differs from Kanji only in IsKanji, which English and Digits take over as 0 too.
    /// </summary>
    static WordEntity Kana(string type, string name, string nameEn) => Kanji(type, name, nameEn) with { IsKanji = 0 };
    /// <summary>
    /// Going through Kana gives IsKanji 0 before the category and Space are set.
    /// </summary>
    static WordEntity English(string type, string name, string nameEn) =>
        Kana(type, name, nameEn) with { Cate = CateDefine.En, Space = " " };
    /// <summary>
    /// Overrides only Cate, so the single space in Space and IsKanji 0 come from the steps before.
    /// For num the result has Cate CateDefine.Suuji and the description "Practice: Random Numbers."
    /// </summary>
    static WordEntity Digits(string type, string name, string nameEn) => English(type, name, nameEn) with { Cate = CateDefine.Suuji };
}
