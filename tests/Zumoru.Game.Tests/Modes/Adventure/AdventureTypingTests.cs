/*
 * Tests how typed keys choose a sushi, complete its word and turn into points in adventure mode.
 * Most tests start from AtTheThreeSushi, which plays given words until three labels are live, then
 * send keys and read the labels and counters. The others fight on to a numbered enemy to inspect
 * its word length or the layout of the labels.
 */
using Zumoru.Game.Modes.Adventure;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Adventure;

public sealed class AdventureTypingTests
{
    /// <summary>
    /// Until a kana is complete there is no target, so "k" fits two words and locks neither, and
    /// the stray letters of "zzqka" cost nothing. In "kaki" the first kana locks かさ, after which k
    /// and i are two misses. The two kana of "kya" are accepted together.
    /// </summary>
    [Theory]
    [InlineData("ka", "かさ", 1, 0)]
    [InlineData("か", "かさ", 1, 0)]
    [InlineData("KA", "かさ", 1, 0)]
    [InlineData("kya", "きゃく", 2, 0)]
    [InlineData("zzqka", "かさ", 1, 0)]
    [InlineData("kaki", "かさ", 1, 2)]
    [InlineData("k", null, 0, 0)]
    [InlineData("zo", null, 0, 0)]
    public void The_first_kana_picks_the_target_and_only_then_can_a_key_miss(string keys, string? target, int accepted, int misses)
    {
        using var game = AtTheThreeSushi("きゃく", "すし", "かさ");
        game.Type(keys);
        // SingleOrDefault gives null when nothing is locked on and throws if two labels are, so a
        // double lock fails as well.
        Assert.Equal(
            (target, accepted, misses),
            (game.LiveLabels.SingleOrDefault(label => label.IsLockedOn)?.Word.KanaNoSlash, game.KanaAccepted, game.Misses));
    }

    [Fact]
    public void Only_a_single_kana_is_written_once_and_any_other_word_in_kana_shows_both_lines()
    {
        using var game = AtTheThreeSushi("て", "すし", "か/さ 傘");
        Assert.Equal(
            [("て", false), ("すし", true), ("かさ", true)],
            game.LiveLabels.Select(label => (label.Word.KanaNoSlash, game.Shows($"{label.Name}/WordOdaiKanjiText"))));
    }

    [Fact]
    public void The_letter_that_settles_a_final_n_begins_the_next_target()
    {
        using var game = AtTheThreeSushi("ぱん", "すし", "かさ");
        // A lone n may still become な or another kana, so ん stays open until the k arrives. That k
        // must both finish ぱん and start かさ, without a miss.
        game.Type("pankasa");
        Assert.Equal((2, 0, "すし"), (game.WordsFinished, game.Misses, Assert.Single(game.LiveLabels).Word.KanaNoSlash));
    }

    [Fact]
    public void Only_words_typed_to_the_end_earn_points_and_a_game_over_still_counts_the_half_typed_kana()
    {
        using var game = AtTheThreeSushi("ぱんだ", "すし", "かさ");
        game.Type("pandasushikasa");
        game.WaitUntil(() => game.LiveLabels.Length > 0);
        game.Type("pa");
        game.WaitUntil(() => game.Typing.IsContinueOpen, seconds: 60);
        // The three finished words hold 3 + 2 + 2 = 7 kana, and those alone enter the score. The ぱ
        // typed afterwards raises the kana count to 8.
        var expected = new AdventureScore(
            game.PlayState.TypingData.TypingWordDatas[..3].Select(word => (word.KanaNoSlash.Length, word.KanaPerMin)), 7, 0);

        game.WaitUntil(() => game.Scene is not IPlayScene);
        Assert.Equal((expected.Total, 8), ((int)ScoreManager.Instance.Point, ScoreManager.Instance.KanaTypeCnt));
    }

    [Theory]
    [InlineData("boken1easy", 2, 2)]
    [InlineData("boken1hard", 3, 4)]
    public void Enemies_draw_their_words_by_the_stages_difficulty(string stage, int shortest, int longest)
    {
        using var game = new TestGame().PlayAdventure(stage);
        game.WaitUntil(() => game.LiveLabels.Length == 3);
        Assert.All(game.LiveLabels, label => Assert.Single(label.Word.KanaNoSlash));

        game.FightUpTo(4);
        Assert.InRange(game.LabelOf(4)!.Word.KanaNoSlash.Length, shortest, longest);
    }

    [Fact]
    public void Four_labels_keep_clear_of_each_other_even_with_one_locked_on()
    {
        using var game = new TestGame().PlayAdventure("boken1easy", words: ["まぐろ 鮪", "いくら", "たまご 玉子", "あなご 穴子"]);
        game.FightUpTo(13);
        game.WaitUntil(() => game.LiveLabels.Length >= 4);
        game.Type(Typist.Spell(game.CurrentWord!.KanaNoSlash[..1]));
        game.Wait(0.4);

        var areas = game.LiveLabels.Select(label => label.CanvasRect).ToList();
        // An area overlaps itself, so exactly one match per area means that it touches no other
        // label.
        Assert.All(areas, area => Assert.Single(areas, area.Overlaps));
    }

    [Fact]
    public void A_stop_keeps_what_was_typed_towards_the_targets_next_kana()
    {
        using var game = AtTheThreeSushi("きゃく", "すし", "かさ");
        // The s is pending when play stops. If the stop dropped it, the later a could not complete
        // さ as the second kana.
        game.Type("kas");
        game.Click("StopButton");
        game.Click("StopPlayButton");
        game.Type("a");
        Assert.Equal((2, 0), (game.KanaAccepted, game.Misses));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static TestGame AtTheThreeSushi(params string[] words)
    {
        var game = new TestGame().PlayAdventure(words: words);
        game.WaitUntil(() => game.LiveLabels.Length == 3);
        return game;
    }
}
