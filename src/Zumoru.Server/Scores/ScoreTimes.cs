using System.Globalization;
using Zumoru.Server.Http;

namespace Zumoru.Server.Scores;

/// <summary>
/// The days and times that an upload may name. The game names the player's own today and this month, in whatever zone the player is:
/// the UTC days either side of the server's own hold every zone's today, from UTC−12 to UTC+14, and a clock some hours wrong. A
/// time may lie long past, since the first sign-in of an installation sends its whole history, but not more than a day ahead; and an
/// improvement for the rankings is the play that has just ended.
/// </summary>
sealed class ScoreTimes(TimeProvider clock)
{
    static readonly TimeSpan slack = TimeSpan.FromDays(1);

    /// <summary>A period of a ranking or a page: today or this month somewhere, or empty for all time.</summary>
    public void CheckPeriod(string period)
    {
        if (period == "")
            return;
        var today = clock.GetUtcNow().UtcDateTime.Date;
        var format = period.Length == 8 ? "yyyyMMdd" : "yyyyMM";
        if (!Array.Exists([today - slack, today, today + slack], day => day.ToString(format, CultureInfo.InvariantCulture) == period))
            throw Refusal.BadValue(format.ToLowerInvariant());
    }

    /// <summary>
    /// Whether the game's rankings show the period somewhere now: all time, today or yesterday, this month or the month before.
    /// </summary>
    public bool IsShown(string period)
    {
        if (period == "")
            return true;
        var today = clock.GetUtcNow().UtcDateTime.Date;
        var days = new[] { today - slack - slack, today - slack, today, today + slack };
        return period.Length switch
        {
            8 => Array.Exists(days, day => Key(day, "yyyyMMdd") == period),
            6 => Array.Exists(days, day => Key(day, "yyyyMM") == period || Key(day.AddMonths(-1), "yyyyMM") == period),
            _ => false,
        };

        static string Key(DateTime day, string format) => day.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>A row's own time, which may be old but not ahead of now.</summary>
    public void CheckTime(long unixtime, string name)
    {
        if (unixtime > Now + (long)slack.TotalSeconds)
            throw Refusal.BadValue(name);
    }

    /// <summary>The time of a play that has just ended.</summary>
    public void CheckRecent(long unixtime, string name)
    {
        CheckTime(unixtime, name);
        if (unixtime < Now - (long)slack.TotalSeconds)
            throw Refusal.BadValue(name);
    }

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();
}
