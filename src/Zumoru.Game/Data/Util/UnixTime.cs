using System.Globalization;

namespace Zumoru.Game.Data;

/// <summary>Whole seconds since 1970 UTC, and the local Gregorian texts and keys made from them.</summary>
public static class UnixTime
{
    // A day inside the calendar's ends, so that any time from a server has a local date in every zone.
    static readonly long earliest = DateTimeOffset.MinValue.AddDays(1).ToUnixTimeSeconds();
    static readonly long latest = DateTimeOffset.MaxValue.AddDays(-1).ToUnixTimeSeconds();

    public static long Now() => FromDateTime(Time.UtcNow.UtcDateTime);

    /// <summary>A time that is not marked as UTC is taken as local.</summary>
    public static long FromDateTime(DateTime dateTime)
    {
        var offset = dateTime.Kind == DateTimeKind.Utc ? TimeSpan.Zero : Time.Zone.GetUtcOffset(new DateTime(dateTime.Ticks));
        return (dateTime - DateTime.UnixEpoch - offset).Ticks / TimeSpan.TicksPerSecond;
    }

    public static DateTime FromUnixTime(long unixTime) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixTime, earliest, latest)), Time.Zone).DateTime;

    public static string GetYYYYMMDDHHMMSSFromUnixTime(long unixTime) => Format(unixTime, "yyyy-MM-dd HH:mm:ss");
    public static string GetYYYYMMDDHHMMFromUnixTime(long unixTime) => Format(unixTime, "yyyy-MM-dd HH:mm");
    public static string GetMMDDHHMMFromUnixTime(long unixTime) => Format(unixTime, "MM-dd HH:mm");
    public static string GetYYYYMMDDHaifunFromUnixTime(long unixTime) => Format(unixTime, "yyyy-MM-dd");
    public static string GetYYYYMMHaifunFromUnixTime(long unixTime) => Format(unixTime, "yyyy-MM");
    public static string GetYYYYMMDDFromUnixTime(long unixTime) => Format(unixTime, "yyyyMMdd");
    public static string GetYYYYMMFromUnixTime(long unixTime) => Format(unixTime, "yyyyMM");

    public static int GetYear(long unixTime) => FromUnixTime(unixTime).Year;
    public static int GetMonth(long unixTime) => FromUnixTime(unixTime).Month;
    public static int GetDay(long unixTime) => FromUnixTime(unixTime).Day;

    /// <summary>The key of the month before; empty for a malformed key.</summary>
    public static string GetSubMonthYYYYMMFromYYYYMM(string yyyymm) =>
        Parse(yyyymm, "yyyyMM") is { Ticks: > 0 } month ? month.AddMonths(-1).ToString("yyyyMM", CultureInfo.InvariantCulture) : "";

    /// <summary>A duration as hours and minutes.</summary>
    public static string GetHiBySec(long sec) => FormattableString.Invariant($"{sec / 3600:00}:{sec / 60 % 60:00}");

    /// <summary>A duration as minutes and seconds, without its whole hours.</summary>
    public static string GetIsBySec(long sec) => FormattableString.Invariant($"{sec / 60 % 60:00}:{sec % 60:00}");

    /// <summary>Midnight UTC of that day; 0 for a malformed key.</summary>
    public static long GetUnixtimeFromYyyymmdd(string yyyymmdd) => ParseUtc(yyyymmdd, "yyyyMMdd");

    /// <summary>Midnight UTC of that month's first day; 0 for a malformed key.</summary>
    public static long GetUnixtimeFromYyyymm(string yyyymm) => ParseUtc(yyyymm, "yyyyMM");

    /// <summary>A text that starts "yyyy-MM-dd HH:mm", with any separators, read as UTC; 0 for a malformed one.</summary>
    public static long GetUnixtimeFromYyyymmddhhiiHaifun(string text) =>
        text.Length < 16 ? 0 : ParseUtc(text[..4] + text[5..7] + text[8..10] + text[11..13] + text[14..16], "yyyyMMddHHmm");

    static string Format(long unixTime, string format) => FromUnixTime(unixTime).ToString(format, CultureInfo.InvariantCulture);

    static long ParseUtc(string text, string format) =>
        Parse(text, format) is { } time ? FromDateTime(DateTime.SpecifyKind(time, DateTimeKind.Utc)) : 0;

    static DateTime? Parse(string text, string format) =>
        text.Length >= format.Length
        && DateTime.TryParseExact(text.AsSpan(0, format.Length), format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : null;
}
