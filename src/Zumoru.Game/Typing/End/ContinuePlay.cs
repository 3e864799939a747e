using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>Counts the days played in a row, after the first.</summary>
public static class ContinuePlay
{
    static readonly int[] milestones = [1, 7];

    public static void CheckContinuePlay()
    {
        // Calendar dates, since not every day has 24 hours.
        var days = (Time.LocalNow.Date - UnixTime.FromUnixTime(Pref.GetContinuePlayLastUnixtime()).Date).Days;
        if (days == 0)
            return;

        Pref.SetContinuePlayDayCnt(days == 1 ? Pref.GetContinuePlayDayCnt() + 1 : 0);
        Pref.SetContinuePlayLastUnixtime(UnixTime.Now());
        CheckItemFlag();
    }

    /// <summary>Marks the milestones that the streak has reached. They stay marked when it breaks.</summary>
    public static void CheckItemFlag()
    {
        foreach (var days in milestones.Where(days => Pref.GetContinuePlayDayCnt() >= days))
            Pref.SetContinuePlayDayCntCompleteFlag(true, days);
    }
}
