/*
 * Tests the DAOs that keep plays, daily and lifetime totals, battles, likes and word statistics as
 * lists in the store. Most tests build a small list through Add, Merge or SetDatas, apply one
 * operation and compare rows, order or counts. A DAO's list depends on the score type current when
 * it is created, so the order of creating DAOs and changing StageManager matters. Adding does not
 * trim a list: Refresh100 is called separately to bring it back to 100 rows.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

public sealed class RecordDaoTests : StoreTest
{
    /// <summary>
    /// The list holds points 1 to 100. A 1 only ties with the lowest and is cut (rank 0), 1.5 beats
    /// that row and becomes number 100, and 100 ties with the best and is placed second, behind the
    /// earlier play.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1.5f, 100)]
    [InlineData(100, 2)]
    public void A_play_enters_a_full_ranking_only_by_beating_a_row(float point, int rank)
    {
        Pref.SetObjectScores("grade1", [.. Enumerable.Range(1, 100).Select(n => new ScoreEntity { Point = n, Unixtime = n })]);
        var best = new ScoreDao();
        best.Add(new() { Point = point, Unixtime = 999 });
        best.Refresh100();
        Assert.Equal((100, rank, 100L), (best.Cnt(), best.GetRankByUnixtime(999), best.FindRowPointTop()!.Unixtime));
    }

    [Fact]
    public void Rows_read_again_are_the_readers_own_and_follow_the_stored_text()
    {
        var days = new ScoreDayDao();
        List<ScoreDayEntity> written = [new() { Yyyymmdd = "20260519", FinishCnt = 1 }];
        Pref.SetObjectScoreDays("grade1", written);
        // Neither the list handed in nor the one returned may share rows with the DAO, so changing
        // both leaves the stored count at 1.
        written[0].FinishCnt = 50;
        days.FindAll()[0].FinishCnt = 60;
        Assert.Equal(1, days.FindAll()[0].FinishCnt);

        // The text is replaced behind the DAO's back, and the same instance has to notice that its
        // rows are out of date.
        Store.SetString("scoresKey-day-grade1", """{"target":[{"yyyymmdd":"20260520","finishCnt":7}]}""");
        Assert.Equal(("20260520", 7), (days.FindAll()[0].Yyyymmdd, days.FindAll()[0].FinishCnt));
        Store.Delete("scoresKey-day-grade1");
        Assert.Empty(days.FindAll());

        // Rows that hold lists of their own are parsed afresh each time.
        var words = new WordAnaDao();
        words.SetDatas([new() { Kana = "すし", Mss = [100, 200] }]);
        words.FindAll()[0].Mss[0] = 999;
        Assert.Equal([100, 200], words.FindAll()[0].Mss);
    }

    [Fact]
    public void The_history_keeps_the_newest_and_grouping_by_day_filters_nothing()
    {
        var history = new ScoreHistDao();
        // Adds 101 rows, so trimming drops day 0 and leaves days 100 down to 1, newest first.
        // FindRowLeast returns the newest of them.
        for (var day = 0; day <= 100; day++)
            history.Add(new() { Unixtime = day * 86400 });
        history.Refresh100();
        Assert.Equal((100 * 86400L, 86400L), (history.FindRowLeast()!.Unixtime, history.FindAll()[^1].Unixtime));
        // The rows of the given day move to the front and the others follow, newest first: day 2,
        // then day 100. The count stays at 100.
        var grouped = history.FindAllOrderByDescByYyyymmdd("19700103");
        Assert.Equal((100, 2 * 86400L, 100 * 86400L), (grouped.Count, grouped[0].Unixtime, grouped[1].Unixtime));
    }

    [Fact]
    public void A_store_keeps_its_score_type_but_tags_take_the_current_one()
    {
        var best = new ScoreDao();
        best.Add(new());
        var lifetimeTag = new ScoreTotalEntity().GetCrypt();
        // The existing DAO goes on writing to grade1's list, but the second row's tag is made with
        // grade2. Two otherwise equal rows thus get different tags, while a new DAO sees grade2's
        // empty list.
        StageManager.Instance.Stagetype = "grade2";
        best.Add(new());
        Assert.Equal(2, best.FindAll().DistinctBy(row => row.Crypt).Count());
        Assert.Equal(0, new ScoreDao().Cnt());
        // Lifetime rows are tagged independently of the current stage.
        Assert.Equal(lifetimeTag, new ScoreTotalEntity().GetCrypt());
    }

    [Fact]
    public void An_update_replaces_in_place_and_never_inserts_or_crosses_keys()
    {
        var days = Days("20240105", "20231230", "20240101");
        var before = days.FindAll();
        var crossed = new ScoreDayEntity { Yyyymmdd = "20240105" };
        // The row's own key differs from the key asked for, so nothing is stored and the row is
        // not even tagged.
        days.UpdateByYyyymmdd(crossed, "20240101");
        days.UpdateByYyyymmdd(new() { Yyyymmdd = "20250101" }, "20250101");
        Assert.Equal(before, days.FindAll());
        Assert.Equal("", crossed.Crypt);

        // A changed copy keeps the old tag until UpdateByYyyymmdd computes a new one on the row
        // passed in.
        var changed = before[1] with { FinishCnt = 9 };
        days.UpdateByYyyymmdd(changed, "20231230");
        Assert.Equal([before[0], changed, before[2]], days.FindAll());
        Assert.NotEqual(before[1].Crypt, changed.Crypt);
        Assert.Equal(changed, days.FindRowMostOld());
        Assert.Equal([before[0], before[2], changed], days.FindAllOrderByYyyymmddDesc());
    }

    /// <summary>
    /// The days hold 1, 2 and 3. "202401" matches the first two, giving the sum 3 and the maximum
    /// 2. The match may fall anywhere in the key, so "0201" finds 20240201, and an empty text finds
    /// all three: 6 and 3.
    /// </summary>
    [Theory]
    [InlineData("202401", 3, 2)]
    [InlineData("202403", 0, 0)]
    [InlineData("0201", 3, 3)]
    [InlineData("", 6, 3)]
    public void A_month_is_the_days_whose_key_contains_it(string month, float seconds, float maxPoint)
    {
        var days = Days("20240101", "20240131", "20240201");
        Assert.Equal((seconds, maxPoint), (days.SumTotalSecByYyyymm(month), days.MaxPointByYyyymm(month)));
    }

    [Fact]
    public void The_lower_bound_of_day_totals_is_inclusive()
    {
        var totals = new ScoreDayTotalDao();
        Assert.Null(totals.MaxYyyymmdd());
        foreach (var day in new[] { "20240101", "20240105", "20231230" })
            totals.Add(new() { Yyyymmdd = day });
        Assert.Equal(["20240105", "20240101"], totals.FindAllOrderByYyyymmddDescByGtYyyymmdd("20240101").Select(row => row.Yyyymmdd));
        Assert.Equal("20240105", totals.MaxYyyymmdd());
    }

    /// <summary>
    /// The first row has no score type and takes "tango"; the second keeps "grade4en" although its
    /// word type differs.
    /// </summary>
    [Fact]
    public void Only_lifetime_rows_without_a_score_type_take_their_word_type()
    {
        var totals = new ScoreTotalDao();
        totals.Add(new() { Wordtype = "tango" });
        totals.Add(new() { Wordtype = "waei", Scoretype = "grade4en" });
        totals.UpdWordtypeToScoretype();
        Assert.Equal(["tango", "grade4en"], totals.FindAll().Select(row => row.Scoretype));
    }

    [Fact]
    public void Deleting_a_tally_leaves_the_rest_newest_first()
    {
        var battles = new BattleDao("grade1");
        for (var id = 1; id <= 3; id++)
            battles.Add(new() { Id = $"{id}", Unixtime = id });
        battles.DelById("2");
        Assert.Equal(["3", "1"], battles.FindAll().Select(row => row.Id));
        // Battles are kept per stage, so an id from grade1 is unknown in grade2.
        Assert.Null(new BattleDao("grade2").FindRowById("1"));
    }

    [Fact]
    public void An_entry_has_one_like_which_is_forgotten_once_the_feed_has_passed_it()
    {
        var likes = new ScoreUpGoodDao("grade1");
        // The second row for time 10 replaces the first, leaving one row that is not liked.
        foreach (var (time, isGood) in new[] { (9, true), (10, true), (10, false) })
            likes.ReplaceByUnixtime(new() { Unixtime = time, IsGood = isGood }, time);
        // Removes the rows before the given time and keeps the one on it: 9 goes, 10 stays.
        likes.DelByGtUnixtime(10);
        Assert.Equal([new ScoreUpGoodEntity { Unixtime = 10 }], likes.FindAll());
    }

    /// <summary>
    /// "たこ" is skipped because both its kana are invalid; "いくら" has one valid kana and counts with
    /// speed 0. With "すし" the mean is (300 + 300 + 0) / 3 = 200. A single kana in first place still
    /// counts as a word but adds no speed: (0 + 300 + 0) / 3 = 100.
    /// </summary>
    [Theory]
    [InlineData("すし", 200)]
    [InlineData("き", 100)]
    public void The_mean_speed_skips_untouched_words_and_the_speed_of_a_first_single_kana(string first, float mean)
    {
        var words = new WordAnaDao();
        // Without words the mean is 0 rather than a division by zero.
        Assert.Equal(0, words.AveKanaPerMin());
        words.SetDatas([
            new() { Kana = "たこ", InvalidKanaCnt = 2 },
            new() { Kana = first, KanaPerMin = 300 },
            new() { Kana = "え", KanaPerMin = 300 },
            new() { Kana = "いくら", InvalidKanaCnt = 2 },
        ]);
        Assert.Equal(mean, words.AveKanaPerMin());
        // Both typed words have speed 300, and the tie goes to the one earlier in the list.
        Assert.Equal(first, Assert.Single(words.FindAllOrderByKanaPerMinDeskLimit(1)).Kana);
        Assert.Null(words.FindAllOrderByKanaPerMinNum(4));
    }

    /// <summary>
    /// The second "7" is ignored, so 0.5 stays and makes it the slowest. Dropping speed 0 leaves
    /// 103 rows, and trimming removes the fastest three, 101 to 103, which makes "100" the last.
    /// </summary>
    [Fact]
    public void Weak_words_keep_their_first_row_and_the_hundred_slowest()
    {
        var weak = new WordWeakDao();
        weak.Merge([new() { Kana = "7", KanaPerMin = 0.5f }]);
        weak.Merge(Enumerable.Range(0, 104).Reverse().Select(n => new WordWeakEntity { Kana = $"{n}", KanaPerMin = n }));
        weak.DelKanaPerMinBy0();
        weak.Refresh100();
        Assert.Equal((100, "7", "100"), (weak.Cnt(), weak.FindRowKanaPerMinTop()!.Kana, weak.FindAll()[^1].Kana));
    }

    [Fact]
    public void The_weak_word_purges_respect_their_bounds()
    {
        var weak = new WordWeakDao();
        // Two times lie on the bounds of the purge and two lie one second outside them. The bounds
        // themselves are purged, the outer two remain.
        weak.Merge(new long[] { 1706886001, 1706886000, 1682866800, 1682866799 }.Select(time => new WordWeakEntity { Created = time }));
        weak.DelCreatedBy20240203();
        Assert.Equal([1682866799, 1706886001], weak.FindAll().Select(row => row.Created));
        weak.DelByGtUnixtime(1706886001);
        Assert.Equal(1, weak.Cnt());
    }

    /// <summary>
    /// Gives the days 1, 2, 3 and so on as both seconds and points, in the order of the keys, so a
    /// sum tells which days went into it.
    /// </summary>
    static ScoreDayDao Days(params string[] keys)
    {
        var days = new ScoreDayDao();
        foreach (var (index, key) in keys.Index())
            days.Add(new() { Yyyymmdd = key, TotalSec = index + 1, MaxPoint = index + 1 });
        return days;
    }
}
