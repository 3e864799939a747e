/*
 * Covers the analysis of a play's words and the list of weak words, with the practice that starts
 * from them. Words are stored through Word and Weak, or come from a typed play, and the screens
 * are then read by record name and row colour. StageManager carries the practice from scene to
 * scene: WeakFlag says that one is running and WeakKanaword holds the single word, or is empty for
 * all. PractiseAll runs a whole round and hands back the stored speeds, so that tests can compare
 * rounds.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Localization;
using Zumoru.Game.Screens.Results;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Screens.Results;

public sealed class WordScreenTests : IDisposable
{
    readonly TestGame game = new();

    static StageManager Stages => StageManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A play equal to the stored best of 700 reads the analysis kept for the best; one point less
    /// reads that of the last play.
    /// </summary>
    [Theory]
    [InlineData(700, "べすと")]
    [InlineData(699, "ぜんかい")]
    public void A_play_that_ties_the_best_shows_the_best_analysis(float point, string kana)
    {
        StoredPlays.Earlier(700);
        ScoreManager.Instance.Point = point;
        new WordAnaDao(kind: WordAnaDefine.Kind.Max).SetDatas([Word("べすと")]);
        new WordAnaDao().SetDatas([Word("ぜんかい")]);
        Assert.Equal(kana, WordAnalysis.OfLastPlay().InOrder[0].Kana);
    }

    [Fact]
    public void Lines_of_twenty_run_through_the_words_even_where_times_are_missing()
    {
        // Earlier times exist for 22 strokes while the words have 7 + 8 + 9 = 24, so the last two
        // have none. The word with only invalid kana adds no strokes.
        Pref.SetObjectOneStrBeforeMss("grade1", [.. Enumerable.Repeat(1, 22)]);
        new WordAnaDao().SetDatas(
        [
            Word("あいうえおかき") with { KanaMissCnts = [0, 2], KanaMissMsecs = [0, 1500] },
            new() { Kana = "むし", InvalidKanaCnt = 2 },
            Word("あいうえおかきく"),
            Word("あいうえおかきくけ") with { Mss = [250, 250] },
        ]);

        var lines = WordAnalysis.OfLastPlay().Lines().ToArray();
        // 24 strokes break into 20 and 4 without regard to words: the first line ends words at
        // strokes 7 and 15 and cuts the third word after 5 kana.
        Assert.Equal([20, 4], lines.Select(line => line.Length));
        Assert.Equal([7, 15], lines[0].Index().Where(entry => entry.Item.EndsWord).Select(entry => entry.Index + 1));
        Assert.Equal([1, 1, null, null], lines[1].Select(stroke => stroke.PlayMs));

        game.Open(SceneName.WordAna);
        Assert.Equal(("2", "1.500", "-"), (game.Text("MissCntText"), game.Text("MissSecText"), game.Text("WordAnaRecord2/KanaSpeedText")));
        // Strokes without a time must not throw the line out of the plot.
        Assert.All(
            game.Shown.OfType<LineStrip>().SelectMany(strip => strip.Positions), point => Assert.InRange(point.Y, 0, KanaGraph.PlotHeight));
        game.Click(game.Find<Node>("Graph").ToCanvas(new(20, 50)));
        game.Step(2);
        // The first stroke took 500 ms, and 60,000 / 500 is 120 kana per minute.
        Assert.Equal("120.00", game.Text("PopupText"));
    }

    /// <summary>
    /// Of ten words the quick and slow tabs list three each, while the full list tints four at each
    /// end and leaves two plain. All ten have the same kana, so equal words must stay separate
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("QuickButton", "100.00 90.00 80.00", 3, 0)]
    [InlineData("SlowButton", "10.00 20.00 30.00", 0, 3)]
    [InlineData("OrderButton", "50.00 100.00 10.00 40.00 70.00 20.00 90.00 60.00 30.00 80.00", 4, 4)]
    public void The_word_tabs_list_and_tint_by_thirds(string tab, string speeds, int quick, int slow)
    {
        new WordAnaDao().SetDatas(
            new[] { 50, 100, 10, 40, 70, 20, 90, 60, 30, 80 }.Select(speed => Word("すし") with { KanaPerMin = speed }));
        game.Open(SceneName.WordAna).Click(tab);
        Assert.Equal(speeds, string.Join(' ', game.FindAll<Label>("KanaSpeedText").Select(label => label.Text)));
        Assert.Equal((quick, slow), (Tinted(ThemeFunction.GetWordQuickColor()), Tinted(ThemeFunction.GetWordSlowColor())));
    }

    [Fact]
    public void An_analysed_word_is_practised_with_its_slashes_unless_it_ends_as_it_begins()
    {
        // The analysis keeps kana without slashes, so the practice has to find the listed word
        // again to get them back. The first and last kana must differ, because a word that ends as
        // it begins has no play button, as しかし shows.
        var listed = new WordDetailLocalDao().FindAllByWordtype(Stages.Wordtype)
            .First(word => word.Kana.Contains('/') && word.Kana[0] != word.Kana[^1]);
        new WordAnaDao().SetDatas([Word("しかし"), Word(listed.Kana.Replace("/", ""))]);
        game.Open(SceneName.WordAna).Click("OrderButton");
        game.Wait(0.4);
        Assert.False(game.Shows("WordAnaRecord1/PlayButton"));
        game.Click("WordAnaRecord2/PlayButton");
        Assert.Equal(
            (true, listed.Kana, "wordana"), (Stages.WeakFlag, Stages.WeakKanaword, PageManager.Instance.PageWordWeakReturnPageType));
    }

    [Fact]
    public void Weak_words_are_pruned_listed_slowest_first_and_deleted()
    {
        // Rows go by the stored speed, 80, 81, 82. A word exactly one day old (86,400 seconds)
        // stays, one second more removes it, and しかし is dropped because it ends as it begins.
        // Practice results of 92.25 against 82 and 70 against 81 give one quick and one slow row;
        // まだ has no result and no tint.
        Pref.SetObjectWordWeaks("grade1",
        [
            Weak("はやい", 82, result: 92.25f), Weak("おそい", 81, result: 70), Weak("まだ", 80, age: 86400), Weak("ふるい", 10, age: 86401),
            Weak("しかし", 20, result: 50),
        ]);
        game.Open(SceneName.WordWeak);
        Assert.Equal(["「まだ」", "「おそい」", "「はやい」"], game.FindAll<Label>("Kanji").Select(label => label.Text));
        Assert.Equal(["-", "70.00", "92.25"], game.FindAll<Label>("KanaPerMinResult").Select(label => label.Text));
        Assert.Equal((1, 1), (Tinted(ThemeFunction.GetWordQuickColor()), Tinted(ThemeFunction.GetWordSlowColor())));

        // The footer's button removes the word that was practised quickly enough and keeps the
        // others. The row's button then removes まだ, the slowest and so the first row.
        Delete("Footer/DelButton", "おそい", "まだ");
        Delete("WordWeakRecord1/DelButton", "おそい");

        void Delete(string button, params string[] left)
        {
            game.Click(button);
            game.Wait(2);
            Assert.Equal(left, new WordWeakDao().FindAll().Select(word => word.Kana));
            Assert.Equal(left.Length, game.FindAll<Label>("Kanji").Count());
        }
    }

    /// <summary>
    /// The language is changed but the title must stay Japanese. A text height of at most one and a
    /// half font sizes proves that it stays on one line.
    /// </summary>
    [Theory]
    [InlineData("en", "boken1easy", "苦手語句一覧 冒険1章イージー")]
    [InlineData("ja", "seal3", "苦手語句一覧 シール貼り3000円受注コース")]
    public void The_weak_words_keep_their_one_line_Japanese_title_in_every_language(string language, string stage, string title)
    {
        LocalizationManager.Instance.LoadLanguage(language);
        Stages.Stagetype = stage;
        var label = game.Open(SceneName.WordWeak).Find<Label>("TitleText");
        Assert.Equal(title, label.Text);
        Assert.InRange(label.TextRect.Height, label.FittedSize, 1.5f * label.FittedSize);
        Assert.InRange(label.FittedSize, Label.SmallestReadable, 54);
    }

    /// <summary>
    /// A row practises its own word with the slash kept. The button for all must clear the word
    /// left from before, or only that one would be dealt.
    /// </summary>
    [Theory]
    [InlineData("す/し", "Button", "す/し")]
    [InlineData("す/し", "PlayButton", "")]
    public void One_weak_word_or_all_are_practised(string stored, string button, string word)
    {
        new WordWeakDao().Add(Weak(stored, 50));
        Stages.WeakKanaword = "left over";
        game.Open(SceneName.WordWeak).Click(button);
        Assert.Equal((true, true, word), (game.Director.IsLeaving, Stages.WeakFlag, Stages.WeakKanaword));
    }

    /// <summary>
    /// A stored しかし is not listed, so both cases show an empty list. The practice then has no word
    /// to deal and returns by itself, with the flag still set and the button ready again.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("しかし")]
    public void With_no_weak_word_listed_the_practice_still_starts_and_comes_straight_back(string? stored)
    {
        if (stored is not null)
            new WordWeakDao().Add(Weak(stored, 50));
        game.Open(SceneName.WordWeak).Click("PlayButton");
        game.WaitForScene(SceneName.Play);
        game.WaitForScene(SceneName.WordWeak);
        Assert.Equal((true, false, true), (Stages.WeakFlag, game.Shows("WordWeakRecord1"), game.Find<Button>("PlayButton").Enabled));
    }

    /// <summary>
    /// The opener's name decides where Escape leads. The flag has to be cleared on the way, or the
    /// next ordinary play would count as a practice.
    /// </summary>
    [Theory]
    [InlineData(SceneName.WordWeak, "result", SceneName.Result)]
    [InlineData(SceneName.WordAna, "scorelist", SceneName.ScoreList)]
    public void Returning_ends_the_practice(string scene, string opener, string target)
    {
        (Stages.WeakFlag, PageManager.Instance.PageScoreReturnPageType) = (true, opener);
        game.Open(scene).Press(Key.Escape);
        game.WaitForScene(target);
        Assert.False(Stages.WeakFlag);
    }

    [Fact]
    public void A_play_leads_to_its_weak_words_and_a_practice_comes_back_with_its_speed()
    {
        // Typing at 60 kana per minute is slow enough for the words to be kept as weak ones; they
        // show "-" until practised.
        new Typist(game.Play("grade1", words: ["す/し 寿司", "い/か 烏賊"]), kanaPerMinute: 60).ToTheEnd();
        game.WaitForScene(SceneName.Result);
        game.Click("WordWeakButton");
        game.WaitForScene(SceneName.WordWeak);
        Assert.Equal("-", game.Text("KanaPerMinResult"));

        game.Click("WordWeakRecord1/Button");
        game.WaitForScene(SceneName.Play);
        new Typist(game, kanaPerMinute: 300).ToTheEnd();
        game.WaitForScene(SceneName.WordWeak);
        Assert.Equal(ThemeFunction.GetWordQuickColor(), game.Find<ListRow>("WordWeakRecord1/Button").Color);
        // The practice must not be stored as a score, so the first play is still the only one.
        Assert.Single(new ScoreDao().FindAll());
        game.Press(Key.Escape);
        game.WaitForScene(SceneName.ScoreList);
    }

    [Fact]
    public void A_race_that_deals_a_proverb_again_lists_it_once()
    {
        // With two proverbs in the race they must come round again. The texts are sorted before
        // comparing, so the order of the rows is not tested.
        new Typist(game.Play("kotowaza", words: ["しらぬがほとけ 知らぬが仏", "たなからぼたもち 棚からぼた餅"])).ToTheEnd();
        game.WaitForScene(SceneName.Result);
        game.Click("WordWeakButton");
        game.WaitForScene(SceneName.WordWeak);
        Assert.Equal(["棚からぼた餅", "知らぬが仏"], game.FindAll<Label>("Kanji").Select(label => label.Text).Order());
    }

    /// <summary>
    /// With no result yet, the first round's speed is stored as it is, about 300. The second is
    /// averaged with it: half the old value plus half of 150, so 75 with a tolerance of 10, about
    /// 225. That is still well above the stored 200, so the footer's button removes both words.
    /// </summary>
    [Fact]
    public void The_first_practice_of_all_takes_its_speed_as_it_is_and_later_ones_blend_in()
    {
        Pref.SetObjectWordWeaks("grade1", [Weak("す/し", 200), Weak("か/さ", 200)]);
        game.Open(SceneName.WordWeak);
        var first = PractiseAll(kanaPerMinute: 300);
        Assert.All(first, speed => Assert.InRange(speed, 270, 330));

        var second = PractiseAll(kanaPerMinute: 150);
        Assert.All(second.Zip(first), pair => Assert.InRange(pair.First, pair.Second / 2 + 65, pair.Second / 2 + 85));

        game.Click("Footer/DelButton");
        game.Wait(2);
        Assert.Empty(new WordWeakDao().FindAll());
    }

    /// <summary>
    /// Must start on the weak word list, and ends there. The speeds come in stored order, so two
    /// rounds can be paired word by word.
    /// </summary>
    float[] PractiseAll(double kanaPerMinute)
    {
        game.Click("PlayButton");
        game.WaitForScene(SceneName.Play);
        new Typist(game, kanaPerMinute).ToTheEnd();
        game.WaitForScene(SceneName.WordWeak);
        return [.. new WordWeakDao().FindAll().Select(word => word.KanaPerMinResult)];
    }

    /// <summary>
    /// 500 ms for each kana agrees with the speed of 120, so graph and list tell the same.
    /// </summary>
    static WordAnaEntity Word(string kana) => new() { Kana = kana, KanaPerMin = 120, Mss = [.. Enumerable.Repeat(500, kana.Length)] };

    /// <summary>
    /// A result of 0 means not practised yet and is shown as "-". The age is in seconds before now,
    /// and the brackets make the shown text differ from the kana.
    /// </summary>
    static WordWeakEntity Weak(string kana, float speed, float result = 0, int age = 0) =>
        new() { Kana = kana, Kanji = $"「{kana}」", KanaPerMin = speed, KanaPerMinResult = result, Created = UnixTime.Now() - age };

    /// <summary>
    /// Counts rows on screen by exact colour, so a list must be in view when this is called.
    /// </summary>
    int Tinted(Color color) => game.Shown.OfType<ListRow>().Count(row => row.Color == color);
}
