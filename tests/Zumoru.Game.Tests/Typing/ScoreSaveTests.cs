/*
 * Saves made-up results and reads back the rows and preferences they leave behind. Save fills the
 * shared ScoreManager, runs ScoreSave inside the game and returns the replies it raised; the tests
 * then query the tables through new DAOs. Mode, stage and battle scores are not set by Save, so a
 * test that needs them sets them first.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public sealed class ScoreSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own game
    /// and disposes of it at the end.
    /// </summary>
    readonly TestGame game = new();

    static ScoreManager Score => ScoreManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_record_notes_what_it_took_since_the_last_and_an_equal_score_is_none()
    {
        Save(600);
        Save(600, gameOver: true);
        Assert.Single(new ScoreUpDao().FindAll());
        Save(900);

        // The second record covers both plays since the first: 2.4 seconds, 8 kana, 2 misses, one
        // finish and one retry. The equal 600 made no row of its own.
        Assert.Equal([new(1.2f, 4, 1, 1, 0), new(2.4f, 8, 2, 1, 1)], new ScoreUpDao().FindAll().Select(row => PlayTally.Sum([row])));
        Assert.True(new ScoreTotalDao().FindRowByScoretype("grade1") is
        {
            MaxPoint: 900,
            FinishCnt: 2,
            RetryCnt: 1,
            UpSec: 0,
            UpRetryCnt: 0,
        });
        Assert.All<IScoreTotals>([new ScoreDayDao().FindAll().Single(), new ScoreMonthDao().FindAll().Single()],
            row => Assert.Equal((900f, 2, 1, 12), (row.MaxPoint, row.FinishCnt, row.RetryCnt, row.TotalKanaTypeCnt)));
        // The overall day row counts the game over as a finish, unlike the rows of the score type,
        // which count it as a retry.
        Assert.True(new ScoreDayTotalDao().FindAll() is [{ FinishCnt: 3, RetryCnt: 0 }]);
    }

    [Fact]
    public void The_analysis_gets_each_word_s_times_and_the_best_one_is_kept()
    {
        Save(600);
        Save(0, kanaMss: [0, 100, 100, 100]);

        // Four kana times fill すし and then two places of まぐろ. The first time comes out as 300
        // whether 900 or 0 was recorded. The play of 600 points stays the best, while the other
        // table holds the newer one.
        Assert.Equal([[300, 40], [40, 40]], new WordAnaDao(kind: WordAnaDefine.Kind.Max).FindAll().Select(word => word.Mss));
        Assert.Equal([[300, 100], [100, 100]], new WordAnaDao().FindAll().Select(word => word.Mss));
        // Averages of the best play's 300, 40, 40, 40 over up to two neighbours on each side: 380
        // / 3 = 126, 420 / 4 = 105 twice, 120 / 3 = 40.
        Assert.Equal([126, 105, 105, 40], Pref.GetObjectOneStrMaxMss("grade1"));
    }

    [Fact]
    public void The_analysis_takes_the_first_begun_word_as_recorded_and_skips_later_unfinished_words_of_no_time()
    {
        Save(600, words:
        [
            new() { KanaNoSlash = "すし", MsStart = 0, InvalidKanaCnt = 1 },
            new() { KanaNoSlash = "えび", MsStart = 500, MsEnd = 500 },
            new() { KanaNoSlash = "たい", MsStart = 500, MsEnd = 500, InvalidKanaCnt = 1 },
            new() { KanaNoSlash = "まぐろ", MsStart = 500, MsEnd = 1200, Msall = 700, InvalidKanaCnt = 2 },
            new() { KanaNoSlash = "いか", MsStart = 1200 },
            new() { KanaNoSlash = "かに" },
        ]);

        Assert.Equal(
            [("すし", 1), ("えび", 0), ("まぐろ", 2)], new WordAnaDao().FindAll().Select(word => (word.Kana, word.InvalidKanaCnt)));
    }

    [Fact]
    public void The_lists_keep_the_hundred_best_and_the_hundred_newest()
    {
        // Falling points set the two limits apart: the best list loses the 1 saved last, the
        // newest list loses the 101 saved first.
        for (var point = 101; point >= 1; point--)
            Save(point);
        Assert.Equal((100, 2f, 100, 100f), (new ScoreDao().Cnt(), new ScoreDao().FindAll().Min(row => row.Point),
            new ScoreHistDao().Cnt(), new ScoreHistDao().FindAll().Max(row => row.Point)));
    }

    [Theory]
    [InlineData(PlayMode.Local, ScoreSave.ResponseType.LocalFinish)]
    [InlineData(PlayMode.Com, ScoreSave.ResponseType.BattleComFinish)]
    public void A_play_of_no_time_stores_nothing_and_still_replies(PlayMode mode, ScoreSave.ResponseType reply)
    {
        SettingManager.Instance.Mode = mode;
        Assert.Equal([reply], Save(60, sec: 0));
        Assert.Empty(new ScoreTotalDao().FindAll());
    }

    /// <summary>
    /// Only clearing the highest open level raises it, 20 is the ceiling, and a game over opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(19, 19, false, 20)]
    [InlineData(20, 20, false, 20)]
    [InlineData(2, 5, false, 5)]
    [InlineData(5, 5, true, 5)]
    public void Clearing_the_highest_turbo_level_opens_the_next(int chosen, int highest, bool gameOver, int expected)
    {
        StageManager.Instance.Stagetype = "boken1";
        Pref.SetTurboLevelAndStagetype(chosen, "boken1");
        Pref.SetMaxTurboLevelAndStagetype(highest, "boken1");
        Save(100, gameOver);
        Assert.Equal(expected, Pref.GetMaxTurboLevelAndStagetype("boken1"));
    }

    [Fact]
    public void Computer_battles_are_tallied_by_kana_against_the_best_opponent_and_kept_among_the_courses_own_plays()
    {
        SettingManager.Instance.Mode = PlayMode.Com;
        foreach (var own in new[] { 121, 130, 120, 119 })
        {
            Score.ClearBattleScores();
            // Against a best opponent of 120 kana, the four plays give two wins, a draw and a
            // loss. The word counts favour the opponents, so ranking by words would turn the wins
            // into losses.
            foreach (var (id, kana) in new[] { own, 50, 120 }.Index())
                Score.AddBattleScore(new() { PlayerId = id, Id = "7", KanaTypeCnt = kana, WordCnt = id * 50 });
            Save(100);
        }
        Assert.True(new BattleDao("grade1").FindAll() is [{ Id: "7", Wintimes: 2, Drawtimes: 1, Losetimes: 1 }]);
        Assert.Equal((4, 4), (new ScoreDao().Cnt(), new ScoreHistDao().Cnt()));
    }

    [Fact]
    public void A_name_cannot_add_fields_to_the_play_log()
    {
        UserManager.Instance.SetName("a&kanaSpeed=9");
        Save(600.5f);
        Assert.Matches(@"^scoretype=grade1&kanaSpeed=600\.5&sec=1\.2&.*&userName=a%26kanaSpeed%3D9&userId=$", new ScoreSave().PlayLog());
    }

    List<ScoreSave.ResponseType> Save(
        float point, bool gameOver = false, float sec = 1.2f, List<int>? kanaMss = null, List<TypingWordDataEntity>? words = null)
    {
        // Each save happens a minute after the last, which gives the rows distinct times and the
        // newest list a clear order.
        game.Calendar.Now += TimeSpan.FromMinutes(1);
        (Score.Point, Score.IsGameOver, Score.Sec, Score.KanaTypeCnt, Score.MissCnt) = (point, gameOver, sec, 4, 1);
        (Score.KanaMss, Score.PlayendUnixtime) = (kanaMss ?? [900, 120, 5, 3], UnixTime.Now());
        Score.TypingWordDatas = words ??
        [
            new() { KanaNoSlash = "すし", MsStart = 0, Msall = 1000 },
            new() { KanaNoSlash = "まぐろ", MsStart = 1000, Msall = 200 },
            new() { KanaNoSlash = "かに" },
        ];

        List<ScoreSave.ResponseType> replies = [];
        var save = new ScoreSave();
        // The handler is attached before Exec runs, because replies raised during the save would
        // otherwise be missed.
        save.Responded += replies.Add;
        game.Do(save.Exec);
        return replies;
    }
}
