/*
 * Checks the arithmetic behind the typing statistics: kana times, day streaks, weak words and
 * rebuilt totals. The constructor opens preferences in memory and a context whose clock follows a
 * calendar set by hand, so days pass only when a test moves them. Each test then seeds rows or
 * shared scores, runs one routine and reads the result back through the DAOs.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public sealed class StatisticsTests : IDisposable
{
    readonly ManualCalendar calendar = new();
    readonly GameContext context;

    public StatisticsTests()
    {
        context = new() { Clock = new(calendar) };
        PrefStore.OpenInMemory();
    }

    public void Dispose() => context.Dispose();

    /// <summary>
    /// Sharing spreads a long time over the short ones after it: 120, 5, 3 become 40 each, and 61,
    /// 19 become 30 each. Averaging takes neighbours on both sides, fewer at the ends: in the first
    /// row 425 / 3 = 141 and 428 / 4 = 107, in the second 66 / 2 = 33.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 120, 5, 3 }, new[] { 300, 40, 40, 40 }, new[] { 141, 107, 107, 42 }, new[] { 210, 212, 3, 2 })]
    [InlineData(new[] { 5, 61, 19 }, new[] { 5, 30, 30 }, new[] { 33, 28, 40 }, new[] { 5, 61, 19 })]
    [InlineData(new[] { 7 }, new[] { 7 }, new[] { 7 }, new[] { 0 })]
    public void Kana_times_are_shared_averaged_or_scattered(int[] times, int[] shared, int[] averaged, int[] scattered)
    {
        Assert.Equal(shared, ScoreMsFunction.MathPcKanasMs([.. times]));
        Assert.Equal(averaged, ScoreMsFunction.MathBunsannKanasMsFloor([.. times]));
        Assert.Equal(scattered, ScoreMsFunction.MathBunsannKanasMs([.. times]));
    }

    [Fact]
    public void A_streak_survives_the_short_day_of_summer_time_and_its_rewards_survive_a_gap()
    {
        calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        for (var day = 23; day <= 30; day++)
        {
            // The offset changes for the last visit, so only 23 hours separate it from the one
            // before; counting full days of 24 hours would break the streak.
            calendar.Now = new(2026, 3, day, 0, 30, 0, TimeSpan.FromHours(day == 30 ? 2 : 1));
            ContinuePlay.CheckContinuePlay();
            // The second call on the same day must not count again.
            ContinuePlay.CheckContinuePlay();
            Assert.Equal((day - 23, day == 30), (Pref.GetContinuePlayDayCnt(), Pref.GetContinuePlayDayCntCompleteFlag(7)));
        }

        calendar.Now += TimeSpan.FromDays(2);
        ContinuePlay.CheckContinuePlay();
        Assert.Equal((0, true), (Pref.GetContinuePlayDayCnt(), Pref.GetContinuePlayDayCntCompleteFlag(1)));
    }

    [Fact]
    public void A_practice_blends_each_word_with_its_own_tries_only()
    {
        WordWeakFunction.SavePrefAddWordWeaks([Weak("あい", 50) with { KanaPerMinResult = 200 }, Weak("あいす", 60)]);

        WordWeakFunction.UpdateWordWeakResultByWordWeakKanas([Weak("あいす", 40), Weak("あい", 100), Weak("あい", 140), Weak("すし", 10)]);

        // あい blends its old result with the mean of its two tries: (200 + 120) / 2 = 160. あいす had
        // no result and takes its single try of 40. すし was not on the list and is not added.
        Assert.Equal([("あい", 160f), ("あいす", 40f)], new WordWeakDao().FindAll().Select(word => (word.Kana, word.KanaPerMinResult)));
    }

    [Fact]
    public void A_word_taken_away_half_typed_is_passed_over_and_the_words_after_it_still_count()
    {
        static TypingWordDataEntity Closed(string kana, int ms, int untyped) =>
            new()
            {
                Kana = kana,
                KanaNoSlash = kana,
                MsStart = 0,
                MsEnd = ms,
                Msall = ms,
                InvalidKanaCnt = untyped,
                KanaPerMin = KanaRate.OverMilliseconds(kana.Length - untyped, ms),
            };
        var score = ScoreManager.Instance;
        // なまえ closes with one of three kana typed and たこ never starts; both are passed over. かに
        // must still get its own 2 kana in 2 seconds, 60 a minute, not the figures of the skipped
        // word before it.
        score.TypingWordDatas =
            [Closed("すし", 1000, 0), Closed("なまえ", 9000, 2), Closed("かに", 2000, 0), new() { Kana = "たこ", KanaNoSlash = "たこ" }];
        score.WordWeaks = [.. score.TypingWordDatas.Select(word => new WordWeakEntity { Kana = word.Kana, Created = UnixTime.Now() })];

        PlayEndRepository.ExecWordWeak();

        Assert.Equal([("かに", 60f), ("すし", 120f)], new WordWeakDao().FindAll().Select(word => (word.Kana, word.KanaPerMin)));
    }

    [Fact]
    public void Totals_are_rebuilt_from_the_rows_of_each_score_type()
    {
        new ScoreDayDao("grade1").Add(new() { Yyyymmdd = "20260520", TotalSec = 20, FinishCnt = 1, MaxPoint = 600 });
        new ScoreDayDao("grade2").Add(new() { Yyyymmdd = "20260520", TotalSec = 30, RetryCnt = 2 });
        new ScoreMonthDao("grade1").Add(new() { Yyyymm = "202605", TotalSec = 5, FinishCnt = 9 });
        // This wrong total is there to be replaced: the rebuild must give 20 + 30 = 50 seconds
        // from the day rows, not add to 999.
        ScoreTotalAdd.Exec(new(999, 9, 9, 9, 9));

        ScoreTotalBuild.ExecDayAll();
        ScoreTotalBuild.RefreshMonthSaveByYyyymm("202605");
        ScoreTotalBuild.RefreshMonthSave();

        Assert.Equal(new(50, 0, 0, 1, 2), PlayTally.Sum([Assert.Single(new ScoreDayTotalDao().FindAll())]));
        // The month row takes 20 seconds and 600 points from the days but keeps its 9 finishes,
        // although the days hold only one: a larger stored value is not lowered.
        Assert.True(Assert.Single(new ScoreMonthDao("grade1").FindAll()) is { TotalSec: 20, FinishCnt: 9, MaxPoint: 600 });
    }

    static WordWeakEntity Weak(string kana, float speed) => new() { Kana = kana, KanaPerMin = speed, Created = UnixTime.Now() };
}
