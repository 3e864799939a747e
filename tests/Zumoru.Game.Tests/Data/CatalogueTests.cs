/*
 * Checks the game's built-in tables and the choice of the current stage, with the expected rows
 * written out as literals. StoreTest gives each test case its own context, in-memory store and
 * calendar, so flags and stages set here go through Pref and StageManager into a store that starts
 * out empty. The month-dependent tests rest on that calendar standing in May 2026. Courses swaps
 * in five rows of its own, so that the listing order can be tested apart from the shipped data.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Localization;

namespace Zumoru.Game.Tests.Data;

public sealed class CatalogueTests : StoreTest
{
    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 18)]
    public void Every_stage_has_its_score_type_words_and_comments(bool developer, int count)
    {
        // The flag comes before the reads because it decides what the tables hold: 16 stages and
        // score types without it, 18 with it.
        Pref.SetDevFlag(developer);
        var (stages, words) = (new StageDao().FindAll(), new WordDao());
        Assert.Equal((count, count), (stages.Count, new ScoretypeDao().FindAll().Count));
        Assert.All(stages, stage =>
        {
            // The ?. turns a missing row into null, so a stage that names an unknown score type
            // shows up as a mismatch instead of an exception.
            Assert.Equal(stage.Kind, new ScoretypeDao().FindRowByType(stage.Scoretype)?.Kind);
            Assert.Equal(stage.Cate, words.FindRowByWordtype(stage.Wordtype)?.Cate);
            var kind = new WordRepository().GetGameKindKeyByStagetype(stage.Type);
            Assert.Equal(12, GameModes.Of(kind).HostMessages.DistinctBy(row => row.Type).Count());
        });
        Assert.Equal(101, words.FindAll().DistinctBy(row => row.Type).Count());
        // Rows of the group whose word type cannot be found are left out of the count.
        Assert.Equal(37, new WordgroupDao().FindAllByGroup("group1").Count(row => words.FindRowByWordtype(row.Wordtype) is not null));
    }

    /// <summary>
    /// In May 2026, "may" (4,5) and "always" (99) are featured and lead, each half keeping its
    /// table order. "plain" starts in 202605, the current month, and is listed; "later" starts in
    /// 202606 and is dropped although 99 would feature it.
    /// </summary>
    [Fact]
    public void Featured_rows_come_first_and_rows_yet_to_start_are_not_listed() =>
        Assert.Equal(["may", "always", "plain", "june"], new Courses().Listed.Select(row => row.Type));

    /// <summary>
    /// The entries are tried in order: in "5,99" the 5 matches May first and gives the month's
    /// label, while in "4,99" only 99 matches and gives the bare one. No match gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("ja", "5,99", "5月 Pickup")]
    [InlineData("en", "5,99", "MayPickup")]
    [InlineData("en", "4,99", "Pickup")]
    [InlineData("ja", "0,4", "")]
    [InlineData("ja", "", "")]
    public void The_first_month_featured_now_gives_the_label(string language, string pickups, string label)
    {
        LocalizationManager.Instance.LoadLanguage(language);
        Assert.Equal(label, PickupMonthUtil.ModStrPickups(pickups));
    }

    [Fact]
    public void The_stage_is_remembered_and_decides_the_score_and_word_types()
    {
        Assert.Equal(("grade1", "grade1", "tangono2_3"), Types(StageManager.Instance));
        StageManager.Instance.Stagetype = "grade3";
        StageManager.Instance.Scoretype = "sushi";
        Assert.Equal(("grade3", "sushi", "tango"), Types(StageManager.Instance));
        // A new manager reads the remembered stage back, but "sushi" is gone: the score type is
        // derived from the stage again.
        Assert.Equal(("grade3", "grade3", "tango"), Types(new StageManager()));
    }

    [Fact]
    public void A_stage_without_a_row_is_never_current()
    {
        var first = ("grade1", "grade1", "tangono2_3");
        Pref.SetDevFlag(true);
        StageManager.Instance.Stagetype = "bokendev";
        Assert.Equal("bokendev", StageManager.Instance.Scoretype);
        Pref.SetDevFlag(false);
        // With the flag off, "bokendev" has no row, so both a new manager and the one that had
        // selected it fall back to the first stage.
        Assert.Equal(first, Types(new StageManager()));
        Assert.Equal(first, Types(StageManager.Instance));

        // The lookup is case-sensitive, so "Grade2" matches no row, and the preference reads
        // "grade1" rather than the unknown name.
        StageManager.Instance.Stagetype = "Grade2";
        Assert.Equal((first, "grade1"), (Types(StageManager.Instance), Pref.GetStagetypeKey()));
    }

    /// <summary>
    /// Reaching the threshold is enough: 799.9 still has the lower rank and 800 has the next. A
    /// point below the thresholds gets the "-" row instead of null.
    /// </summary>
    [Theory]
    [InlineData(-1, "-")]
    [InlineData(799.9f, "はじまりのひとすくい")]
    [InlineData(800, "冷ややかな手先")]
    [InlineData(1e6f, "絶対零度の超越者")]
    public void A_rank_is_earned_on_its_threshold(float point, string title) =>
        Assert.Equal(title, new LevelDao().FindRowBySpeed(point).LabelDetail);

    /// <summary>
    /// Unlike ranks, the threshold must be exceeded: 100 plays keep the earlier message and 101
    /// bring the next.
    /// </summary>
    [Theory]
    [InlineData(0, "-")]
    [InlineData(100, "更新おめでとうございます。")]
    [InlineData(101, "更新おめでとうございます！")]
    public void A_feed_message_needs_more_plays_than_its_threshold(int plays, string message) =>
        Assert.Equal(message, new ScoreUpMessageDao().FindRowByFinishCnt(plays).Msg);

    [Fact]
    public void An_unknown_opponent_is_the_first()
    {
        var opponents = new ComCharacterDao();
        // The speed must match exactly, so 185 falls back to opponent 1. The list by maximum speed
        // has no such fallback, and a bound of 9 leaves it empty.
        Assert.Equal(("18", "1"), (opponents.FindRowBySpeed(180).Id, opponents.FindRowBySpeed(185).Id));
        Assert.Equal("1", opponents.FindRowById(null).Id);
        Assert.Equal((0, 62), (opponents.FindAllByMaxComSpeed(9).Count, opponents.FindAllByMaxComSpeed(620).Count));
    }

    [Fact]
    public void Every_help_topic_has_both_texts_and_four_have_no_category()
    {
        var help = new HelpDao();
        // Rows with CateFlag set are category headings and are left out of the count.
        Assert.Equal(48, help.FindAll().Count(row => !row.CateFlag && row.Msg != "" && row.MsgEn != ""));
        Assert.Equal(4, help.FindAllByCateKey("").Count);
        Assert.Equal(
            ["scoreKind", "netRank", "snsShare", "retry", "titleReturn"],
            help.FindAllByCateKeyByCateFlag("resultCate", false).Select(row => row.Key));
    }

    static (string, string, string) Types(StageManager stage) => (stage.Stagetype, stage.Scoretype, stage.Wordtype);

    sealed class Courses : CourseDao<StageEntity>
    {
        public List<StageEntity> Listed => PickupFirst;

        /// <summary>
        /// "june" carries an empty and a non-numeric entry, which the month check has to pass over
        /// without failing.
        /// </summary>
        protected override IEnumerable<StageEntity> BuildTable() =>
        [
            new() { Type = "plain", Startym = "202605" },
            new() { Type = "june", Pickups = "6,,x" },
            new() { Type = "may", Pickups = "4,5" },
            new() { Type = "later", Pickups = "99", Startym = "202606" },
            new() { Type = "always", Pickups = "99" },
        ];
    }
}
