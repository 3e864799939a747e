/*
 * Plays battles against computer opponents, from choosing one to the result and the stored tally.
 * Against saves the opponent's speed and the stage in Pref and opens the battle, SeeResult waits
 * for a filled result, and Column reads one seat's texts from it. Seat 0 is the player and the
 * computers follow from 1. The remaining tests check the opponent list's layout and two
 * calculations, the speed read from a name and the speed graph, without playing a battle.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Versus;
using Zumoru.Game.Online.Battle;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Versus;

public sealed class ComputerBattleTests
{
    [Fact]
    public void A_win_is_tallied_and_opens_the_next_opponent()
    {
        using var game = new TestGame { FrameRate = 30 }.Open(SceneName.Comselect);
        Assert.False(game.Shows("ComRecord2"));
        game.Click("ComRecord1");
        game.WaitForScene(SceneName.Play);
        // Typed before the battle has begun, so these keys must count neither as kana nor as
        // misses.
        game.Type("aiueo");
        Assert.Equal((0, 0), (game.KanaAccepted, game.Misses));

        new Typist(game).ToTheEnd();
        SeeResult(game);
        Assert.Equal(["勝利", "1", "0"], Column(game, 0, "RankText", "WinText", "LoseText"));
        Assert.Equal(["あかちゃん1", "敗北", "0", "1"], Column(game, 1, "NameText", "RankText", "WinText", "LoseText"));
        Assert.False(game.Shows("RatingColumnText") || game.Shows("NetMsg"));

        game.Click("NextRetryButton");
        game.WaitForScene(SceneName.Play);
        Assert.Equal("園児1", game.PlayState.GetUserNameById(1));

        game.Open(SceneName.Comselect);
        Assert.Equal(("1勝0負", "約20文字/分"), (game.Text("ComRecord1/WinLoseText"), game.Text("ComRecord2/SpeedText")));
        Assert.True(game.Find<ComRecord>("ComRecord2").IsHighlighted);
        Assert.False(game.Shows("ComRecord3"));
    }

    /// <summary>
    /// Every opponent's name reads in its row at no less than body type: on one line, or on two where one would set it small.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_opponents_name_reads_whole_in_its_row(string language)
    {
        using var game = new TestGame(new() { Language = language }).Open(SceneName.Comselect);
        // The width is taken from a row in the real scene, so the rows built below for all
        // opponents wrap their names as they would there.
        var width = game.Find<ComRecord>("ComRecord1").DrawSize.X;
        var rows = game.Do(() => new ComCharacterDao().FindAll().Select(opponent => new ComRecord(opponent, new(), false)).ToList());
        game.Show(new Column().Sized(width).With(rows));

        // Collects the rows that break a rule: a name that overflows, is set below 34, touches the
        // speed text, or leaves the row less a margin of 6. The last condition counts the
        // different heights of its characters, where more than two mean a third line.
        var faults = rows.Select(row => (Row: row.CanvasRect, Name: Text(row, "Text"), Speed: Text(row, "SpeedText"))).Where(entry =>
            entry.Name.Overflows || entry.Name.FittedSize < 34 || TextCollisions.Meet(entry.Name, entry.Speed)
            || !TextCollisions.KeepsWithin(entry.Name, entry.Row.Shrink(6))
            || Enumerable.Range(0, entry.Name.ShownLength).Select(i => entry.Name.CharacterRect(i).Y).Distinct().Count() > 2);
        Assert.Empty(faults.Select(entry => $"{entry.Name.Text} at {entry.Name.FittedSize:F1}"));

        static Label Text(Node row, string name) => row.Descendants().OfType<Label>().First(label => label.Name == name);
    }

    [Fact]
    public void Four_computers_race_at_their_speed_and_the_idle_player_comes_last()
    {
        using var game = Against(speed: 300, "kotowaza");
        game.WaitUntil(() => game.PlayState.PlayingFlag, seconds: 4.2);
        game.Wait(20);
        // 300 kana a minute make 100 in 20 seconds, and mistyped ones count towards it. Skip(1)
        // leaves out the idle player in seat 0.
        Assert.All(game.PlayState.TypingDatas.Skip(1), computer => Assert.InRange(computer.TotalInputedCnt + computer.MissCnt, 88, 108));

        SeeResult(game);
        Assert.Equal(["5", "0", "1"], Column(game, 0, "RankText", "WinText", "LoseText"));
        Assert.False(game.Shows("NextRetryButton"));
    }

    [Fact]
    public void A_race_shows_every_kana_typed_but_stores_the_points_of_the_finished_words()
    {
        using var game = Against(speed: 900, "kotowaza");
        game.WaitUntil(() => game.PlayState.PlayingFlag, seconds: 4.2);
        // Has to be read before the word is typed, as CurrentWord moves on to the next one
        // afterwards.
        var finished = game.CurrentWord!.KanaNoSlash.Length;
        game.TypeWords(1);
        game.Type(Typist.Spell(game.CurrentWord!.OdaiKanaWordUntype[..1]));

        SeeResult(game);
        // The result counts the one kana of the unfinished word and the stored score doesn't. With
        // a first word of 7 kana it would show 480 and store 420.
        Assert.Equal($"{(finished + 1) * 60}", game.Text("ScoreBattleRecord0/KanaPerMinuteText"));
        Assert.Equal(finished * 60, new ScoreDao(StageManager.Instance.Scoretype).FindAll().Single().Point);
    }

    /// <summary>
    /// The limit is 4 words. The player passes it with 5 and the play goes on; the computer then
    /// reaches 4 while the stop is on, and that ends it.
    /// </summary>
    [Fact]
    public void A_computer_ends_the_play_at_the_word_count_even_during_a_stop_but_the_player_does_not()
    {
        using var game = Against(speed: 60, StageManager.StagetypeGrade1);
        game.PlayState.FinishWordCnt = 4;
        new Typist(game, kanaPerMinute: 600).Until(() => game.WordsFinished == 5);
        game.Click("StopButton");

        SeeResult(game);
        Assert.Equal([5, 4], ScoreManager.Instance.GetBattleScores().Select(seat => seat.WordCnt));
    }

    [Theory]
    [InlineData(StageManager.StagetypeGrade1, new[] { "3-1", "1-3" })]
    [InlineData("kotowaza", new[] { "3-1", "1-3", "0-0", "0-0", "0-0" })]
    public void The_stored_tally_is_shown_reversed_for_the_computer(string stagetype, string[] tallies)
    {
        using var game = new TestGame { FrameRate = 30 };
        Pref.SetComAndStagetype(60, stagetype);
        // Stored before the play opens, so the seats can show it. The three wins are the player's,
        // so the computer's seat reads 1-3; in the battle of five the other computers have no row
        // and read 0-0.
        new BattleDao(stagetype).Add(new() { Id = new ComCharacterDao().FindRowBySpeed(60).Id, Wintimes = 3, Losetimes = 1 });
        game.Play(stagetype, mode: PlayMode.Com);

        Assert.Equal(tallies, Enumerable.Range(0, tallies.Length).Select(id => game.PlayState.GetBattleScoreById(id)!)
            .Select(seat => $"{seat.Wintimes}-{seat.Losetimes}"));
    }

    /// <summary>
    /// The speed is taken from the last three digits, so "Guest42120" gives 120 and not 42120. A
    /// bare number, a zero speed, or a name without three digits at its end falls back to 10.
    /// </summary>
    [Theory]
    [InlineData("Guest42120", 120)]
    [InlineData("G090", 90)]
    [InlineData("120", 10)]
    [InlineData("Guest000", 10)]
    [InlineData("Guest-12", 10)]
    [InlineData("Guest", 10)]
    public void A_dressed_computer_types_at_the_speed_in_its_name(string name, int speed) =>
        Assert.Equal(speed, TypingUseCaseComOnline.SpeedInName(name));

    /// <summary>
    /// A speed is 60000 divided by the milliseconds: 200 gives 300 and 500 gives 120. The zero and
    /// the negative time are dropped, but the labels keep the kana's own positions, so "4" follows
    /// "1".
    /// </summary>
    [Fact]
    public void The_speed_graph_leaves_out_kana_that_took_no_time() =>
        Assert.Equal([new(300, "1"), new(120, "4")], ResultBattleScene.GetGraphDataByKanaMss([200, 0, -5, 500]));

    /// <summary>
    /// The preference must be set before Play, which is given no speed of its own. The caller
    /// disposes the game.
    /// </summary>
    static TestGame Against(int speed, string stagetype)
    {
        var game = new TestGame { FrameRate = 30 };
        Pref.SetComAndStagetype(speed, stagetype);
        return game.Play(stagetype, mode: PlayMode.Com);
    }

    static void SeeResult(TestGame game)
    {
        game.WaitForScene(SceneName.ResultBattle, seconds: 90);
        // The scene can be open before its texts are filled in, so the rank is awaited before a
        // test reads any of them.
        game.WaitUntil(() => game.Text("ScoreBattleRecord0/RankText") != "");
    }

    static IEnumerable<string> Column(TestGame game, int playerId, params string[] labels) =>
        labels.Select(label => game.Text($"ScoreBattleRecord{playerId}/{label}"));
}
