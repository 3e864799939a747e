/*
 * Plays the ice cream tower mode and checks its melting, bonuses, rainbow words and layout. Each
 * accepted kana lays a block on the stack, worth 100 points, and the stack's counters are read
 * through Of while the tower scene is up. Once the play is over, results come from ScoreManager
 * instead. Several tests repeat a play at other frame rates, because the outcome must depend on
 * time and not on the number of frames.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Tower;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes;

public sealed class TowerTests
{
    [Theory]
    [InlineData(30, PlayMode.Local)]
    [InlineData(60, PlayMode.Com)]
    [InlineData(144, PlayMode.Online)]
    public void One_kana_and_then_nothing_melts_in_the_same_time_at_any_frame_rate(int rate, PlayMode mode)
    {
        using var game = TestGame.Playing("tower", words: ["あい"], mode);
        game.FrameRate = rate;
        game.Type("a");
        // Passes the method itself, so the tower is asked again until it has fallen. The "i" that
        // follows is the right key, but it must not count: the score stays at one kana and 100
        // points.
        game.WaitUntil(Of(game).IsSelfTowerCollapsed);
        game.Type("i");
        game.WaitForScene(SceneName.Result);

        var score = ScoreManager.Instance;
        Assert.Equal((100, 1, -0.5f), (score.Point, score.KanaTypeCnt, score.ComboAddSec));
        Assert.InRange(score.Sec, 15.45, 15.6);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(107)]
    [InlineData(812)]
    public void The_newest_scoop_comes_in_whole_below_the_lane_however_fast_it_is_typed_and_tall_the_tower(int blocks)
    {
        using var game = TestGame.Playing("tower");
        var (stack, lane) = (Of(game).Stack, game.Find<Node>("Lane"));
        // Looks the image up by the current count at every call, so it moves on to the new scoop
        // as soon as one is laid.
        Image Newest() => game.Find<Image>($"PlateStack{stack.PlateStackCnt}/FoodImage");
        new Typist(game, 600).Until(() => stack.PlateStackCnt >= blocks);

        // A fast typist brings a scoop before the last has settled, and long runs pay their bonus a block at a time.
        var highest = float.PositiveInfinity;
        var fast = new Typist(game, 1200);
        // Typing lasts 120 frames, and the other 60 let the last scoop settle. Canvas Y grows
        // downwards, so the smallest Y is the highest point reached.
        for (var frame = 0; frame < 180; frame++)
        {
            if (frame < 120)
                fast.Tick();
            game.Step();
            highest = Math.Min(highest, Newest().CanvasRect.Y);
        }

        Assert.True(highest >= lane.CanvasRect.Bottom, $"a scoop's crown came up to {highest}, behind {lane.CanvasRect}");
        // In motion a scoop may come right up to the lane's lower edge, but at rest it must keep
        // 24 units clear of it.
        Assert.True(Newest().CanvasRect.Y >= lane.CanvasRect.Bottom + 24, $"{Newest().CanvasRect} at rest meets {lane.CanvasRect}");
    }

    [Fact]
    public void The_cone_comes_with_the_first_block_and_stands_above_the_keypad()
    {
        using var game = TestGame.Playing("tower", words: ["あいう"]);
        Assert.False(game.Shows("PlateStackUser1/PlateImage"));
        game.Type("a");
        var cone = game.Find<Image>("PlateStack1/PlateImage");
        Assert.True(cone.CanvasRect.Bottom < game.PlayView.TypingInputField.CanvasRect.Y);
        game.Type("iu");
        // Three blocks are laid by now, yet a single cone may be shown.
        Assert.Single(game.FindAll<Image>("PlateStackUser1/PlateImage"));
    }

    [Fact]
    public void A_play_goes_on_past_300_mixed_words_through_every_sky_with_the_same_outcome_at_any_frame_rate()
    {
        (float, int, int) Play(int rate)
        {
            using var game = TestGame.Playing("tower");
            game.FrameRate = rate;
            // Skies come and go during the play, so their names are gathered after every word; a
            // look at the end would miss the earlier ones.
            HashSet<string> skies = [];
            for (var word = 0; word < 320; word++)
            {
                foreach (var key in Typist.Spell(game.CurrentWord!.OdaiKanaWordUntype))
                    game.Input.CommitText($"{key}");
                game.Wait(1);
                skies.UnionWith(game.Shown.OfType<SkyScene>().Select(sky => sky.Name));
            }

            // Blocks far outnumber words here, but no more than 40 may be on screen.
            Assert.Equal((320, 5, 40), (game.WordsFinished, skies.Count, game.Shown.OfType<IceBlock>().Count()));
            game.WaitForScene(SceneName.Result, seconds: 120);
            Assert.True(ScoreManager.Instance.Sec > 320);
            return (ScoreManager.Instance.Point, ScoreManager.Instance.KanaTypeCnt, ScoreManager.Instance.MissCnt);
        }

        var outcome = Play(60);
        Assert.Equal((outcome, outcome, 0), (Play(30), Play(144), outcome.Item3));
    }

    /// <summary>
    /// Four words of ten kana make 40 blocks. The bonus of three counts towards the run as well as
    /// the points, which gives 43 blocks and 4300 points.
    /// </summary>
    [Fact]
    public void The_fortieth_block_of_a_run_brings_three_more()
    {
        using var game = TestGame.Playing("tower", words: ["あいうえおあいうえお"]);
        game.TypeWords(4);
        Assert.Equal("+3 ボーナス！", game.Text("MessageText"));
        game.Wait(0.4);
        Assert.Equal((4300, 43), (Of(game).Point, Of(game).Stack.ContinuousCorrectCount));
    }

    /// <summary>
    /// Seven words of three kana lay 21 blocks, and the eighth makes 24. Typed cleanly it adds
    /// three more, 27 in all. In "akaiu" the "ka" is a miss, after which no rainbow block is left,
    /// not even the one that the first "a" had laid.
    /// </summary>
    [Theory]
    [InlineData("aiu", 3)]
    [InlineData("akaiu", 0)]
    public void The_eighth_word_is_a_rainbow_worth_a_block_a_kana_unless_it_is_missed(string keys, int bonus)
    {
        using var game = TestGame.Playing("tower", words: ["あいう"]);
        game.TypeWords(7);
        Assert.True(Of(game).IsRainbowActive);
        game.Type(keys);
        game.Wait(0.4);
        Assert.Equal(
            (24 + bonus, bonus, false),
            (Of(game).Stack.PlateStackCnt, game.Shown.OfType<IceBlock>().Count(block => block.IsRainbow), Of(game).IsRainbowActive));
    }

    [Fact]
    public void A_rainbow_block_keeps_the_picture_of_its_run_under_the_colours()
    {
        using var game = TestGame.Playing("tower", words: ["あいう"]);
        game.TypeWords(7);
        game.Type("a");
        // Block 22 is the first of the eighth word, after 7 × 3 = 21 plain ones.
        var block = game.Find<IceBlock>("PlateStack22");
        Assert.True(block.IsRainbow);
        Assert.Equal("Zumoru/IceFood/frost_ice", game.Find<Image>("PlateStack22/FoodImage").Path);
    }

    [Fact]
    public void Nothing_melts_in_a_stop_and_nothing_falls_without_a_block()
    {
        using var game = TestGame.Playing("tower", words: ["あい"]);
        // A wrong key: it sets the play going without laying a block, so the gauge can fill while
        // there is nothing to fall.
        game.Type("ku");
        game.Click("StopButton");
        var gauge = Of(game).Stack.MeltGauge;
        game.Wait(60);
        Assert.Equal(gauge, Of(game).Stack.MeltGauge);

        game.Click("StopButton");
        game.Wait(60);
        Assert.Equal((1, false), (Of(game).Stack.MeltGauge, Of(game).IsSelfTowerCollapsed()));
    }

    /// <summary>
    /// The cast throws unless the tower scene is the current one, so this can't be used after the
    /// result has opened.
    /// </summary>
    static PlayTowerUseCase Of(TestGame game) => ((PlayTowerMain)game.Scene).Mode;
}
