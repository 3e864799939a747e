using Zumoru.Game.Data;

namespace Zumoru.Game.Words;

/// <summary>The loanwords, shown in katakana and typed in hiragana, in dictionary order. Every call makes new entries.</summary>
public sealed class JaJoyouWordData
{
    public List<WordDetailEntity> KatakanaWord() =>
    [
        .. WordFile.Rows("katakana")
            .Select(row => new WordDetailEntity { Kana = row.Kana, Kanji = row.Kanji, Goshu = WordDefine.WordDetailGoshu.Gairai }),
    ];
}
