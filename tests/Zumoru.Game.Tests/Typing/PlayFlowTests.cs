/*
 * Follows a play from its first key to its end: clock, stops, music, shortcuts, leaving,
 * continuing and practice. Most tests use BarePlay, whose first stage lasts 20 s, so that the
 * expected times can be worked out by hand; some use real modes through TestGame.Playing. State
 * needed by a play is set in the prepare callback, which runs before the play opens. Outcomes are
 * read from the scene, from ScoreManager and from the stored score rows.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public class PlayFlowTests
{
    static readonly string[] words = ["すし", "かに"];

    /// <summary>
    /// Queries the table on every access, so it shows the row as it is now; it is null until
    /// something has been stored for the stage.
    /// </summary>
    static ScoreTotalEntity? Lifetime => new ScoreTotalDao().FindRowByScoretype("grade1");

    [Fact]
    public void The_first_key_starts_the_clock_which_leaves_stops_out_and_takes_bonus_seconds_in()
    {
        using var game = BarePlay.Open(words);
        game.Wait(30);
        game.Type("s");
        ScoreManager.Instance.ComboAddSec = 3;
        game.Wait(5);
        game.Click("StopButton");
        game.Type("u");
        game.Wait(60);
        // The 30 s before the first key and the 60 s of the stop do not count: 20 s plus 3 bonus
        // seconds less 5 played leaves 18. The u typed during the stop is not accepted.
        Assert.Equal(("18.0", 0), (game.PlayView.Clock.Text, game.KanaAccepted));

        game.Click("StopPlayButton");
        game.Type("susika");
        game.Wait(17.7);
        Assert.Equal(SceneName.Play, game.SceneName);
        game.WaitForScene(SceneName.Result, seconds: 1);

        var score = ScoreManager.Instance;
        // The play lasted 20 + 3 = 23 s, while the two timestamps also span the stop: 23 + 60 =
        // 83. The third kana is the か of the unfinished word, which counts when time runs out.
        Assert.Equal((23f, 3, 0, 83), (score.Sec, score.KanaTypeCnt, score.MissCnt, score.PlayendUnixtime - score.PlaystartUnixtime));
    }

    /// <summary>
    /// After a stop, a k from the keyboard still joins the i to make き. The IME has dropped its ｋ,
    /// so い arrives alone and is a miss. A き already accepted stays accepted in both the count and
    /// the word.
    /// </summary>
    [Theory]
    [InlineData("keys", "k", "i", 1, 0)]
    [InlineData("ime", "ｋ", "い", 0, 1)]
    [InlineData("ime", "ｋ き きｋ", "く", 2, 0)]
    public void A_stop_keeps_a_typed_letter_but_not_what_the_ime_forgets(string source, string before, string after, int kana, int misses)
    {
        using var game = TestGame.Playing("grade1", ["きく"]);
        Action<string> strike = source == "keys" ? game.Type : text => game.Compose(text);
        Array.ForEach(before.Split(' '), strike);
        game.Click("StopButton");
        game.Click("StopPlayButton");
        strike(after);
        Assert.Equal((kana, misses), (game.KanaAccepted, game.Misses));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_waits_for_the_start_obeys_its_switch_and_is_not_muted_by_a_stop_that_is_over(bool musicOn)
    {
        using var game = BarePlay.Open(words, prepare: () => Pref.SetBgmOnFlag(musicOn));
        // The second of waiting lets a mute that comes late show itself before the flag is read.
        bool MutedAfter(Action action)
        {
            action();
            game.Wait(1);
            return AudioManager.Instance.Music.Mute;
        }
        void Toggle() => game.Click("StopButton");

        // Adding the two delegates makes a stop and its end follow at once, within one action.
        // Before the first key the music is muted whatever the switch says.
        Assert.True(MutedAfter(Toggle + (Action)Toggle));
        Assert.Equal(!musicOn, MutedAfter(() => game.Type("s")));
        Assert.Equal(!musicOn, MutedAfter(Toggle + (Action)Toggle));
        Assert.True(MutedAfter(Toggle));
    }

    /// <summary>
    /// The keys depend on the word's kind: さ retries and あ leaves for kana, d and @ do so for
    /// English, 1 leaves for digits, and Tab retries.
    /// </summary>
    [Theory]
    [InlineData("すし", "ささささささ", SceneName.Play)]
    [InlineData("すし", "ああああああ", SceneName.Title)]
    [InlineData("cat", "dddddd", SceneName.Play)]
    [InlineData("cat", "@@@@@@", SceneName.Title)]
    [InlineData("42", "111111", SceneName.Title)]
    [InlineData("cat", "\t\t\t\t", SceneName.Play)]
    public void A_shortcut_leaves_once_however_long_it_is_held(string word, string keys, string destination)
    {
        using var game = BarePlay.Open([word]);
        // A finished word comes first, because leaving before the first key stores nothing and
        // there would be no retry to count.
        game.TypeWords();
        foreach (var key in keys)
        {
            if (key == '\t')
                game.Press(Key.Tab);
            else
                game.Type($"{key}");
        }

        game.WaitForScene(SceneName.Loading);
        game.WaitForScene(destination);
        // There are more key presses than the shortcut needs, and a second leaving would have
        // raised this to 2.
        Assert.Equal(1, Lifetime!.RetryCnt);
    }

    [Theory]
    [InlineData("grade1", PlayMode.Local, "sasasasa")]
    [InlineData("grade1", PlayMode.Com, "AAAA")]
    [InlineData("kotowaza", PlayMode.Local, "kasasasasa")]
    [InlineData("seal1", PlayMode.Local, "aaaa")]
    [InlineData("tower", PlayMode.Local, "sasasasa")]
    [InlineData("tower", PlayMode.Local, "naaaaa")]
    [InlineData("sushi", PlayMode.Local, "sasasasa")]
    [InlineData("boken1easy", PlayMode.Local, "aaaa")]
    [InlineData("grade1en", PlayMode.Local, "dddd")]
    public void A_shortcut_typed_in_romaji_is_taken_in_every_mode_that_has_one(string stage, PlayMode mode, string keys)
    {
        using var game = TestGame.Playing(stage, mode: mode);
        // A local play starts with its first key, so PlayingFlag cannot be awaited there; the
        // other mode has to be running before keys are typed.
        game.WaitUntil(() => game.CurrentWord is not null && (mode == PlayMode.Local || game.PlayState.PlayingFlag));
        game.Type(keys);

        // Of the rows above, those with "sa" or "dddd" retry; the rest go to the title.
        var retry = keys.Contains("sa") || keys == "dddd";
        game.WaitForScene(retry ? SceneName.Loading : SceneName.Title, seconds: 1);
        if (!retry)
            return;

        // The play begins again, the tower with its ice as hard as ever.
        game.WaitForScene(PageManager.Instance.GetPlaySceneNameByStagetype(stage), seconds: 5);
        Assert.Equal(0, game.Misses);
        if (game.Scene is Zumoru.Game.Modes.Tower.PlayTowerMain tower)
            Assert.Equal(0, tower.Mode.Stack.MeltGauge);
    }

    [Fact]
    public void Leaving_stores_a_retry_without_the_unfinished_word_and_nothing_before_the_first_key()
    {
        using var game = BarePlay.Open(words);
        game.Press(Key.Escape);
        game.WaitForScene(SceneName.Title);
        Assert.Null(Lifetime);

        // すし is finished with one miss on the way, and "ka" begins かに. The stored kana count is 2,
        // so the か is left out.
        game.Play("grade1").Type("suosika");
        game.Step(113);
        game.Click("StopButton");
        game.Wait(9);
        game.Click("StopEndButton");
        game.WaitForScene(SceneName.Title);

        Assert.True(Lifetime is { UpRetryCnt: 1, UpKanaTypeCnt: 2 });
        Assert.All<IPlayTotals>([Lifetime!, .. new ScoreDayTotalDao().FindAll(), .. new ScoreMonthTotalDao().FindAll()],
            row => Assert.Equal(new(2, 2, 1, 0, 1), PlayTally.Sum([row])));
        // Daily and monthly rows are summed together, so a single play appears twice: 4 and 2 are
        // double its own 2 and 1.
        Assert.Equal(new(4, 0, 0, 0, 2), PlayTally.Sum([.. new ScoreDayDao().FindAll(), .. new ScoreMonthDao().FindAll()]));
    }

    [Fact]
    public void An_online_play_counts_down_takes_no_shortcuts_and_leaves_with_its_own_seat()
    {
        // The 999 is a leftover count from before the play; the stored total of 2 below shows that
        // it was cleared.
        using var game = BarePlay.Open(words, PlayMode.Online, () =>
            (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt, ScoreManager.Instance.KanaTypeCnt) = (1, 2, 999));
        game.Type("su");
        game.Wait(1.1);
        Assert.Equal(
            ("3", true, "", ""),
            (game.PlayView.CountDown.Text, game.Shows("PvPlayer2"), game.PlayView.StrPanel.Kana.Word, game.PlayView.TypingInputField.Text));

        game.WaitUntil(() => game.PlayState.PlayingFlag, seconds: 3);
        // すし is finished, and the four さ are judged as misses against かに instead of retrying.
        game.Type("susiささささ");
        game.Press(Key.Tab);
        game.Press(Key.Tab);
        Assert.Equal((false, false), (game.Director.IsLeaving, game.Shows("RetryButton")));

        // The typing object is fetched before Escape, while its scene is still the current one.
        var battle = (BarePlay.Battle)game.Do(() => ((IPlayScene)game.Director.Scene!).Typing);
        game.Press(Key.Escape);
        Assert.Equal((2, 4), (Lifetime!.TotalKanaTypeCnt, Lifetime.TotalMissCnt));
        // RetriesAtReturn starts at -1, so null means that ReturnScene ran and found no row yet:
        // the flow is told of the leaving before the score is stored.
        Assert.Null(battle.RetriesAtReturn);
    }

    [Fact]
    public void A_continue_adds_ten_seconds_and_an_offer_left_alone_is_a_game_over_with_its_end_time()
    {
        using var game = BarePlay.Open(words);
        game.Type("susi");
        game.Do(game.Typing.PlayContinue);
        game.Wait(3.5);
        game.Click("StopButton");
        // The offer counts down from 10 s; after 3.5 s, 6.5 are left and 7 is shown.
        Assert.Equal(("7", true), (game.Text("ContinueCountdownText"), game.PlayState.StopFlag));

        game.Click("ContinuePlayButton");
        game.Wait(12);
        // The 20 s stage has grown by 10 s to 30000 ms, so the play is still on after 12 more
        // seconds.
        Assert.Equal((1, 30000, SceneName.Play), (game.PlayState.ContinueCnt, game.PlayState.EndMs, game.SceneName));

        game.Do(game.Typing.PlayContinue);
        game.WaitForScene(SceneName.Result, seconds: 10.5);
        var score = ScoreManager.Instance;
        Assert.True(score.IsGameOver);
        // About 3.5 s of the first offer, 12 s of play and 10 s of the second offer make 25.5 s.
        Assert.InRange(score.PlayendUnixtime - score.PlaystartUnixtime, 25, 26);
    }

    [Fact]
    public void A_stage_without_words_returns_to_the_title()
    {
        using var game = BarePlay.Open([]);
        game.WaitForScene(SceneName.Title, seconds: 1);
    }

    [Fact]
    public void A_word_cut_off_by_the_end_is_no_weak_word()
    {
        using var game = TestGame.Playing("grade1", ["すし", "なまえ"]);
        game.Type("susina");
        game.WaitForScene(SceneName.Result);
        // すし was finished and is listed; なまえ had just its な when time ran out and must not be.
        Assert.Equal(["すし"], new WordWeakDao().FindAll().Select(word => word.Kana));
    }

    [Theory]
    [InlineData("wordana", SceneName.WordAna, true)]
    [InlineData("wordweak", SceneName.WordWeak, false)]
    public void A_practice_returns_to_where_it_came_from_and_sets_no_record(string from, string scene, bool playedOut)
    {
        using var game = BarePlay.Open(["すし"], prepare: () =>
        {
            new WordWeakDao().Add(new() { Kana = "すし", KanaPerMin = 40, Created = UnixTime.Now() });
            (StageManager.Instance.WeakFlag, StageManager.Instance.WeakKanaword) = (true, "すし");
            (PageManager.Instance.PageWordWeakReturnPageType, PageManager.Instance.PageScoreReturnPageType) = (from, "result");
        });
        game.TypeWords(5);
        if (!playedOut)
            game.Click("ReturnButton");
        game.WaitForScene(scene);

        Assert.Equal(("scorelist", 0), (PageManager.Instance.PageScoreReturnPageType, new ScoreDao().Cnt()));
        // Five times すし is 10 kana in 20 s, which gives 30 a minute. The practice that is left
        // early stores no result.
        Assert.Equal(playedOut ? (1, 30f) : (0, 0f), (Lifetime!.FinishCnt, new WordWeakDao().FindRowByKana("すし")!.KanaPerMinResult));

        // A practice played out counts in its stage's rows, but not in the day's totals over all stages.
        Assert.Equal(playedOut ? 0 : 1, new ScoreDayTotalDao().FindAll().Sum(day => day.RetryCnt + day.FinishCnt));
    }
}
