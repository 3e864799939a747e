/*
 * Pins down how preferences, cached answers and record lists are written to the store as text and
 * read back. The tests write through Pref, Cache or a DAO and then look at the raw keys and texts
 * in Store, or plant raw text there and read it through the typed methods. Exact keys, JSON and
 * tags are compared, so a change to the stored format fails here. Moving Calendar drives cache
 * expiry, and setting Store.Server switches whose identity is read.
 */
using System.Globalization;
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

public sealed class PrefTests : StoreTest
{
    [Fact]
    public void A_fresh_install_reads_defaults_and_writes_nothing()
    {
        Assert.Equal(("flick", "terminal", "both"), (Pref.GetUserSystem(), Pref.GetLanguage(), Pref.GetDisplayType()));
        Assert.Equal((20, 30, 80, 50), (Pref.GetPlayTimeLimitSec(), Pref.GetInputFieldMaxNum(), Pref.GetFontSize(), Pref.GetBgmVolume()));
        Assert.Equal((1.84f, 10f), (Pref.GetStrPositionY(), Pref.GetComAndStagetype("grade1")));
        Assert.True(Pref.GetBgmOnFlag() && Pref.GetNumLockFlag() && Pref.GetViewAnimationFlagByType(Pref.ViewAnimationType.EnCate));
        Assert.Matches(@"^Guest\d{5}$", Pref.GetUserName());
        Assert.Null(Pref.GetObjectScores("grade1"));
        Assert.Null(Cache.GetCache("never"));
        // None of the reads above may store its default, and that includes the generated guest
        // name.
        Assert.Empty(Store.Keys);
    }

    [Fact]
    public void Only_a_stored_one_is_true()
    {
        Store.SetInt("bgmOnKey", 2);
        Assert.False(Pref.GetBgmOnFlag());
    }

    /// <summary>
    /// The Thai culture counts years in the Buddhist calendar, where 2026 is 2569, and the German
    /// one writes 0.5 as 0,5. Either would change a key, a text or a tag if formatting followed the
    /// current culture.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Keys_texts_and_tags_are_the_same_in_every_culture(string culture)
    {
        CultureInfo.CurrentCulture = new(culture);
        Pref.SetComAndStagetype(12.5f, "grade1");
        Pref.SetMaxTurboLevelAndStagetype(2, "boken1");
        Pref.SetContinuePlayDayCntCompleteFlag(true, 7);
        Pref.SetViewAnimationFlagByType(false, Pref.ViewAnimationType.EnCate);
        // DelAll leaves its key in the store, which is why that key is among those expected below.
        new WordAnaDao("grade1", WordAnaDefine.Kind.Max).DelAll();
        new ScoreDao().Add(new() { Sec = 20, KanaTypeCnt = 45, MissCnt = 3, Point = 123.5f, Unixtime = 86400 });
        new ScoreDayDao().Add(new() { Yyyymmdd = UnixTime.GetYYYYMMDDFromUnixTime(UnixTime.Now()), MaxPoint = 0.5f, FinishCnt = 1 });

        Assert.Superset(
            new HashSet<string>
            {
                "comStagetypeKeygrade1", "maxTurboLevelStagetypeKey_boken1", "continuePlayDayCntCompleteFlagKey_7",
                "viewAnimationFlagKeyenCate", "wordAnasKey-grade1-Max", "scoresKey-day-grade1",
            },
            Store.Keys.ToHashSet());
        // The whole text is compared: member names, their order, the number format and the tag
        // that Add fills in. The tag covers the row's content, so it must not vary with the
        // culture either.
        Assert.Equal(
            """{"target":[{"sec":20,"kanaTypeCnt":45,"missCnt":3,"point":123.5,"unixtime":86400,"inputType":"","crypt":"v2-b475eab7"}]}""",
            Store.GetString("scoresKey-grade1"));
        Assert.Equal("v2-7ab04e21", new ScoreDayDao().FindRowByYyyymmdd("20260520")?.Crypt);
        Assert.True(UpdateVersionUtil.IsOlder("1.2.9", "1.2.10"));
    }

    /// <summary>
    /// Besides cut-off JSON, these include well-formed text of the wrong shape: a null row, text
    /// for a number, a null tag, no list at all.
    /// </summary>
    [Theory]
    [InlineData("""{"target":[{"sec":2""")]
    [InlineData("""{"target":[null]}""")]
    [InlineData("""{"target":[{"point":"many"}]}""")]
    [InlineData("""{"target":[{"crypt":null}]}""")]
    [InlineData("{}")]
    [InlineData("null")]
    public void A_damaged_list_reads_as_empty_and_its_text_outlives_the_next_save(string text)
    {
        Store.SetString("scoresKey-grade1", text);
        Assert.Empty(new ScoreDao().FindAll());
        new ScoreDao().Add(new());
        Assert.Equal(1, new ScoreDao().Cnt());
        // The list's own key now holds the new row, so the damaged text must have been moved to
        // exactly one other key.
        Assert.Single(Store.Keys, key => Store.GetString(key) == text);
    }

    [Fact]
    public void Missing_members_take_their_initial_values_and_non_finite_numbers_count_as_zero()
    {
        // The parameterless WordAnaDao reads this same key, so the Add below appends to the
        // planted row. That row lacks Kanji, Mss and KanaPerMin, which read as an empty text, an
        // empty list and 0.
        Store.SetString("wordAnasKey-grade1-Before", """{"target":[{"kana":"すし"}]}""");
        new WordAnaDao().Add(new() { KanaPerMin = float.PositiveInfinity });
        new ScoreDao().Add(new() { Point = float.NaN });

        Assert.Equal(
            [("すし", "", 0, 0f), ("", "", 0, 0f)], new WordAnaDao().FindAll().Select(w => (w.Kana, w.Kanji, w.Mss.Count, w.KanaPerMin)));
        var score = Assert.Single(new ScoreDao().FindAll());
        // The stored tag must equal one computed from the row as read, where NaN has become 0.
        Assert.Equal((0f, score.GetCrypt()), (score.Point, score.Crypt));
    }

    [Fact]
    public void A_stored_dictionary_pairs_as_far_as_both_lists_go()
    {
        Pref.SetObject("pairs", new Serialization<string, int>(new() { ["a"] = 1 }));
        Assert.Equal("""{"keys":["a"],"values":[1]}""", Store.GetString("pairs"));
        // "b" has no value to pair with and is dropped instead of causing an exception.
        Store.SetString("pairs", """{"keys":["a","b"],"values":[1]}""");
        Assert.Equal(new() { ["a"] = 1 }, Pref.GetObject<Serialization<string, int>>("pairs")?.ToDictionary());
    }

    [Fact]
    public void A_cached_answer_lasts_exactly_its_lifetime_and_a_damaged_one_is_a_miss()
    {
        // An empty answer is a valid one and has to stay distinct from null, which means a miss.
        Cache.SetCache("top", "", 3600);
        Calendar.Now += TimeSpan.FromSeconds(3599);
        Assert.Equal("", Cache.GetCache("top"));
        // At 3600 seconds the lifetime is over: the last hit was at 3599.
        Calendar.Now += TimeSpan.FromSeconds(1);
        Assert.Null(Cache.GetCache("top"));
        Store.SetString("cacheKey-bad", "{\"data\":");
        Assert.Null(Cache.GetCache("bad"));
        // Reading an expired or damaged entry also removes it, so both keys are gone.
        Assert.Empty(Store.Keys);
    }

    [Fact]
    public void Identity_and_cached_answers_belong_to_their_server_and_records_to_all()
    {
        Pref.SetUserId(1);
        Pref.SetAuthToken("home");
        Pref.SetUserPriKey("key");
        Cache.SetCache("top", "answer", 60);
        new ScoreDao().Add(new());

        Store.Server = new("https://example.org/");
        // The new server starts without identity or cached answer, but the one score is still
        // counted, as records are shared.
        Assert.Equal((0, "", "", null, 1), Identity());
        Pref.SetUserId(2);
        Pref.SetAuthToken("away");

        Store.Server = null;
        Assert.Equal((1, "home", "key", "answer", 1), Identity());
        // Without a server the id sits under the plain key, and the id set for the other server
        // has not overwritten it.
        Assert.Equal(1, Store.GetInt("userIdKey"));
        // Host case and an explicit default port make no difference: this is the server used
        // above, so its id 2 and token return.
        Store.Server = new("https://EXAMPLE.org:443");
        Assert.Equal((2, "away", "", null, 1), Identity());

        static (int, string, string, string?, int) Identity() =>
            (Pref.GetUserId(), Pref.GetAuthToken(), Pref.GetUserPriKey(), Cache.GetCache("top"), new ScoreDao().Cnt());
    }
}
