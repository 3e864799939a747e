/*
 * Plays the sushi mode by keys and checks money, bonus seconds, the pile of plates and the chicks.
 * TestGame.Playing opens a stage with fixed words, so the kana typed, and with them the pay, can
 * be worked out by hand. Results are read from the screen's named texts, from ScoreManager, or
 * from ScoreDao once the play is stored.
 */
using Zumoru.Engine.Audio;
using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes;
using Zumoru.Game.Modes.Sushi;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Sushi;

public sealed class SushiLaneTests
{
    static ScoreManager Score => ScoreManager.Instance;

    /// <summary>
    /// The wrong key is enough to start the clock. The two waits allow 10.1 + 9.6 = 19.7 seconds,
    /// just over the 19.5 that remain of 20 after the loss of half a second.
    /// </summary>
    [Fact]
    public void One_wrong_key_and_then_nothing_loses_half_a_second_for_the_dish_that_goes_by()
    {
        using var game = TestGame.Playing("grade1", ["すし"]);

        game.Type("あ");
        game.Wait(10.1);
        Assert.Equal("-0.5", game.Text("PlaySecAddText"));
        game.WaitForScene(SceneName.PlayEnd, seconds: 9.6);

        Assert.Equal((19.5f, 0f, 1), (Score.Sec, Score.Point, Score.MissCnt));
    }

    /// <summary>
    /// A kana pays 60: the two kana of the first word give 120 and the five of the second 300,
    /// together 420. The "su" begins a third word and must add nothing to either sum.
    /// </summary>
    [Fact]
    public void Finished_words_are_paid_for_and_stored_and_an_unfinished_one_is_not()
    {
        using var game = TestGame.Playing("grade1", ["すし", "かっぱまき"]);

        game.TypeWords(2);
        game.Type("su");
        Assert.Equal(("+300 円", "420 円"), (game.Text("PlayPointAddText"), game.Text("PointText")));
        game.WaitForScene(SceneName.Loading);

        Assert.Equal(420, new ScoreDao("grade1").FindRowPointTop()!.Point);
    }

    /// <summary>
    /// The meter is full at 50 kana and starts again from 0, so 63 kana leave 13. A miss empties it
    /// but keeps the seconds already won: 24 kana earn 1, then 12 more earn none, while 13 more
    /// reach the first mark again and make it 2.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, 12)]
    [InlineData(13, 0, 1, 13)]
    [InlineData(37, 0, 2, 37)]
    [InlineData(38, 0, 3, 38)]
    [InlineData(50, 0, 5, 0)]
    [InlineData(63, 0, 6, 13)]
    [InlineData(24, 12, 1, 12)]
    [InlineData(24, 13, 2, 13)]
    public void The_meter_wins_seconds_and_a_miss_empties_it(int kana, int kanaAfterMiss, float seconds, int left)
    {
        using var game = TestGame.Playing("grade1", ["すしや"]);
        var typist = new Typist(game, kanaPerMinute: 600);

        typist.Until(() => game.KanaAccepted == kana);
        if (kanaAfterMiss > 0)
            game.Type("ぬ");
        typist.Until(() => game.KanaAccepted == kana + kanaAfterMiss);

        Assert.Equal((seconds, left / 50f), (Score.ComboAddSec, game.Find<ComboMeter>("ComboMater").Value));
    }

    [Fact]
    public void A_stop_holds_the_dish_and_one_before_the_first_key_starts_nothing()
    {
        using var game = TestGame.Playing("grade3", ["すし"]);
        game.Click("StopButton");
        game.Click("StopPlayButton");
        game.Wait(1);
        Assert.Equal(Vector2.Zero, game.Find<Image>("Lane/LaneImage").TileOffset);

        game.Type("su");
        game.Wait(3);
        game.Click("StopButton");
        game.Wait(20);
        game.Click("StopPlayButton");

        // The dish has run 3 seconds before the stop and 2.7 after it, 5.7 in all, and isn't lost
        // yet; at 6.2 it is. The 20 seconds of the stop must not count.
        game.Wait(2.7);
        Assert.Equal(0, Score.ComboAddSec);
        game.Wait(0.5);
        Assert.Equal(-0.5f, Score.ComboAddSec);
    }

    [Fact]
    public void The_eleventh_plate_clears_the_pile_and_puts_up_a_board()
    {
        using var game = TestGame.Playing("grade1", ["すし"]);

        game.TypeWords(10);
        Assert.False(game.Shows("BoardCntGroup"));
        game.TypeWords(1);
        game.Wait(1.1);

        Assert.Equal("+10", game.Text("BoardCntGroup/Text"));
        Assert.Equal(["PlateStack11"], game.Find<Node>("Stack").Descendants().OfType<Dish>().Select(dish => dish.Name));
    }

    [Fact]
    public void Chicks_come_out_as_the_run_grows_and_a_miss_sends_them_away()
    {
        using var game = TestGame.Playing("grade3", ["すし"]);
        var chicks = game.Find<ChickTroupe>("Characters");

        // The filter types a word as it tests each number, so the sequence must be run through
        // just once; spreading it into an array does that. What remains are the word numbers at
        // which one more chick came out, with none after 35.
        int[] comingOut = [.. Enumerable.Range(1, 55).Where(_ =>
        {
            var before = Out();
            game.TypeWords();
            return Out() > before;
        })];
        Assert.Equal([5, 15, 25, 35], comingOut);
        Assert.Equal(4, Cheers().Distinct().Count());

        game.Type("ぬ");
        game.Wait(0.2);
        Assert.Equal(0, Out());

        int Out() => chicks.Children.OfType<Zumoru.Game.Modes.Sushi.Chick>().Count(chick => chick.IsOut);
    }

    [Fact]
    public void Hidden_chicks_neither_show_nor_cheer()
    {
        using var game = new TestGame();
        // Set before the play opens, so that the chicks are hidden from its start. Five words
        // would bring the first one out in the test above.
        Pref.SetCharacterVisible("none");

        game.Play("grade1", ["すし"]).TypeWords(5);

        Assert.False(game.Find<ChickTroupe>("Characters").Right.IsOut);
        Assert.Empty(Cheers());
    }

    /// <summary>
    /// Reads the mixer's record anew whenever it is enumerated, so the result reflects the clips
    /// played up to that moment.
    /// </summary>
    static IEnumerable<AudioClip> Cheers() =>
        Mixer.Instance.Played.Select(played => played.Clip).Where(clip => clip.Path.Contains("cheer"));
}
