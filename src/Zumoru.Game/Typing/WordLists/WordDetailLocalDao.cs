using System.Collections.Concurrent;
using System.Text;
using Zumoru.Game.Data;
using Zumoru.Game.Words;

namespace Zumoru.Game.Typing;

/// <summary>The one door to the built-in word lists, by word type.</summary>
public sealed class WordDetailLocalDao
{
    const int Passes = 500;

    static readonly JaWordData ja = new();
    static readonly JaWordDataOne kana = new();
    static readonly EnWordData en = new();
    static readonly EnWordDataOne letters = new();
    static readonly SuujiWordDataOne digits = new();

    // The lists behind the word types, read once: a play deals from them, and nothing changes them.
    static readonly ConcurrentDictionary<string, WordPool> held = new();

    /// <summary>Practice strings draw their characters at random instead of in order.</summary>
    public bool IsRandom { get; set; } = true;

    /// <summary>The length of a practice string.</summary>
    public int SpaceInterval { get; set; } = 5;

    /// <summary>A fresh list that the caller may change; empty for a word type that has none.</summary>
    public List<WordDetailEntity> FindAllByWordtype(string wordtype) => Words(wordtype) ?? BuildKanawordsByOnewords(Characters(wordtype));

    /// <summary>
    /// The entries of <see cref="FindAllByWordtype"/> in the same order, practice strings from the same draws of the random source,
    /// without making an entry for each.
    /// </summary>
    public WordPool PoolByWordtype(string wordtype) =>
        wordtype == "dev" ? WordPool.Of(FindAllByWordtype(wordtype))
        : Characters(wordtype) is [_, ..] characters ? WordPool.Cut(DrawPractice(characters), Math.Max(SpaceInterval, 1))
        : Held(wordtype);

    /// <summary>Reads every word type's list ahead, so that a play deals from them at once. Needs no game.</summary>
    public static void PrepareLists()
    {
        foreach (var wordtype in new WordDao().FindAll())
        {
            if (wordtype.Type != "dev" && Characters(wordtype.Type) is [])
                Held(wordtype.Type);
        }
    }

    public static List<WordDetailEntity> CloudWord(string wordtype) => new WordDetailDao(wordtype).FindAll();

    /// <summary>Strings single characters together into practice words.</summary>
    public List<WordDetailEntity> BuildKanawordsByOnewords(List<string> onewords)
    {
        List<WordDetailEntity> words = [];
        var buffer = new StringBuilder();
        for (var step = 0; step < Passes * onewords.Count; step++)
        {
            if (buffer.Append(IsRandom ? Rng.Pick(onewords) : onewords[step % onewords.Count]).Length < SpaceInterval)
                continue;

            var text = buffer.ToString();
            words.Add(new() { Kana = text, Kanji = text });
            buffer.Clear();
        }
        return words;
    }

    static WordPool Held(string wordtype) => held.GetOrAdd(wordtype, type => WordPool.Of(Words(type) ?? []));

    /// <summary>The characters of every practice string in a row, drawn as <see cref="BuildKanawordsByOnewords"/> draws them.</summary>
    string DrawPractice(List<string> characters)
    {
        var letters = new char[characters.Count];
        for (var i = 0; i < letters.Length; i++)
            letters[i] = characters[i][0];

        var text = new char[Passes * letters.Length];
        if (IsRandom)
            Rng.Pick<char>(letters, text);
        else
        {
            for (var step = 0; step < text.Length; step++)
                text[step] = letters[step % letters.Length];
        }
        return new(text);
    }

    static List<WordDetailEntity>? Words(string key) => key switch
    {
        "dev" when Pref.GetDevFlag() => ja.DevWord(),
        "tango" => ja.TangoWord(),
        "uptango" => ja.UptangoWord(),
        "midtango" => ja.MidtangoWord(),
        "lowtango" => ja.LowtangoWord(),
        "lefttango" => ja.LefttangoWord(),
        "centertango" => ja.CentertangoWord(),
        "righttango" => ja.RighttangoWord(),
        "youtango" => ja.YoutangoWord(),
        "sokutango" => ja.SokutangoWord(),
        "tangono" => ja.TangonoWord(),
        "tangob" => ja.TangobWord(),

        // These end in a length, or in two lengths around an underscore.
        "tangono1" or "tangono2" or "tangono3" or "tangono4" or "tangono5" or "tangono6" or "tangono7" or "tangono8" =>
            ja.TangonoXWord(Digit(key[^1])),
        "tangono2_3" or "tangono2_4" or "tangono2_5" or "tangono3_4" or "tangono4_5" =>
            ja.TangonoXWordRange(Digit(key[^3]), Digit(key[^1])),
        "tangob3" or "tangob4" or "tangob5" => ja.TangobXWord(Digit(key[^1])),
        "tangod2" or "tangod3" or "tangod4" or "tangod5" or "tangod6" => ja.TangodXWord(Digit(key[^1])),
        "tangod2_3" or "tangod2_4" or "tangod2_5" => ja.TangodXWordRange(2, Digit(key[^1])),
        "tangoh2" or "tangoh3" or "tangoh4" or "tangoh5" => ja.TangohXWord(Digit(key[^1])),
        "tangoh2_3" or "tangoh2_4" or "tangoh2_5" => ja.TangohXWordRange(2, Digit(key[^1])),
        "waei2" or "waei3" or "waei4" or "waei5" or "waei6" => en.WaeiXWord(Digit(key[^1])),

        "oftenuse" => ja.OftenuseWord(),
        "stayhome" => ja.StayhomeWord(),
        "sakana" => ja.SakanaWord(),
        "kotowaza" => ja.KotowazaWord(),
        "sushi" => ja.SushiWord(),
        "katakana" => new JaJoyouWordData().KatakanaWord(),
        "waei" => en.WaeiWord(),
        "upwaei" => en.UpwaeiWord(),
        "midwaei" => en.MidwaeiWord(),
        "lowwaei" => en.LowwaeiWord(),
        _ => null,
    };

    static List<string> Characters(string key) => key switch
    {
        "jpnrand" => kana.JpnrandWord(),
        "upjpnrand" => kana.UpjpnrandWord(),
        "midjpnrand" => kana.MidjpnrandWord(),
        "lowjpnrand" => kana.LowjpnrandWord(),
        "agyou" => kana.AgyouWord(),
        "kagyou" => kana.KagyouWord(),
        "sagyou" => kana.SagyouWord(),
        "tagyou" => kana.TagyouWord(),
        "nagyou" => kana.NagyouWord(),
        "hagyou" => kana.HagyouWord(),
        "magyou" => kana.MagyouWord(),
        "yagyou" => kana.YagyouWord(),
        "ragyou" => kana.RagyouWord(),
        "wagyou" => kana.WagyouWord(),
        "adan" => kana.AdanWord(),
        "idan" => kana.IdanWord(),
        "udan" => kana.UdanWord(),
        "edan" => kana.EdanWord(),
        "odan" => kana.OdanWord(),
        "azrand" => letters.AzrandWord(),
        "azuprand" => letters.AzuprandWord(),
        "azmidrand" => letters.AzmidrandWord(),
        "azlowrand" => letters.AzlowrandWord(),
        "abc" => letters.AbcWord(),
        "def" => letters.DefWord(),
        "ghi" => letters.GhiWord(),
        "jkl" => letters.JklWord(),
        "mno" => letters.MnoWord(),
        "pqrs" => letters.PqrsWord(),
        "tuv" => letters.TuvWord(),
        "wxyz" => letters.WxyzWord(),
        "entouch" => letters.EntouchWord(),
        "enleft" => letters.EnleftWord(),
        "enup" => letters.EnupWord(),
        "num" => digits.NumWord(),
        "n123" => digits.N123Word(),
        "n456" => digits.N456Word(),
        "n789" => digits.N789Word(),
        "n147" => digits.N147Word(),
        "n2580" => digits.N2580Word(),
        "n369" => digits.N369Word(),
        _ => [],
    };

    static int Digit(char digit) => digit - '0';
}
