/*
 * Tests the race mode, where kana typed turn into steps along a road of cubes. Some tests play a
 * full game by key and read its lane through Lanes; others use Field, which starts a race of five
 * without a typing flow and feeds opponents' kana straight into the use case. A lane's
 * PlayerPosition counts the spaces between words as steps too, so it runs ahead of the kana count.
 * Figures move over time, which is why the tests wait before they compare positions.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Race;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Modes.Race;

public sealed class RaceTests
{
    [Fact]
    public void Each_kana_lays_a_cube_and_a_finished_word_passes_onto_the_space()
    {
        using var game = TestGame.Playing("kotowaza", ["あい", "う"]);
        var lane = Assert.Single(Lanes(game));
        // Cube 0 is the start, so the first letter lies on cube 1, and a blank cube separates the
        // words.
        Assert.Equal(["あ", "い", "　", "う"], lane.Road.Cubes.Skip(1).Take(4).Select(cube => cube.Text!.Text));

        // Finishing あい moves from 2 on to the blank at 3, and う, a word of one kana, goes from 3
        // through 4 to the blank at 5. The start cube is solid as well, hence one more solid cube
        // than the position.
        foreach (var (key, position) in new[] { ("a", 1), ("i", 3), ("u", 5) })
        {
            game.Type(key);
            game.Wait(1);
            Assert.Equal((position, position + 1), (lane.PlayerPosition, lane.Road.Cubes.Count(cube => cube.IsSolid)));
            Assert.InRange(lane.Road.Cubes[position].Position.X - lane.Player.Position.X, 0, RoadCube.Size / 2);
        }
    }

    [Fact]
    public void A_missed_letter_stays_red_until_it_is_reached_and_keeps_its_cross()
    {
        using var game = TestGame.Playing("kotowaza", ["あい"]);
        var cube = Lanes(game)[0].Road.Cubes[2];

        // The o misses い, the letter on cube 2. The wait lets the rising cross fade out, while the
        // one in the row stays.
        game.Type("ao");
        game.Wait(1.1);
        Assert.Equal((new Color(1, 0, 0), "x", 0), (cube.Text!.Color, cube.MissRowText!.Text, cube.MissUpText!.Alpha));

        game.Type("i");
        Assert.Equal((Color.Black, true), (cube.Text.Color, cube.MissRowText.IsShown));
    }

    [Fact]
    public void A_race_scores_finished_words_halts_at_the_last_cube_and_moves_on_to_the_next_place()
    {
        using var game = TestGame.Playing("kotowaza", ["あいうえお"]);
        var lane = Lanes(game)[0];
        game.TypeWords(60);
        game.Type("ai");
        game.Wait(40);
        // Sixty words take 6 steps each with their space, and two more kana make 362. The figure
        // itself halts at cube 299.
        Assert.Equal(362, lane.PlayerPosition);
        Assert.Equal(lane.Road.Cubes[299].Position.X, lane.Player.Position.X, 0.01);

        game.WaitUntil(() => new ScoreDao("kotowaza").Cnt() == 1);
        // Sixty words of 5 kana at 60 points each make 18,000. The two kana of the unfinished word
        // add nothing.
        Assert.Equal(60 * 5 * 60, ScoreManager.Instance.Point);

        // The next day's race must run at the second place and count as one day of streak.
        game.Calendar.Now += TimeSpan.FromDays(1);
        game.Play("kotowaza");
        Assert.Contains(game.Find<WorldView>("World").World.Children, node => node.Name == RacePlace.All[1].Name);
        Assert.Equal(1, Pref.GetContinuePlayDayCnt());
    }

    [Fact]
    public void A_stop_hides_the_letters_of_the_road()
    {
        using var game = TestGame.Playing("kotowaza", ["あい"]);
        var letter = Lanes(game)[0].Road.Cubes[2].Text!;
        game.Type("a");

        game.Click("StopButton");
        Assert.False(letter.IsShown);
        game.Do(game.Typing.PlayStop);
        game.Step();
        Assert.True(letter.IsShown);
    }

    [Fact]
    public void Opponents_stand_where_their_kana_take_them_and_the_list_ranks_ties_by_seat()
    {
        using var game = new TestGame();
        var (race, _) = Field(game, PlayMode.Com, selfPlayerId: 0);
        game.Do(() =>
        {
            race.TypeHitOppo(1, 2);
            race.TypeHitOppo(2, 4);
            race.TypeHitOppo(3, 2);
            // There is no player 9, so this hit must change nothing.
            race.TypeHitOppo(9, 1);
        });
        game.Wait(1.1);

        // Four kana cover あい, う and え plus two spaces, which makes 6. Two kana finish あい and its
        // space, which makes 3.
        Assert.Equal([0, 3, 6, 3, 0], race.Lanes.Select(lane => lane.PlayerPosition));
        // Rows lie 75 apart by rank. Players 1 and 3 tie, as do 0 and 4, and in both pairs the
        // lower seat stands higher.
        Assert.Equal(
            [new(200, 225), new(100, 75), new(0, 0), new(100, 150), new(200, 300)],
            Enumerable.Range(0, 5).Select(id => game.Find<Node>("RankRecord" + id).Position));
        Assert.Equal(("C", "240pt"), (game.Text("RankRecord2/NameText"), game.Text("RankRecord2/PointText")));
    }

    [Fact]
    public void A_spectator_sees_the_announced_dishes_and_keeps_the_leader_in_sight()
    {
        using var game = new TestGame();
        var (race, typing) = Field(game, PlayMode.Online, selfPlayerId: -1);
        // An unknown key must fall back to a default dish and not break the race. The keys are set
        // before CountDown, which is when the lanes take them up.
        typing.GetBattleScoreById(0)!.CharacterKey = "../not a dish";
        typing.GetBattleScoreById(3)!.CharacterKey = "sushi_egg";
        game.Do(() => race.CountDown(1));
        game.Do(() => race.TypeHitOppo(3, 30));
        game.Wait(6);

        Assert.Equal(("sushi_gunkan_corn", "sushi_egg"), (race.Lanes[0].Player.Key, race.Lanes[3].Player.Key));
        // The leader must stay in the right half of the 1080 wide canvas.
        Assert.InRange(game.Find<WorldView>("World").Project(race.Lanes[3].Player.WorldPosition).X, 540, 950);
    }

    static IReadOnlyList<PlayerSpacePart> Lanes(TestGame game) => ((PlayRunMain)game.Scene).Race.Lanes;

    /// <summary>A started race of five, without a typing flow.</summary>
    static (PlayRunUseCase Race, TypingRepository Typing) Field(TestGame game, PlayMode mode, int selfPlayerId)
    {
        (SettingManager.Instance.Mode, ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt) = (mode, selfPlayerId, 5);
        var typing = new TypingRepository { PlayerCnt = 5 };
        typing.InitBattleScores();
        typing.SetUserNames(["A", "B", "C", "D", "E"]);
        typing.SetWords([new() { KanaNoSlash = "あい" }, new() { KanaNoSlash = "う" }, new() { KanaNoSlash = "えお" }]);
        var view = new PlayView();
        game.Show(view);
        // The words and scores are filled in and the view is shown before the use case is built on
        // them. Begin then comes before PlayStart.
        var race = new PlayRunUseCase(new(view), typing, new());
        game.Do(race.Begin);
        game.Do(race.PlayStart);
        return (race, typing);
    }
}
