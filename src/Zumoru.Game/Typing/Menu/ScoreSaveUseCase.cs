using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Stores a play that was left before its end.</summary>
public static class ScoreSaveUseCase
{
    /// <summary>
    /// The score type's day and month rows get only the seconds and the retry; the other totals get the kana and misses too.
    /// </summary>
    public static void RetrySave()
    {
        var play = PlayTally.Retried(ScoreManager.Instance);
        if (play.Sec <= 0)
            return;

        var scoretype = StageManager.Instance.Scoretype;
        TotalRows.EditLifetime(new() { Scoretype = scoretype }, row =>
        {
            play.AddTo(row);
            play.AddSinceRecord(row);
        });
        ScoreTotalAdd.Exec(play);
        TotalRows.EditDayAndMonth(scoretype, row => (play with { KanaTypeCnt = 0, MissCnt = 0 }).AddTo(row));
    }
}
