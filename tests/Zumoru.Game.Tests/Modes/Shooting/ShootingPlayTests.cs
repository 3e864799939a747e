/*
 * Drives the shooting mode through a TestGame and checks how monsters, labels, lives, combo and
 * points answer to keys and to time. A test opens a play with PlayShooting, sends keys or lets
 * frames pass, then reads the arena, the named texts on screen, or the state still readable after
 * the play scene has gone: ScoreManager, PlayFpsManager and Pref. Monsters and labels are keyed by
 * word number from 0, so the count of finished words is also the key of the current target.
 * Monsters stand still until the first shot or key, which is why tests about blows begin with
 * Started.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Modes.Shooting;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Shooting;

public sealed class ShootingPlayTests
{
    static readonly string[] Words = ["まぐろ", "いくら"];

    static int Lives
    {
        get => PlayFpsManager.Instance.LifePoint;
        set => PlayFpsManager.Instance.LifePoint = value;
    }

    /// <summary>
    /// The array holds the expected kanji line of panels 0, 1, 2 in turn. With "て", area 4 has one
    /// monster waiting at the start and area 5 has two, and those leave the second line out;
    /// monsters that come later show both. A word of two kana shows both from the first panel on.
    /// </summary>
    [Theory]
    [InlineData(4, "て", new[] { false, true, true })]
    [InlineData(5, "て", new[] { false, false, true })]
    [InlineData(5, "かさ", new[] { true, true, true })]
    [InlineData(5, "か/さ 傘", new[] { true, true, true })]
    public void A_single_kana_is_written_once_only_on_the_monsters_that_wait_for_the_first_key(int area, string word, bool[] showsKanji)
    {
        using var game = new TestGame().PlayShooting(area, [word]);
        List<bool> shown = [];
        for (var num = 0; num < showsKanji.Length; num++)
        {
            // A panel exists only once its monster has come, so words are typed until it does. The
            // waiting monsters' panels are there already and need no typing, which keeps their
            // state that of the start.
            while (!game.Shows($"LabelPanel{num}"))
            {
                game.TypeWords(1);
                game.Step();
            }
            Assert.True(game.Shows($"LabelPanel{num}/WordOdaiKanaText"));
            shown.Add(game.Shows($"LabelPanel{num}/WordOdaiKanjiText"));
        }
        Assert.Equal(showsKanji, shown);
    }

    /// <summary>
    /// At 400 kana a minute the 60 seconds give about 400 kana, hence the range 390 to 410, at 60
    /// points each. The 62 seconds leave a margin past the end of the play. Area 27 is the last, so
    /// it stays selected instead of giving way to 28.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Slime_01")]
    [InlineData(27, 27, "Slime_03 Crown")]
    public void A_typist_lasts_the_minute_and_opens_the_next_area(int area, int nextArea, string lastLook)
    {
        using var game = new TestGame().PlayShooting(area);
        new Typist(game, kanaPerMinute: 400).ToTheEnd(seconds: 62);

        var score = ScoreManager.Instance;
        Assert.Equal((false, 0, 60f, 5), (score.IsGameOver, score.MissCnt, score.Sec, Lives));
        Assert.InRange(score.KanaTypeCnt, 390, 410);
        Assert.Equal(score.KanaTypeCnt * 60, score.Point);
        Assert.Equal((nextArea, nextArea), (Pref.GetAreaSelectNowNum(), Pref.GetAreaSelectMaxNum()));
        Assert.Equal(lastLook, PlayFpsManager.Instance.LastEnemyName);
        game.WaitForScene(SceneName.Result);
    }

    /// <summary>
    /// A game over still opens the next area: 1 gives 2, while 27 is held at 27 by the Math.Min.
    /// The single shot in Started is needed, as monsters that were never fired at would not come
    /// forward to strike.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(27)]
    public void An_idle_player_loses_every_life_and_reaches_the_game_over(int area)
    {
        using var game = Started(area);
        game.WaitUntil(() => game.Scene is not IPlayScene, seconds: 70);

        var score = ScoreManager.Instance;
        Assert.Equal((0, true, Math.Min(area + 1, 27)), (Lives, score.IsGameOver, Pref.GetAreaSelectMaxNum()));
        Assert.True(score.PlayendUnixtime > score.PlaystartUnixtime);
    }

    [Fact]
    public void A_game_over_is_a_retry_of_its_stage_but_a_finished_play_of_the_day()
    {
        using var game = Started(area: 1);
        game.WaitUntil(() => game.Scene is not IPlayScene, seconds: 70);
        // Leaving the play scene doesn't mean that the score is stored yet, so the test waits for
        // the row before it opens the scene that reads it.
        game.WaitUntil(() => new ScoreTotalDao().Cnt() > 0, seconds: 10);
        game.Open(SceneName.ScoreTotal);
        Assert.Equal(("0", "1"), (game.Text("ScoreTotalRecord0/FinishCntText"), game.Text("ScoreTotalRecord0/RetryCntText")));
        game.Click("DayButton");
        Assert.Equal(("1", "0"), (game.Text("ScoreDayRecord1/FinishCntText"), game.Text("ScoreDayRecord1/RetryCntText")));
    }

    /// <summary>
    /// Both words are one kana long, so accepted kana equal finished words. After last - 1 words
    /// one monster is left, under key last - 1 because keys start at 0. "eu" would spell both
    /// words, yet it must add neither a kana nor a miss once PlayEndFlag is set.
    /// </summary>
    [Fact]
    public void The_last_word_ends_the_play_and_later_keys_count_for_nothing()
    {
        using var game = new TestGame().PlayShooting(area: 5, words: ["え", "う"]);
        var last = game.PlayState.FinishWordCnt;
        game.TypeWords(last - 1);
        Assert.Equal([last - 1], game.Arena.Monsters.Keys);

        game.TypeWords(1);
        game.Type("eu");
        Assert.Equal((true, last, 0), (game.PlayState.PlayEndFlag, game.KanaAccepted, game.Misses));
        Assert.Empty(game.Arena.Hud.Labels.Labels);
        game.WaitUntil(() => game.Scene is not IPlayScene, seconds: 2);
        Assert.Equal(last * 60, ScoreManager.Instance.Point);
    }

    /// <summary>
    /// The second number is how many monsters stand at once; area 99 behaves like a field of one.
    /// Finishing word 0 must leave keys 1 to atOnce, so 1 and 2 in area 5, with the lock on word 1
    /// and the counter down from 300 to 299.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(99, 1)]
    public void Monsters_stand_until_the_first_key_and_each_word_brings_the_next(int area, int atOnce)
    {
        using var game = new TestGame().PlayShooting(area, Words);
        var first = game.Arena.Monsters[0];
        game.Wait(3);
        Assert.Equal(4.6f, first.Position.Z);

        game.Shoot();
        game.Wait(1);
        Assert.True(first.Position.Z < 4.5f);

        game.TypeWords(1);
        game.Wait(1.1);
        Assert.True(first.IsDestroyed);
        Assert.Equal(Enumerable.Range(1, atOnce), game.Arena.Monsters.Keys.Order());
        Assert.Equal(1, game.Arena.Hud.Labels.Labels.Single(label => label.IsLockedOn).Word.Num);
        Assert.Equal("299", game.Text("WordCntText"));
    }

    /// <summary>
    /// One word of three kana moves the counter from 0 to 1, so it counts words and not kana. "p"
    /// begins neither word and is therefore a miss; the third reading is taken after it.
    /// </summary>
    [Fact]
    public void The_combo_counter_shows_from_the_start_and_goes_back_to_zero_with_a_miss()
    {
        using var game = new TestGame().PlayShooting(area: 1, Words);
        List<string> counts = [game.Text("ComboImage/Text")];
        game.TypeWords(1);
        counts.Add(game.Text("ComboImage/Text"));
        game.Type("p");

        Assert.Equal((1, true), (game.Misses, game.Shows("ComboImage")));
        Assert.Equal(["0", "1", "0"], [.. counts, game.Text("ComboImage/Text")]);
    }

    [Fact]
    public void A_monster_warns_then_strikes_every_five_seconds_and_its_last_blow_dies_with_it()
    {
        using var game = Started(area: 4);
        game.WaitUntil(() => ThreatOf(game) == Threat.Warning, seconds: 30);
        game.WaitUntil(() => ThreatOf(game) == Threat.Danger, seconds: 30);
        // Times add up from the moment of danger: 2.4, 2.6, 7.4, 7.6 and 12.2 seconds. Lives drop
        // between 2.4 and 2.6 and again between 7.4 and 7.6, so blows land near 2.5 and 7.5.
        foreach (var (seconds, lives) in new[] { (2.4, 3), (0.2, 2), (4.8, 2), (0.2, 1), (4.6, 1) })
        {
            game.Wait(seconds);
            Assert.Equal(lives, Lives);
        }

        // The next blow is due near 12.5, and the word is finished at 12.2. Two more seconds carry
        // the play past that moment, and the life count must still be 1.
        game.TypeWords(1);
        game.Wait(2);
        Assert.Equal((1, Threat.Default), (Lives, ThreatOf(game)));
    }

    [Fact]
    public void A_stop_holds_a_blow_that_is_on_its_way_and_disarms_the_monster()
    {
        using var game = Started(area: 4);
        game.WaitUntil(() => ThreatOf(game) == Threat.Danger, seconds: 40);
        // A blow lands about 2.5 seconds after danger begins, so the stop comes some 0.3 seconds
        // before it.
        game.Wait(2.2);
        game.Click("StopButton");
        var place = game.Arena.Monsters[0].Position;
        game.Wait(10);
        Assert.Equal((3, place), (Lives, game.Arena.Monsters[0].Position));

        game.Click("StopPlayButton");
        // At one blow every five seconds, twelve seconds would have room for three, near 0.3, 5.3
        // and 10.3. Only the held one may land, which takes the lives from 3 to 2.
        game.Wait(12);
        Assert.Equal(2, Lives);
    }

    /// <summary>
    /// Two continues make 60 + 2 × 10 = 80 seconds, and the 60 points of a kana are divided by
    /// continues + 1, here 3, which leaves 20.
    /// </summary>
    [Fact]
    public void Each_continue_puts_the_monsters_back_adds_ten_seconds_and_divides_the_points()
    {
        using var game = new TestGame().PlayShooting(area: 27, words: ["え", "う"]);
        game.TypeWords(1);
        for (var continues = 0; continues < 2; continues++)
        {
            game.WaitUntil(() => game.Typing.IsContinueOpen);
            game.Wait(1);
            // Asking for a stop while the continue prompt is open must leave the play stopped, so
            // the button below is what sets it going again.
            game.Do(game.Typing.PlayStop);
            Assert.True(game.PlayState.StopFlag);

            game.Click("ContinuePlayButton");
            Assert.Equal((3, Threat.Default), (Lives, ThreatOf(game)));
            Assert.All(game.Arena.Monsters.Values, monster => Assert.Equal(3.03, monster.Position.Z, 0.1));
        }

        new Typist(game, kanaPerMinute: 120).ToTheEnd();
        var score = ScoreManager.Instance;
        Assert.Equal((80f, score.KanaTypeCnt * 20), (score.Sec, (int)score.Point));
    }

    /// <summary>
    /// The "q" falls in the eleventh word, which then doesn't count as clean: after it ten words
    /// raise the combo only to 9. The way to the extra life isn't lost with the combo, though. 10 +
    /// 9 clean words leave 3 lives, and one more makes 20, which gives the fourth heart and empties
    /// the meter.
    /// </summary>
    [Fact]
    public void Twenty_clean_words_win_a_life_that_carries_over_to_the_next_play()
    {
        using var game = new TestGame().PlayShooting(area: 1, Words);
        game.TypeWords(10);
        game.Type("q");
        game.TypeWords(10);
        Assert.Equal((3, 9), (Lives, game.Arena.Hud.Combo.Count));

        game.TypeWords(1);
        game.Wait(0.5);
        Assert.Equal((4, 0f), (game.Arena.Hud.Hearts.Count, game.Arena.Hud.Meter.Value));
        Assert.Equal(4, game.PlayShooting().Arena.Hud.Hearts.Count);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(27)]
    public void The_next_word_stays_readable_beside_the_current_one(int area)
    {
        using var game = new TestGame().PlayShooting(area);
        var (typist, coveredFrames) = (new Typist(game, kanaPerMinute: 150), 0);
        for (var frame = 0; frame < 1800; frame++)
        {
            typist.Tick();
            game.Step();
            // The pattern matches only when exactly two labels are up. A frame counts as covered
            // when the centre of the second lies inside the first; 36 of 1800 frames is 2 percent.
            if (game.Arena.Hud.Labels.Labels.ToArray() is [var current, var next] && current.CanvasRect.Contains(next.CanvasCenter))
                coveredFrames++;
        }

        // Gliding labels may cross for a moment.
        Assert.InRange(coveredFrames, 0, 36);
    }

    [Fact]
    public void Two_monsters_side_by_side_keep_each_label_on_its_own_side()
    {
        using var game = new TestGame().PlayShooting(area: 5);
        var (typist, swappedFrames, pairedFrames) = (new Typist(game, kanaPerMinute: 100), 0, 0);
        for (var frame = 0; frame < 1800; frame++)
        {
            typist.Tick();
            game.Step();
            if (game.Arena.Monsters.ToArray() is not [var (one, first), var (other, second)])
                continue;

            var (label, otherLabel) = (game.Arena.Hud.Labels.Find(one)!, game.Arena.Hud.Labels.Find(other)!);
            pairedFrames++;
            // The signs of the two horizontal distances, in the world and on the canvas, must
            // agree: a monster to the right needs its label to the right.
            if (Math.Sign(first.WorldPosition.X - second.WorldPosition.X) != Math.Sign(label.CanvasCenter.X - otherLabel.CanvasCenter.X))
                swappedFrames++;
        }

        // At least 600 frames with two monsters are required, as otherwise zero swaps could be
        // reached with nothing compared.
        Assert.InRange(pairedFrames, 600, 1800);
        Assert.Equal(0, swappedFrames);
    }

    /// <summary>
    /// Opens a play and fires once to set the monsters moving. The caller owns the returned game
    /// and has to dispose it.
    /// </summary>
    static TestGame Started(int area)
    {
        var game = new TestGame().PlayShooting(area, Words);
        game.Shoot();
        return game;
    }

    /// <summary>
    /// Looks up the label of the current word, whose number equals the count of finished words.
    /// That label has to be on screen at the call, since a missing one would throw.
    /// </summary>
    static Threat ThreatOf(TestGame game) => game.Arena.Hud.Labels.Find(game.WordsFinished)!.Threat;
}
