using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The weak-word step that follows every play.</summary>
public static class PlayEndRepository
{
    /// <summary>This many untimed words in a row mean that the play never got there.</summary>
    const int UntouchedRun = 5;

    public static void ExecWordWeak()
    {
        var (score, stage) = (ScoreManager.Instance, StageManager.Instance);
        score.WordWeaks = Rate(score.WordWeaks, score.TypingWordDatas);
        if (!stage.WeakFlag)
        {
            WordWeakFunction.SavePrefAddTop10WordWeaks(score.WordWeaks);
            return;
        }

        if (stage.WeakKanaword != "")
            WordWeakFunction.UpdateWordWeakResultByKanaAndSpeed(stage.WeakKanaword, KanaRate.OverSeconds(score.KanaTypeCnt, score.Sec));
        else
            WordWeakFunction.UpdateWordWeakResultByWordWeakKanas(score.WordWeaks);
        WordWeakFunction.PlayScoreSave();
    }

    /// <summary>Copies each word's time from its typing record, in place. A word that was not typed to its end has none.</summary>
    public static List<WordWeakEntity> GetWordWeaksFromTypingWordData(List<WordWeakEntity> wordWeaks, List<TypingWordDataEntity> records)
    {
        foreach (var (i, (word, record)) in wordWeaks.Zip(records).Index())
        {
            word.Msall = IsCutOff(record) ? 0 : record.Msall;
            if (records.Skip(i).Take(UntouchedRun).Count(next => next.Msall == 0) == UntouchedRun)
                break;
        }
        return wordWeaks;
    }

    /// <summary>
    /// A word cut off by the end of the play, or taken away before it was typed out, says nothing of how fast it is typed, so it
    /// is no weak word. Nor does it end the play's words, as one that never came does: in an adventure others came after it.
    /// </summary>
    static List<WordWeakEntity> Rate(List<WordWeakEntity> wordWeaks, List<TypingWordDataEntity> records)
    {
        GetWordWeaksFromTypingWordData(wordWeaks, records);
        var cutOff = wordWeaks.Zip(records).Where(pair => IsCutOff(pair.Second)).Select(pair => pair.First).ToHashSet();
        return WordWeakFunction.GetKanaPerMin(wordWeaks.FindAll(word => !cutOff.Contains(word)));
    }

    static bool IsCutOff(TypingWordDataEntity record) => record.MsEnd != TypingWordDataEntity.NotYet && record.InvalidKanaCnt > 0;
}
