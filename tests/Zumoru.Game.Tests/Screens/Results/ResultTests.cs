/*
 * Covers the result screen: the comment it picks, the points text, ranks, layout, keys, sharing
 * and review requests. Most tests store earlier plays and the one just played through StoredPlays,
 * call Open to enter the scene and let it run, then read labels by name; a few type a real play
 * instead. The stage type and language live in shared managers and preferences, so they are set
 * before the play is stored and the screen opened. The layout tests collect faults in a list, so
 * that one run names each text that does not fit.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Screens.Results;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Screens.Results;

public sealed class ResultTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each earlier play has 1000 points, so a lower or equal score ranks behind them all. A tie
    /// with the best is still "max" at rank 2. At rank 5, 950 is "90p" but 900, exactly 90 percent,
    /// is not; at rank 10 even 950 is only "rankin", which lasts to rank 99. Beyond that misses and
    /// percentages decide: 10 misses are not yet many, and 666 of 1000 falls short of "66p".
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0, "first3", 1)]
    [InlineData(1, 1001, 0, "max", 1)]
    [InlineData(1, 1000, 0, "max", 2)]
    [InlineData(4, 950, 0, "90p", 5)]
    [InlineData(4, 900, 0, "rankin", 5)]
    [InlineData(9, 950, 0, "rankin", 10)]
    [InlineData(98, 400, 0, "rankin", 99)]
    [InlineData(99, 400, 0, "49p", 100)]
    [InlineData(100, 500, 0, "missno", 101)]
    [InlineData(100, 700, 11, "missmany", 101)]
    [InlineData(100, 700, 10, "66p", 101)]
    [InlineData(100, 666, 10, "50p", 101)]
    public void The_comment_goes_by_rank_points_and_misses(int earlierPlays, float point, int misses, string kind, int rank)
    {
        StoredPlays.Earlier([.. Enumerable.Repeat(1000f, earlierPlays)]);
        StoredPlays.JustPlayed(point, misses: misses);
        var result = new ResultEvaluation(ScoreManager.Instance);
        Assert.Equal((kind, rank), (result.MessageKind, result.Rank));
    }

    /// <summary>
    /// Gain or loss is the distance from the course's price: 1200 - 1000 = 200 gained, 1000 - 750 =
    /// 250 lost. Breaking even is worded as a loss of 0. A tower has no price to compare with and
    /// names a level instead.
    /// </summary>
    [Theory]
    [InlineData("grade1", 1200, "1000円コースで\n1200円分 食べて\n 200円分 得しました。")]
    [InlineData("grade1", 1000, "1000円コースで\n1000円分 食べて\n 0円分 損しました。")]
    [InlineData("seal1", 750, "1000円受注コースで\n750円分 働いて\n 250円分 損しました。")]
    [InlineData("tower", 1800, "1800円分のアイスタワーを作りました。\nレベル：霜の初心者")]
    [InlineData("tower", 1800, "You built an ice tower worth 1800 yen.\nLevel：Frost Beginner", "en")]
    public void Each_game_kind_tells_the_points_its_own_way(string stagetype, float point, string text, string language = "ja")
    {
        Pref.SetLanguage(language);
        StageManager.Instance.Stagetype = stagetype;
        StoredPlays.JustPlayed(point);
        Open();
        Assert.Equal(text, game.Text("MessagePointText"));
    }

    /// <summary>
    /// The place is one more than the number of better plays. The English cases include 11th to
    /// 13th, which take "th" although 21st and 22nd follow their last digit.
    /// </summary>
    [Theory]
    [InlineData(1, "en", "Ranked at 2nd place!")]
    [InlineData(2, "en", "Ranked at 3rd place!")]
    [InlineData(3, "en", "Ranked at 4th place!")]
    [InlineData(10, "en", "Ranked at 11th place!")]
    [InlineData(11, "en", "Ranked at 12th place!")]
    [InlineData(12, "en", "Ranked at 13th place!")]
    [InlineData(20, "en", "Ranked at 21st place!")]
    [InlineData(21, "en", "Ranked at 22nd place!")]
    [InlineData(1, "ja", "「2位ランクイン！")]
    public void A_tower_that_ranks_in_says_its_place_as_each_language_counts(int better, string language, string message)
    {
        Pref.SetLanguage(language);
        StageManager.Instance.Stagetype = "tower";
        StoredPlays.Earlier([.. Enumerable.Repeat(1000f, better)]);
        // One kana of the word is typed and time runs out, which keeps the tower's points below
        // the 1000 of the earlier ones.
        game.Play("tower", ["あい"]).Type("a");
        game.WaitForScene(SceneName.Result);
        game.Wait(1.2);
        Assert.StartsWith(message, game.Text("MessageText"));
    }

    [Fact]
    public void An_adventure_is_broken_down_into_the_points_that_were_stored()
    {
        StageManager.Instance.Stagetype = "boken1";
        // Seven kana in 2000 ms make 7 × 60 / 2 = 210 per minute. The third copy has invalid kana
        // and does not count for RankS, hence 2/3.
        var finished = new WordAnaEntity { Kana = "あいうえおかき", KanaPerMin = 210, Msall = 2000 };
        new WordAnaDao(kind: WordAnaDefine.Kind.Max).SetDatas([finished, finished, finished with { InvalidKanaCnt = 3 }]);
        new WordWeakDao().Add(new() { Kana = "すし", KanaPerMin = 50 });
        StoredPlays.JustPlayed(180);
        Open();

        var text = game.Text("MessagePointText");
        // The parts must add up to the stored points: 60 + 30 + 90 + 0 = 180.
        Assert.All(
            ["基本pt 60円,", "正確性pt 30円 (100.00%),", "RankS 90円 (2/3),", "RankE 0円 (0/3),", "合計pt 180円"], part => Assert.Contains(part, text));
        // A weak word is stored above, yet an adventure's result offers only the analysis of its
        // words.
        Assert.Equal((true, false), (game.Shows("WordAnaButton"), game.Shows("WordWeakButton")));
    }

    /// <summary>
    /// The longest comments are those of a first play that went well; the English one takes two lines, at a size that stands out
    /// from the points below it.
    /// </summary>
    [Theory]
    [InlineData("ja", "「初冒険なのに、瞬殺！」")]
    [InlineData("en", "Even though it was my first subjugation, I was instantly killed!")]
    public void A_first_adventure_shows_its_comment_whole(string language, string comment)
    {
        // The language is given when this game is made, so the test plays in a game of its own
        // rather than in the shared one.
        using var play = new TestGame(new() { Language = language }).PlayAdventure();
        var typist = new Typist(play, kanaPerMinute: 400);
        typist.Until(() => play.Shows("MissionClearImage"), seconds: 200);
        typist.ToTheEnd(seconds: 200);
        play.WaitForScene(SceneName.Result);
        play.Wait(1.5);

        var label = play.Find<Label>("MessageText");
        // The rectangle is read only for its effect on the label's layout, before single
        // characters are measured.
        _ = label.CanvasRect;
        var lines = Enumerable.Range(0, label.ShownLength).Select(i => label.CharacterRect(i).Y).Distinct().Count();
        // The whole text must be revealed, so the wait above has to outlast its appearance.
        Assert.Equal((comment, comment.Length, false), (label.Text, label.ShownLength, label.Overflows));
        Assert.True(play.Shows("MessageText") && lines <= 2 && label.FittedSize >= 52, $"{lines} lines at {label.FittedSize}");
    }

    /// <summary>The wood of the title's pill is no place for ink; a long English name takes one line, set smaller.</summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void Every_stage_name_keeps_inside_the_title_pill(string language)
    {
        Pref.SetLanguage(language);
        StoredPlays.JustPlayed(1000);
        Open();
        var name = game.Find<Label>("WordNameText");
        var pill = (Board)name.Parent!;
        List<string> faults = [];
        // The screen is opened once and its label is given one name after another, which is much
        // cheaper than a result for each stage.
        foreach (var stage in new StageDao().FindAllLocal())
        {
            name.Text = stage.LocalName;
            // The usable area is the pill without its frame and a further margin of 5.
            if (name.Overflows || !TextCollisions.KeepsWithin(name, pill.CanvasRect.Shrink(pill.Frame + 5)))
                faults.Add($"\"{name.Text}\" at {name.FittedSize}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The comment is tilted: its ends rise and fall, and its longest English ones take two lines.</summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void Every_comment_of_every_kind_keeps_clear_of_the_version_and_the_points(string language)
    {
        Pref.SetLanguage(language);
        List<string> faults = [];
        foreach (var kind in new GameKindDao().FindAll())
        {
            // Kinds without a default stage or without comments have nothing to measure here.
            if (new StageDao().FindRowDefaultByKind(kind.Key) is not { } stage || GameModes.Of(kind.Key).HostMessages.Count == 0)
                continue;

            StageManager.Instance.Stagetype = stage.Type;
            StoredPlays.JustPlayed(13500, kana: 143, misses: 2, sec: 40);
            Open(5.3);
            var comment = game.Find<Label>("MessageText");
            Label[] around = [game.Find<Label>("VerText"), game.Find<Label>("TitleText"), game.Find<Label>("MessagePointText")];
            foreach (var message in GameModes.Of(kind.Key).HostMessages)
            {
                // A three-digit rank goes in, so that the comment is measured with a long number.
                comment.Text = message.ChangeMsgStagetype().Replace("[ranknum]", "100");
                // A comment that overflows is reported against each of the three neighbours, even
                // if it touches none.
                faults.AddRange(around.Where(other => comment.Overflows || TextCollisions.Meet(comment, other))
                    .Select(other => $"{stage.Type} \"{comment.Text}\" meets \"{other.Text}\""));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A chick's picture has a little room around the chick and its flags.</summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void The_points_of_every_kind_stand_clear_of_the_chicks(string language)
    {
        Pref.SetLanguage(language);
        var word = new WordAnaEntity { Kana = "あいうえおかき", KanaPerMin = 210, Msall = 2000 };
        // The speeds run from 120 to 415, since i * 7 is taken modulo 300 before 120 is added;
        // this gives the analysis 94 words of varied speed.
        new WordAnaDao(kind: WordAnaDefine.Kind.Max).SetDatas(
            [.. Enumerable.Range(0, 94).Select(i => word with { KanaPerMin = 120 + i * 7 % 300 })]);
        List<string> faults = [];
        foreach (var kind in new GameKindDao().FindAll())
        {
            if (new StageDao().FindRowDefaultByKind(kind.Key) is not { } stage)
                continue;

            StageManager.Instance.Stagetype = stage.Type;
            StoredPlays.JustPlayed(123450, kana: 658, misses: 21, sec: 90);
            Open(5.3);
            var points = game.Find<Label>("MessagePointText");
            _ = points.CanvasRect;
            // Single glyphs are compared instead of the label's box, which would also cover empty
            // room beside short lines. Characters without ink, such as spaces, have no width and
            // are dropped.
            var inked = Enumerable.Range(0, points.ShownLength).Select(points.InkRect).Where(ink => ink.Width > 0)
                .Select(ink => Rect.Around(points.ToCanvas(ink.Center), ink.Size)).ToList();
            foreach (var chick in game.Shown.OfType<Image>().Where(image => image.Name.StartsWith("chick", StringComparison.Ordinal)))
            {
                var body = chick.CanvasRect.Shrink(chick.CanvasRect.Width * 0.08f);
                // One overlap per chick is enough to report; listing each glyph would bury the
                // rest.
                faults.AddRange(inked.Where(body.Overlaps).Take(1).Select(ink => $"{stage.Type}: \"{points.Text}\" at {ink} on {body}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void An_adventure_that_is_lost_in_the_middle_of_a_word_adds_up_to_its_points()
    {
        // Nine of the word's ten kana are typed, with wrong keys between them, and the last is
        // left out until the fight is lost. The stored kana count therefore ends in 9, and the
        // breakdown must include this unfinished word.
        game.PlayAdventure(words: ["あいうえおかきくけこ"]).FightUpTo(4);
        game.Type("azzzaiueokakikuke");
        game.WaitForScene(SceneName.Result, seconds: 90);
        game.Wait(1);
        var stored = new ScoreDao().FindRowPointTop()!;
        Assert.Equal((9, true), (stored.KanaTypeCnt % 10, stored.MissCnt > 0));
        Assert.EndsWith($"合計pt {stored.Point}円", game.Text("MessagePointText"));
    }

    /// <summary>
    /// The retry comes while the result's tune is still due. The wait of 6 seconds gives it time to
    /// start, and the music must still be muted in the new play.
    /// </summary>
    [Fact]
    public void The_tune_after_the_jingle_does_not_break_the_silence_of_a_quick_retry()
    {
        StoredPlays.JustPlayed(1200);
        Open();
        game.Press(Key.Tab);
        game.WaitForScene(SceneName.Play);
        game.Wait(6);
        Assert.True(AudioManager.Instance.Music.Mute);
    }

    /// <summary>
    /// With no keys typed the accuracy has nothing to divide by; it must read 0.00% and not fail.
    /// </summary>
    [Fact]
    public void With_nothing_stored_and_no_key_typed_the_screen_still_opens()
    {
        ScoreManager.Instance.Stagetype = StageManager.Instance.Stagetype = "boken1";
        Open();
        Assert.Contains("正確性pt 0円 (0.00%)", game.Text("MessagePointText"));
        Assert.False(game.Shows("WordAnaButton"));
    }

    [Fact]
    public void The_play_stands_on_top_and_the_others_keep_their_places()
    {
        // 700 comes third among the five, so its row leads with rank 3 and the others follow as 1,
        // 2, 4 and 5.
        StoredPlays.Earlier(900, 800, 600, 500);
        StoredPlays.JustPlayed(700);
        Open();
        Assert.Equal(["3", "1", "2", "4", "5"], game.FindAll<Label>("RankText").Select(label => label.Text));
        Assert.Equal(["700", "900", "800", "600", "500"], game.FindAll<Label>("KanaSpeedText").Select(label => label.Text));
        Assert.Equal("「3位ランクイン！」", game.Text("MessageText"));
    }

    /// <summary>
    /// Better plays push the 10 points down: 98 give rank 99, and 99 give rank 100, which is shown
    /// as out of range. The rows are the earlier plays plus this one.
    /// </summary>
    [Theory]
    [InlineData(98, "99", 99)]
    [InlineData(99, "圏外", 100)]
    [InlineData(100, "圏外", 101)]
    public void A_rank_from_100_on_has_no_number(int better, string rank, int rows)
    {
        StoredPlays.Earlier([.. Enumerable.Repeat(1000f, better)]);
        StoredPlays.JustPlayed(10);
        Open();
        Assert.Equal((rank, rows), (game.Text("ScoreRecord0/RankText"), game.FindAll<Label>("RankText").Count()));
    }

    /// <summary>
    /// Open has already waited 1.2 seconds, so the history is seen about 1 and 12 seconds after the
    /// result came up.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(11, false)]
    public void The_history_marks_a_play_that_has_just_ended(int wait, bool isMarked)
    {
        StoredPlays.JustPlayed(700);
        Open().Wait(wait);
        game.Click("HistButton");
        Assert.Equal(isMarked, game.Find<ListRow>("ScoreRecord0").IsHighlighted);
    }

    /// <summary>
    /// Control alone leaves for the title, while Tab together with Alt must do nothing. The target
    /// is read on the loading screen, where the page manager names the scene to come.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, Modifiers.None, SceneName.Play)]
    [InlineData(Key.Escape, Modifiers.None, SceneName.Play)]
    [InlineData(Key.Control, Modifiers.Control, SceneName.Title)]
    [InlineData(Key.Tab, Modifiers.Alt, null)]
    public void Keys_retry_or_leave(Key key, Modifiers modifiers, string? scene)
    {
        StoredPlays.JustPlayed(700);
        Open().Press(key, modifiers);
        Assert.Equal(scene is not null, game.Director.IsLeaving);
        if (scene is null)
            return;

        game.WaitForScene(SceneName.Loading);
        Assert.Equal(scene, PageManager.Instance.PageLoadingPage);
    }

    [Fact]
    public void Sharing_copies_the_result_with_the_invite_link()
    {
        game.Context.Provide(new ServerLink(new Uri("http://127.0.0.1:1")));
        // The id ends up in the invite link's path, so it is set before the result is shared.
        UserManager.Instance.SetId(42);
        StoredPlays.JustPlayed(1200, misses: 3);
        Open().Click("ShareButton");
        Assert.Matches(@"^ズモル\(v\.1\.0\.0\) 寿司1000円コース 結果 1200円分 ﾐｽ3 http\S+/userId/42 #zumoru$", game.Device.Clipboard);

        // The post handler is called directly, and its text must be what the share button copied,
        // escaped for a URL.
        game.Do(((ResultScene)game.Scene).OnClickPost);
        Assert.EndsWith("/intent/post?text=" + Uri.EscapeDataString(game.Device.Clipboard), Assert.Single(game.Device.OpenedUrls));
    }

    [Theory]
    [InlineData("AfterButton", 11)]
    [InlineData("YesButton", 51)]
    [InlineData("NoButton", null)]
    public void A_review_is_asked_for_on_the_eleventh_result_and_again_by_the_answer(string answer, int? next)
    {
        // Results are opened one by one and the search stops at the first that asks. The cast to
        // int? makes "not within 60" null; without it the default would be 0.
        int? ScreensUntilAsked() => Enumerable.Range(1, 60).Cast<int?>().FirstOrDefault(_ => Open(0.05).Shows("ReviewPanel"));

        Assert.Equal(11, ScreensUntilAsked());
        game.Wait(0.3);
        game.Click(answer);
        // Counting begins anew after the answer: putting it off asks after 11 more results, yes
        // after 51, and no not within 60.
        Assert.Equal(next, ScreensUntilAsked());
    }

    /// <summary>
    /// The request needs more than 20 plays before the new best. Opening the same result again must
    /// not repeat it.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void A_hard_won_best_asks_for_a_review_once(int plays, bool asks)
    {
        StoredPlays.JustPlayed(700);
        new ScoreUpDao().Add(new() { Point = 700, Unixtime = UnixTime.Now(), FinishCnt = plays });
        Assert.Equal(asks, Open().Texts.Any(text => text.StartsWith("☆更新おめでとう", StringComparison.Ordinal)));
        Assert.False(Open().Shows("ReviewPanel"));
    }

    /// <summary>
    /// Returns the game so that calls can be chained. The default wait suits tests that read
    /// settled texts; the review count passes a much shorter one because it opens up to 60 screens.
    /// </summary>
    TestGame Open(double seconds = 1.2)
    {
        game.Open(SceneName.Result).Wait(seconds);
        return game;
    }
}
