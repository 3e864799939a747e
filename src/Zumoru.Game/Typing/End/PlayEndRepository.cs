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

    /// <summary>Copies each word's time from its typing record, in place.</summary>
    public static List<WordWeakEntity> GetWordWeaksFromTypingWordData(List<WordWeakEntity> wordWeaks, List<TypingWordDataEntity> records)
    {
        foreach (var (i, (word, record)) in wordWeaks.Zip(records).Index())
        {
            word.Msall = record.Msall;
            if (records.Skip(i).Take(UntouchedRun).Count(next => next.Msall == 0) == UntouchedRun)
                break;
        }
        return wordWeaks;
    }

    /// <summary>A word that was cut off is rated by the kana that were typed of it, and left out if there were none.</summary>
    static List<WordWeakEntity> Rate(List<WordWeakEntity> wordWeaks, List<TypingWordDataEntity> records)
    {
        var timed = WordWeakFunction.GetKanaPerMin(GetWordWeaksFromTypingWordData(wordWeaks, records));
        foreach (var (word, record) in wordWeaks.Zip(records).Where(pair => pair.Second.InvalidKanaCnt > 0))
            word.KanaPerMin = record.KanaPerMin;
        return timed.FindAll(word => word.KanaPerMin > 0);
    }
}
