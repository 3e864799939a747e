/*
 * Tests the seal mode, in which finished words ship fruit, fill a meter and can start a fever. The
 * tests type whole words, let time pass and then check the score, the background or the fruit
 * still shown. Times differ in what a stop does to them: a fruit's time halts, while a fever's
 * runs on.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Seal;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes;

public sealed class SealTests
{
    [Theory]
    [InlineData(30, PlayMode.Local)]
    [InlineData(60, PlayMode.Com)]
    [InlineData(144, PlayMode.Online)]
    public void The_meters_levels_double_and_triple_the_next_word_at_any_frame_rate(int rate, PlayMode mode)
    {
        using var game = TestGame.Playing("seal1", words: ["あいうえお"], mode);
        game.FrameRate = rate;
        for (var word = 0; word < 13; word++)
        {
            game.TypeWords();
            game.Wait(0.5);
        }

        // Each level lands after its word has ended, and so marks the word after the next: the 5th, 7th, 10th and 12th.
        game.WaitForScene(SceneName.Result);
        // A word earns 5 × 60 = 300. Beyond the 13 plain words, three doubled ones add 3 and the
        // tripled one adds 2, so the total is 18 × 300 = 5400. Whatever mode was set before, the
        // play ends as a local game for one.
        Assert.Equal(
            (300 * (13 + 3 + 2), 1, PlayMode.Local),
            (ScoreManager.Instance.Point, ScoreManager.Instance.PlayerCnt, SettingManager.Instance.Mode));
        Assert.Equal(5400, new ScoreDao("seal1").FindAll().Single().Point);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fever_ends_at_a_miss_or_after_five_seconds_even_in_a_stop(bool miss)
    {
        using var game = TestGame.Playing("seal3", words: ["あいうえお"]);
        var seal = ((PlaySealMain)game.Scene).Mode;
        game.TypeWords(10);
        game.Wait(1);
        Assert.True(seal.FeverFlag && game.Shows("BackgroundFeverImage"));
        Assert.False(game.Shows("shed") || game.Shows("background_mono"));

        // The k of "ka" is the miss, as the word begins with あ. The other branch stops play and
        // waits past the five seconds.
        if (miss)
            game.Type("ka");
        else
            game.Click("StopButton");
        game.Wait(miss ? 0.6 : 5.5);
        Assert.False(seal.FeverFlag || game.Shows("BackgroundFeverImage"));
        Assert.True(game.Shows("shed") && game.Shows("background_mono"));
    }

    [Fact]
    public void A_fruit_waits_out_a_stop_and_one_that_goes_by_costs_nothing()
    {
        using var game = TestGame.Playing("seal1", words: ["あい"]);
        game.Type("a");
        game.Wait(4);
        game.Click("StopButton");
        game.Wait(60);
        game.Click("StopButton");
        // Before and after the stop the fruit has had 4 + 5.8 = 9.8 seconds of play, just under
        // its 10. The next 0.4 take it past them.
        game.Wait(5.8);
        Assert.True(game.Shows("FruitSeal1"));

        game.Wait(0.4);
        Assert.False(game.Shows("FruitSeal1"));
        game.Type("i");
        // The finished word still earns its full 2 × 60, although its fruit has gone by.
        Assert.Equal((true, "+120 円", 0), (game.Shows("FruitSeal2"), game.Text("PlayPointAddText"), ScoreManager.Instance.ComboAddSec));
    }

    [Fact]
    public void A_shipped_fruit_leaves_without_taking_the_next_one_along()
    {
        using var game = TestGame.Playing("seal1", words: ["あい"]);
        game.Type("aiai");
        game.Wait(1);
        // Both shipped seals are still on their way after a second. Five seconds later they are
        // gone, and the third fruit must have stayed.
        Assert.Equal(2, game.FindAll<Image>("SealImage").Count());
        game.Wait(5);
        Assert.Equal(["FruitSeal3"], game.Shown.OfType<FruitSealPart>().Select(fruit => fruit.Name));
    }
}
