using Zumoru.Game.Data;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>
/// The typing state of an adventure. It draws each enemy's word, and tries to keep the words on screen from beginning alike.
/// </summary>
public sealed class TypingFpsAutoRepository : CombatRepository
{
    const int RecentWords = 5;

    readonly Dictionary<string, List<WordDetailEntity>> lists = [];

    public TypingFpsAutoRepository() => CountDownNum = 1;

    /// <summary>A half-typed target counts only when it was cut short by a game over.</summary>
    protected override int ScoredKanaCnt => ScoreManager.Instance.IsGameOver ? base.ScoredKanaCnt : TypingData.KanaTypeCnt;

    static bool AreWordsFixed => GameContext.Current.Find<FixedWords>() is not null;

    /// <summary>The list that words of a type are drawn from. Some take a while to build, so ask for them before the play.</summary>
    public List<WordDetailEntity> WordsOf(string wordtype) => lists.TryGetValue(wordtype, out var list)
        ? list
        : lists[wordtype] = new WordDetailLocalDao { SpaceInterval = 1 }.FindAllByWordtype(wordtype);

    /// <summary>Draws a word of that type for a word number. Without a type, the word that the stage dealt stays.</summary>
    public void UpdTypingWordNowByWordNumAndWordtype(int wordNum, string wordtype)
    {
        EnsureWords(wordNum + 1);
        if (wordtype == "")
            return;

        if (WordsOf(wordtype) is [_, ..] list)
            Redraw(wordNum, list);
        else
            Log.Error($"UpdTypingWordNowByWordNumAndWordtype wordDetails.Count == 0 wordtype={wordtype}");
    }

    /// <summary>
    /// Draws once more if the word clashes with a live or a recent one: by type or, without one, from the play's own words.
    /// </summary>
    public void UniqHeadTypingWordNowByWordNum(int wordNum, string wordtype = "")
    {
        if (WordProcessLogic.CheckWordByWordDetails(Words[wordNum].KanaNoSlash, LiveAndRecentWords()))
            return;

        if (wordtype == "")
            Redraw(wordNum, Words);
        else
            UpdTypingWordNowByWordNumAndWordtype(wordNum, wordtype);
    }

    /// <summary>A word's speed counts from the later of its appearance and the last finished word.</summary>
    public void UpdNonActiveMsStart()
    {
        foreach (var word in TypingData.FindAllNowViewTypingWordData())
            word.MsStart = GetPlayMs();
    }

    void Redraw(int wordNum, List<WordDetailEntity> source)
    {
        if (AreWordsFixed || WordProcessLogic.GetBuildWordDetailByWordDetails(source, LiveAndRecentWords()) is not { } word)
            return;

        Words[wordNum] = word;
        TypingData.TypingWordDatas[wordNum] = WordProcessLogic.GetTypingWordData(word, wordNum);
        WordWeaks[wordNum] = WordProcessLogic.GetWordWeaksByDetail(word);
    }

    List<WordDetailEntity> LiveAndRecentWords() =>
        GetWordDetailsFromTypingWordDatas([.. TypingData.FindAllNowViewTypingWordData(), .. TypingData.FindAllNearInputed(RecentWords)]);
}
