/*
 * Covers the helpers that turn times, dates, versions and typed text from one form into another,
 * including malformed input. The time zone comes from the Calendar that StoreTest provides, so a
 * test can move the game to another zone. Dates that cannot be read give 0, an empty text or a
 * fixed date instead of an exception.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

public sealed class TextAndTimeTests : StoreTest
{
    /// <summary>
    /// At +9 hours the local day began 32400 seconds before time 0. At -5 hours time 0 is still
    /// 19:00 on the day before, and local midnight follows 18000 seconds later.
    /// </summary>
    [Theory]
    [InlineData(9, "19700101", -32400)]
    [InlineData(-5, "19691231", 18000)]
    public void Days_are_local_but_keys_read_back_as_utc(int zoneHours, string dayOfTimeZero, long localMidnight)
    {
        Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("zone", TimeSpan.FromHours(zoneHours), null, null);
        Assert.Equal(dayOfTimeZero, UnixTime.GetYYYYMMDDFromUnixTime(0));
        Assert.Equal(localMidnight, UnixTime.FromDateTime(new DateTime(1970, 1, 1)));
        // Keys are read as UTC, so these results are the same in both zones: 86400, and 86400 +
        // 3600 + 60 = 90060.
        Assert.Equal(86400, UnixTime.GetUnixtimeFromYyyymmdd("19700102"));
        Assert.Equal(90060, UnixTime.GetUnixtimeFromYyyymmddhhiiHaifun("1970-01-02 01:01"));
        // A time beyond what DateTime can hold is capped at its last year.
        Assert.Equal(9999, UnixTime.GetYear(long.MaxValue));
    }

    [Fact]
    public void Months_step_back_over_the_new_year_and_durations_split_at_the_hour()
    {
        Assert.Equal(["202312", "202409"], new[] { "202401", "202410" }.Select(UnixTime.GetSubMonthYYYYMMFromYYYYMM));
        // 3725 seconds are 1 h 2 min 5 s: the first form drops the seconds, the second the hours.
        // Hours do not wrap at 24, so 360,000 seconds give 100:00.
        Assert.Equal(("01:02", "02:05", "100:00"), (UnixTime.GetHiBySec(3725), UnixTime.GetIsBySec(3725), UnixTime.GetHiBySec(360_000)));
    }

    /// <summary>
    /// "20241301" and the 30th of February have the right shape but name no real day, so checking
    /// length and digits is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2024")]
    [InlineData("20241301")]
    [InlineData("2024-02-30T10:15:00Z")]
    [InlineData("<html>Bad gateway</html>")]
    public void Malformed_dates_from_a_server_read_as_none(string text)
    {
        Assert.Equal((0, 0), (UnixTime.GetUnixtimeFromYyyymmdd(text), UnixTime.GetUnixtimeFromYyyymmddhhiiHaifun(text)));
        Assert.Equal(("", "2010-10-10"), (UnixTime.GetSubMonthYYYYMMFromYYYYMM(text), HttpBattleUserEntity.FormatStamp(text)));
    }

    [Theory]
    [InlineData("16.0.1", "16.0.2", true)]
    [InlineData("1.999.0", "1.1000.0", true)]
    [InlineData("2", "2.0.0.9", false)]
    [InlineData("2", "2.1", true)]
    [InlineData("1.0.0", "", false)]
    [InlineData("1.0.0", "2.x.0", false)]
    [InlineData("1.0.0", "2.-1.0", false)]
    public void Versions_compare_by_their_whole_numbers(string version, string other, bool older) =>
        Assert.Equal(older, UpdateVersionUtil.IsOlder(version, other));

    /// <summary>
    /// Full-width letters pass only after conversion to half width, and an empty text counts as
    /// romaji.
    /// </summary>
    [Theory]
    [InlineData("ka-¥", true)]
    [InlineData("ｋａ", true)]
    [InlineData("", true)]
    [InlineData("ka\\", false)]
    [InlineData("か", false)]
    public void Romaji_is_told_from_kana_in_either_width(string typed, bool isRomaji) =>
        Assert.Equal(isRomaji, StrUtil.IsAlphabetAndHyphen(typed) || StrUtil.IsAlphabet(StrUtil.ConvertToHalfWidth(typed)));

    [Fact]
    public void A_battle_user_prints_no_secret()
    {
        var user = new HttpBattleUserEntity { Prikey = "secret", Updatedat = HttpBattleUserEntity.FormatStamp("2024-02-03T10:15:00Z") };
        user.SetPass("secret");
        Assert.DoesNotContain("secret", user.ToString());
        // The stamp keeps the UTC time and is not shifted to the calendar's zone; only the seconds
        // are cut off.
        Assert.Equal("2024-02-03 10:15", user.Updatedat);
    }
}
