/*
 * Plays short games through a test harness and checks what the play screen draws, how its input
 * behaves and what it logs. Most tests follow one path: preferences and shared managers are set, a
 * game is opened with chosen words, keys are typed, simulated time is stepped on, and then nodes
 * are looked up by name and measured. SettingManager, ScoreManager and Pref are static state that
 * the game reads, so a preference meant for a play has to be set before that play opens. The
 * layout tests cover many stages or sizes, and some gather their faults into one message so that a
 * single run shows them together.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public class PlayScreenTests
{
    /// <summary>
    /// The three sizes show two rules: the pending box grows with the text (30 gives 35, 80 gives
    /// 100, 250 gives 310), while the sign that asks for a key follows the size only at 30 and
    /// stays at 50 for 80 and 250.
    /// </summary>
    [Theory]
    [InlineData(30, 35, 30)]
    [InlineData(80, 100, 50)]
    [InlineData(250, 310, 50)]
    public void The_chosen_size_is_the_rows_and_the_pending_text_and_sets_the_pending_box(int size, float box, float sign)
    {
        using var game = BarePlay.Open(["すし 寿司"], prepare: () => Pref.SetFontSize(size));
        // The sign's size is read before the first key, while the play still waits to be started;
        // the pending box is measured afterwards, once letters have been typed into it.
        var (plate, signSize) = (game.PlayView.StrPanel, game.Find<Label>("StartEnterChar").Style.Size);
        game.Type("sx");

        Assert.Equal((size, size), (plate.Kana.FontSize, plate.Kanji.FontSize));
        Assert.True(plate.Kana.Height >= size && plate.Kanji.Height >= size);
        Assert.Equal((box, size, sign),
            (plate.PendingTag.DrawSize.Y, game.Find<Label>("InputingText").Style.Size, signSize));
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void The_sign_that_asks_for_a_key_lies_whole_on_the_screen_of_every_kind(string language)
    {
        List<string> faults = [];
        foreach (var kind in new GameKindDao().FindAll())
        {
            using var game = new TestGame(new() { Language = language });
            // Kinds without a default stage are passed over, and so is the key race; further down,
            // a stage that shows no sign half a second after opening is left out too.
            if (new StageDao().FindRowDefaultByKind(kind.Key) is not { } stage || stage.Kind == GameKindEntity.KeyRace)
                continue;

            game.WithAreas(1, 1).Play(stage.Type).Wait(0.5);
            if (!game.Shows("StartEnterCharImage"))
                continue;

            // Half the usual screen margin is the least gap at the left and right edges. The label
            // is checked for overflow separately, because its picture could lie on the screen
            // while the text is too long for it.
            var (sign, margin) = (game.Find<Node>("StartEnterCharImage").CanvasRect, Page.ScreenMargin / 2);
            if (sign.X < margin || sign.Right > Canvas.Width - margin || game.Find<Label>("StartEnterChar").Overflows)
                faults.Add($"{stage.Type}: {sign}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(PlayMode.Local)]
    [InlineData(PlayMode.Online)]
    public void The_countdown_banner_slides_out_a_second_after_the_start(PlayMode mode)
    {
        using var game = BarePlay.Open(["すし"], mode, () => (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt) = (0, 2));
        // The resting position is taken before the key that starts the countdown, so both later
        // checks measure from the same place.
        var (banner, x) = (game.PlayView.CountDown, game.PlayView.CountDown.X);
        game.Type("s");
        game.WaitUntil(() => game.PlayState.PlayingFlag, seconds: 5);

        // The waits bracket the slide: 0.9 seconds after play begins the banner has not moved, and
        // at 1.6 seconds it has covered the whole SlideOut distance. A slide that starts early or
        // runs long fails one of the two.
        game.Wait(0.9);
        Assert.Equal(x, banner.X);
        game.Wait(0.7);
        Assert.Equal(x + CountDownBanner.SlideOut, banner.X);
    }

    [Fact]
    public void A_step_of_the_countdown_leaves_the_fade_of_the_step_before_running()
    {
        using var game = new TestGame();
        var banner = game.Do(() => new CountDownBanner());
        game.Show(banner);
        var badge = game.Find<Node>("PlayStartBadge");

        game.Do(() => banner.Show(3));
        game.Wait(0.5);
        game.Do(() => banner.Show(2));
        // Timeline of the badge: at 0.7 seconds after step 3, which is 0.2 after step 2, it is
        // still opaque; at 1.0 and 0.5 seconds it is gone. The text already reads 2 by then, so
        // the new step changes the number without restoring the badge.
        game.Wait(0.2);
        Assert.Equal(1, badge.Alpha);
        game.Wait(0.3);
        Assert.Equal(("2", 0f), (banner.Text, badge.Alpha));
    }

    [Fact]
    public void The_prompt_shows_the_word_between_its_neighbours_and_greys_kanji_as_their_reading_is_typed()
    {
        using var game = BarePlay.Open(["す/し 寿司", "かに 蟹", "えび 海老", "あお/ぞら 青空"]);
        var (plate, space) = (game.PlayView.StrPanel, game.PlayState.Space);

        // The keys finish three words and stop inside the fourth: a, o and zo make three kana, and
        // r waits for ら. The slash in あお/ぞら ties 青 to あお and 空 to ぞら, so one kanji is grey while
        // ぞら is incomplete.
        game.Type("susikaniebiaozor");

        // Two finished words are kept before the current one, so すし has already dropped out. The
        // kanji row's next words wrap round to the start of the list and run up to 青空 again.
        Assert.Equal(($"かに{space}えび{space}", "あおぞら", 3), (plate.Kana.Previous, plate.Kana.Word, plate.Kana.Typed));
        Assert.Equal(("青空", 1, $"{space}寿司{space}蟹{space}海老{space}青空"), (plate.Kanji.Word, plate.Kanji.Typed, plate.Kanji.Next));
        Assert.Equal("r", plate.Pending);

        // Characters that look like markup must stay in the pending text as typed, after the r
        // that was already waiting.
        game.Type("<b>");
        Assert.Equal("r<b>", plate.Pending);
    }

    /// <summary>
    /// After one finished word, grade1 counts up to 1 and sushi counts down to 299. The number has
    /// a label of its own, and the words of the language appear only when the shown labels are
    /// joined.
    /// </summary>
    [Theory]
    [InlineData("grade1", "ja", "1", "1 ワード")]
    [InlineData("grade1", "en", "1", "Words: 1")]
    [InlineData("sushi", "ja", "299", "のこり 299")]
    [InlineData("sushi", "en", "299", "299 left")]
    public void The_word_counter_is_the_number_alone_with_the_words_of_its_language_beside_it(
        string stage, string language, string number, string reads)
    {
        using var game = new TestGame(new() { Language = language }).WithAreas(1, 1).Play(stage, ["すし"]);
        game.TypeWords(1);

        var shown = game.Find<Node>("WordCnt").Descendants().OfType<Label>().Where(label => label.IsShown).Select(label => label.Text);
        Assert.Equal((number, reads), (game.Text("WordCntText"), string.Join(" ", shown)));
    }

    [Theory]
    [InlineData("grade1", "StrPanel")]
    [InlineData("sushi", "LabelPanel0")]
    public void A_miss_is_red_only_in_the_pending_text_which_is_shown_whole_within_the_words_board(string stage, string board)
    {
        using var game = stage == "sushi" ? new TestGame().PlayShooting(words: ["すし 寿司"]) : BarePlay.Open(["すし 寿司"]);
        var plate = game.Find<Node>(board);
        game.Type("su");
        // The baseline is counted after a pause and before the miss. The later count leaves out
        // the pending tag and must equal it, so red appearing elsewhere on the screen fails the
        // test.
        game.Wait(3);
        var before = RedPixels(game);

        game.Type("k");
        game.Wait(0.05);
        var tag = game.Find<Node>($"{board}/Inputing");
        var pending = tag.Descendants().OfType<Label>().Single();
        Assert.Equal((1, before), (game.Misses, RedPixels(game, outside: tag)));
        Assert.StartsWith($"<color={PromptRow.MissColor}>k</color>", pending.Markup);

        // With the first miss this makes 31 letters. The text must keep them all, yet the tag's
        // right edge may not pass that of the board.
        var keys = new string('k', 30);
        game.Type(keys);
        game.Step();
        Assert.Equal("k" + keys, pending.Text);
        Assert.InRange(tag.CanvasRect.Right, 0, plate.CanvasRect.Right);
    }

    [Theory]
    [InlineData("both", true, true)]
    [InlineData("kanaOnly", true, false)]
    [InlineData("kanjiOnly", false, true)]
    public void The_settings_choose_the_rows_and_move_the_prompt(string setting, bool kana, bool kanji)
    {
        using var game = BarePlay.Open(["すし"], prepare: () =>
        {
            Pref.SetDisplayType(setting);
            // One step below the default setting moves the prompt's centre by one world unit
            // towards larger canvas Y, so setting and canvas run in opposite directions.
            Pref.SetStrPositionY(Pref.StrPositionYDefault - 1);
        });

        Assert.Equal((kana, kanji), (game.Shows("KanaRow"), game.Shows("KanjiRow")));
        Assert.Equal(PlayView.DefaultPromptY + Canvas.WorldUnit, game.PlayView.StrPanel.CanvasCenter.Y, 0.01);
    }

    [Fact]
    public void The_keypad_and_the_IME_follow_each_word()
    {
        using var game = BarePlay.Open(["ぱづゃ", "is", "90"]);
        List<bool> usesIme = [];
        // Each character is one flick, and 小 changes the kana before it: は becomes ば and then ぱ, つ
        // becomes っ and then づ, and や becomes ゃ. The IME flag is read before a word's flicks,
        // since finishing the word moves the focus on to the next one's needs.
        foreach (var gestures in new[] { "は小小つ小小や小", "is", "90" })
        {
            usesIme.Add(game.Input.Focus!.UsesIme);
            Array.ForEach([.. gestures], game.Flick);
        }

        Assert.Equal([true, false, false], usesIme);
        Assert.Equal((3, 0), (game.WordsFinished, game.Misses));
    }

    [Fact]
    public void The_keypad_gives_way_to_a_physical_key_and_comes_back_by_its_button()
    {
        using var game = BarePlay.Open(["すし"]);
        // Composing text stands for a physical keyboard and hides the keypad. The button brings it
        // back, and the flick must then finish the word begun by the keyboard, with the field
        // still focused.
        game.Compose("ｓ", "す");
        game.Wait(0.3);
        Assert.False(game.Shows("Keypad"));

        game.Click("KeypadButton");
        game.Wait(0.3);
        game.Flick('し');

        Assert.Equal((1, 0, true), (game.WordsFinished, game.Misses, game.PlayView.TypingInputField.IsFocused));
    }

    [Fact]
    public void The_developer_scene_logs_the_events_in_order_and_stays_when_time_is_up()
    {
        using var game = new TestGame().Play("grade1", ["あい", "うえお"], PlayMode.Com, SceneName.PlayDev);
        // The first word gets a hit on a, a miss on o and a hit on i. The u comes after the 20
        // seconds are over, so it adds neither a log line nor a kana to the count of 2.
        game.Type("aoi");
        game.Wait(21);
        game.Type("u");

        Assert.Equal(
            ["ChangeWordLength value=2", "word あい", "PlayStart", "TypeHit", "TypeMiss value=o", "TypeHit",
             "OneWordFinished wordNum=0 kanaNoSlash=あい", "ChangeWordLength value=3", "NextWord", "word うえお"],
            game.Log.Lines.SkipWhile(line => !line.StartsWith("ChangeWordLength")));
        Assert.Equal((SceneName.PlayDev, 20f, 2), (game.SceneName, ScoreManager.Instance.Sec, ScoreManager.Instance.KanaTypeCnt));
    }

    /// <summary>
    /// The number of players depends on mode, developer flag and stage: a computer play seats 2
    /// without the flag, but with it grade1 seats 5, grade3 seats 3 and sushi seats 2. The player's
    /// own id stays 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Local, true, "grade1", 1)]
    [InlineData(PlayMode.Com, false, "grade1", 2)]
    [InlineData(PlayMode.Com, true, "grade1", 5)]
    [InlineData(PlayMode.Com, true, "grade3", 3)]
    [InlineData(PlayMode.Com, true, "sushi", 2)]
    [InlineData(PlayMode.ComOnline, true, "grade1", 2)]
    public void The_developer_scene_seats_the_players_of_the_mode_and_leaves_the_mode_alone(
        PlayMode mode, bool developer, string stage, int players)
    {
        using var game = new TestGame();
        Pref.SetDevFlag(developer);
        game.Play(stage, ["あい"], mode, SceneName.PlayDev).Type("ai");

        Assert.Equal((mode, 0, players, 1), (SettingManager.Instance.Mode, ScoreManager.Instance.SelfPlayerId,
            ScoreManager.Instance.PlayerCnt, game.WordsFinished));
    }

    /// <summary>Pixels of the miss colour in a picture of the screen, but for those of one node.</summary>
    static int RedPixels(TestGame game, Node? outside = null)
    {
        var picture = game.Device.CaptureColors();
        // Without a node the excluded rectangle has no size and leaves out no pixel. The scale is
        // picture pixels per canvas unit, needed because the capture may be larger or smaller than
        // the canvas.
        var (excluded, scale) = (outside?.CanvasRect ?? default, picture.GetLength(1) / Canvas.Width);
        var count = 0;
        for (var y = 0; y < picture.GetLength(0); y++)
        {
            for (var x = 0; x < picture.GetLength(1); x++)
            {
                var isRed = picture[y, x] is { R: > 0.8f, G: < 0.35f, B: < 0.35f };
                // The pixel's centre is divided by the scale to bring it into canvas units, the
                // units of the node's rectangle.
                if (isRed && !excluded.Contains(new Vector2(x + 0.5f, y + 0.5f) / scale))
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The keys stop partway through a word: um completes う and leaves m waiting for み, while h and
    /// y wait for the first kana. Each case therefore ends with a pending bubble to measure.
    /// </summary>
    [Theory]
    [InlineData("grade3", PlayMode.Local, "うみ/の/さち 海の幸", "um", new[] { "PlayPointAddText", "Lane", "ComboImage" })]
    [InlineData("tower", PlayMode.Local, "はな 花", "h", new[] { "PlayPointAddText", "Lane" })]
    [InlineData("seal1", PlayMode.Local, "よ/そう 予想", "y", new[] { "PlayPointAddText", "Lane", "FruitSealNext" })]
    [InlineData("kotowaza", PlayMode.Local, "うみ/の/さち 海の幸", "um", new[] { "NamePlate" })]
    [InlineData("kotowaza", PlayMode.Com, "うみ/の/さち 海の幸", "um", new[] { "NamePlate" })]
    public void At_every_text_size_the_word_board_keeps_clear_of_what_lies_under_it(
        string stage, PlayMode mode, string word, string keys, string[] below)
    {
        // Runs through sizes 30 to 250 in steps of 10, with a new game for each, because the size
        // is set before the play opens.
        foreach (var size in Enumerable.Range(3, 23).Select(tens => tens * 10))
        {
            using var game = new TestGame();
            Pref.SetFontSize(size);
            // The computers keep pace with the typist, so that their lanes stay in the picture.
            Pref.SetComAndStagetype(420, stage);
            game.Play(stage, [word], mode);
            new Typist(game, kanaPerMinute: 420).Until(() => game.WordsFinished == 5);
            // A letter left pending hangs its bubble below the board.
            game.Type(keys);

            var (board, pending) = (game.PlayView.StrPanel, game.PlayView.StrPanel.PendingTag);
            // A hidden bubble could pass the overlap checks without proving anything, so it must
            // be visible first.
            Assert.True(pending.Visible, $"no pending bubble at size {size}");
            foreach (var name in below)
            {
                Assert.All(game.FindAll<Node>(name), node =>
                {
                    Assert.False(board.CanvasRect.Overlaps(node.CanvasRect), $"the board meets {name} at size {size}");
                    Assert.False(pending.CanvasRect.Overlaps(node.CanvasRect), $"the pending bubble meets {name} at size {size}");
                });
            }
        }
    }
    /// <summary>
    /// The stage's name reads at a size that the look gives its pill: on one line where it fits, or on two that keep their ink
    /// clear of the pill's rounded outline. The race adds its opponent, which may be long: that takes two lines only between
    /// words, and keeps its English lines as clear of the outline.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_stages_name_reads_whole_inside_its_pill(string language)
    {
        // A speed above 0 marks a race against that computer opponent, with one play for each in
        // the table; 0 leaves the opponent setting untouched and later selects the stricter limits
        // on text size.
        List<string> faults = [];
        (string Stage, PlayMode Mode, float Speed)[] plays =
        [
            ("boken1easy", PlayMode.Local, 0), ("boken1", PlayMode.Local, 0), ("boken1hard", PlayMode.Local, 0),
            ("sushi", PlayMode.Local, 0), ("tower", PlayMode.Local, 0), ("grade3", PlayMode.Com, 0), ("grade3en", PlayMode.Com, 0),
            ("grade3", PlayMode.Local, 0), ("seal3", PlayMode.Local, 0),
            .. new ComCharacterDao().FindAll().Select(opponent => ("kotowaza", PlayMode.Com, opponent.Speed)),
        ];
        foreach (var (stage, mode, speed) in plays)
        {
            using var game = new TestGame(new() { Language = language });
            if (speed > 0)
                Pref.SetComAndStagetype((int)speed, stage);
            game.Play(stage, mode: mode).Wait(0.2);
            var (pill, name) = (game.PlayView.ExtWindow, game.PlayView.StageNameText);
            if (!name.IsShown)
                continue;

            // Characters whose rectangles share a Y form one line, which recovers the lines as
            // they were really broken, not as the text was written.
            var lines = Enumerable.Range(0, name.ShownLength).GroupBy(i => name.CharacterRect(i).Y)
                .Select(line => string.Concat(line.Select(i => name.Text[i])).Trim()).ToList();
            var (box, radius) = (pill.CanvasRect, pill.CanvasRect.Height / 2);
            // The corners of each glyph's ink are tested, since a corner comes nearest to the
            // rounded ends. Glyphs without width, such as spaces, have no ink and are dropped.
            var ink = Enumerable.Range(0, name.ShownLength).Select(name.InkRect).Where(rect => rect.Width > 0)
                .SelectMany(rect => new[] { rect.Position, rect.Position + rect.Size, new(rect.X, rect.Bottom), new(rect.Right, rect.Y) })
                .Select(name.ToCanvas);

            // Inside a pill, a point is as far from the outline as its radius less the distance to the line between the ends' centres.
            var (left, right) = (box.X + radius, box.Right - radius);
            // In a pill 60 high, ink 20 above the middle and between the ends' centres leaves 30 -
            // 20 - 6 = 4: too little where 5 is asked, enough where 3 is.
            var room = ink.Min(point => radius - Vector2.Distance(point, new(Math.Clamp(point.X, left, right), box.Center.Y))) - 6;
            // A Japanese opponent's pair of kana lines is set as the look sets it, a little nearer to the ends.
            var (least, clearance) = speed > 0 ? (Label.SmallestReadable, language == "ja" ? 3 : 5f) : (28f, 5f);
            // Each piece of a shown line must be a whole word of the name, so a line break inside
            // a word counts as a fault.
            var words = name.Text.Split(' ');
            if (name.Overflows || name.FittedSize < least || lines.Count > 2 || room < clearance
                || lines.SelectMany(line => line.Split(' ')).Any(part => !words.Contains(part)))
                faults.Add($"{stage} {speed}: \"{string.Join(" | ", lines)}\" at {name.FittedSize:F1}, {room:F1} clear of the outline");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
