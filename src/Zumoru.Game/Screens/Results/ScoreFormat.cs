using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>How the lists of records write their figures.</summary>
public static class ScoreFormat
{
    /// <summary>A day or month key with hyphens between its parts. Old keys have them already.</summary>
    public static string DateKey(string key) => key.Replace("-", "") switch
    {
        { Length: >= 8 } day => $"{day[..4]}-{day[4..6]}-{day[6..8]}",
        { Length: 6 } month => $"{month[..4]}-{month[4..]}",
        _ => key,
    };

    public static string DateAndTime(long unixtime, string unset = "") =>
        unixtime > 0 ? UnixTime.GetYYYYMMDDHHMMFromUnixTime(unixtime) : unset;

    public static string WholePoints(float points) => $"{points:f0}";

    /// <summary>With two decimals unless it is a whole number.</summary>
    public static string ExactPoints(float points) => points.ToString(float.IsInteger(points) ? "f0" : "f2");

    public static string HoursAndMinutes(float sec) => UnixTime.GetHiBySec((long)sec);

    /// <summary>In percent; 0 when no key was typed.</summary>
    public static float Accuracy(IPlayTotals totals) =>
        totals.TotalKanaTypeCnt > 0 ? totals.TotalKanaTypeCnt * 100f / (totals.TotalKanaTypeCnt + totals.TotalMissCnt) : 0;
}
