using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

// The play's words. Words, WordWeaks and the player's word records run in parallel.
public abstract partial class TypingAbstractRepository
{
    List<WordDetailEntity>? repeated;

    public List<WordDetailEntity> Words { get; private set; } = [];
    public List<WordWeakEntity> WordWeaks { get; private set; } = [];

    public virtual void BuildWord(StageEntity stage, bool devFlag) => SetWords(WordDealer.Deal(stage, devFlag));

    /// <summary>Replaces the play's words; <see cref="BuildTypingWordDatas"/> then makes their records.</summary>
    public void SetWords(List<WordDetailEntity> words) => (Words, WordWeaks) = (words, WordProcessLogic.GetWordWeaksByDetails(words));

    public void BuildTypingWordDatas() => TypingData.TypingWordDatas = WordProcessLogic.GetTypingWordDatas(Words);

    /// <summary>From now on the play has just these words, over and over, as the other players of its battle have.</summary>
    public void RepeatWords(List<WordDetailEntity> words)
    {
        repeated = words;
        SetWords([.. words]);
        BuildTypingWordDatas();
    }

    /// <summary>The word at any index, however far another player has got beyond the words held here.</summary>
    public WordDetailEntity RepeatedWord(int index) => (repeated ?? Words)[index % (repeated ?? Words).Count];

    /// <summary>Deals fresh words, with their records, until there are <paramref name="count"/>.</summary>
    public virtual void EnsureWords(int count)
    {
        while (Words.Count < count && repeated is not null)
            AddWord(RepeatedWord(Words.Count));

        while (Words.Count < count && WordDealer.Deal(Stage, DevFlag) is [_, ..] fresh)
        {
            // The seam follows the same rule as any two neighbours, where the list allows it.
            var start = fresh.FindIndex(word => Words is not [.., var last]
                || WordProcessLogic.CheckFrontLastStr(last.KanaNoSlash, word.KanaNoSlash));
            foreach (var word in fresh.Skip(start))
                AddWord(word);
        }
    }

    public static List<WordDetailEntity> GetWordDetailsFromTypingWordDatas(List<TypingWordDataEntity> records) =>
        records.ConvertAll(record =>
            new WordDetailEntity { KanaNoSlash = record.KanaNoSlash, Kana = record.Kana, Kanji = record.Kanji, Splits = record.Splits });

    public static int GetInputedKanjiLength(string inputedWord, WordDetailEntity word) =>
        KanjiProgress.Typed(word.Kanji, word.Splits, inputedWord.Length);

    public static string GetInputedKanji(string inputedWord, WordDetailEntity word) =>
        word.Kanji[..GetInputedKanjiLength(inputedWord, word)];

    public static string GetNokoriKanji(string inputedWord, WordDetailEntity word) =>
        word.Kanji[GetInputedKanjiLength(inputedWord, word)..];

    void AddWord(WordDetailEntity word)
    {
        TypingData.TypingWordDatas.Add(WordProcessLogic.GetTypingWordData(word, Words.Count));
        WordWeaks.Add(WordProcessLogic.GetWordWeaksByDetail(word));
        Words.Add(word);
    }
}
