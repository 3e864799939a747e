using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Testing;

/// <summary>Leaves the current game as the end of a play does, without playing.</summary>
public static class StoredPlays
{
    /// <summary>A play of the current stage that has just ended and has been added to the best plays and the history.</summary>
    public static void JustPlayed(float point, int kana = 100, int misses = 0, float sec = 30)
    {
        var (score, stages) = (ScoreManager.Instance, StageManager.Instance);
        (score.Point, score.KanaTypeCnt, score.MissCnt, score.Sec) = (point, kana, misses, sec);
        (score.KanaSpeed, score.PlayendUnixtime) = (KanaRate.OverSeconds(kana, sec), UnixTime.Now());
        (score.Stagetype, score.Scoretype) = (stages.Stagetype, stages.Scoretype);
        Store(new ScoreEntity { Point = point, KanaTypeCnt = kana, MissCnt = misses, Sec = sec, Unixtime = score.PlayendUnixtime });
    }

    /// <summary>Plays of the current stage with these points, a minute apart and the last a minute ago.</summary>
    public static void Earlier(params float[] points) => Store([.. points.Select((point, i) =>
        new ScoreEntity { Point = point, KanaTypeCnt = 25, Sec = 30, Unixtime = UnixTime.Now() - 60 * (points.Length - i) })]);

    static void Store(params ScoreEntity[] plays)
    {
        var scoretype = StageManager.Instance.Scoretype;
        Pref.SetObjectScores(scoretype, [.. new ScoreDao().FindAll().Concat(plays).OrderByDescending(play => play.Point).Take(100)]);
        Pref.SetObjectScoreHists(
            scoretype, [.. new ScoreHistDao().FindAll().Concat(plays).OrderByDescending(play => play.Unixtime).Take(100)]);
    }
}
