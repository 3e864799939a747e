/*
 * Plays online battles between several game clients and one in-process server, and checks what
 * their result screens say when players finish, vanish, lose the server or send false claims.
 * Helpers such as Start and StartAgainstBot bring the games into play by stepping the shared party
 * until the right scene is reached. PlayUntil then steps it further and lets the registered
 * typists press keys between frames, until a condition built on IsAt or HasVerdict holds. Line
 * reads the result labels back by seat. Start registers typists itself; after the other helpers a
 * test adds one if its game is to type.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;
using Zumoru.Protocol.Live;
using Zumoru.Server;
using Zumoru.Server.Battles;

namespace Zumoru.Game.Tests.Modes.Versus;

public sealed class OnlineBattleTests : IDisposable
{
    const string Sushi = StageManager.StagetypeGrade1;
    const string Race = "kotowaza";

    // The frames run faster than real time, so the server's ceiling on typing is raised, though not to where a forger passes it.
    readonly Party party = new(options => options with { Live = options.Live with { MaxKanaPerSecond = 2000 } }) { FrameRate = 15 };
    /// <summary>
    /// A game without an entry here is still stepped by PlayUntil but types nothing, which is how a
    /// test keeps a player idle.
    /// </summary>
    readonly Dictionary<TestGame, Typist> typists = [];

    /// <summary>
    /// Closing can be caught only if Start was called without intoPlay, because otherwise Start
    /// returns when the lobby is already gone.
    /// </summary>
    public enum Moment { Closing, Waiting, CountDown, Play, Result }

    public void Dispose() => party.Dispose();

    [Theory]
    [InlineData(Sushi, 2, 1)]
    [InlineData(Sushi, 5, 0)]
    [InlineData(Race, 2, 0)]
    [InlineData(Race, 4, 1)]
    [InlineData(Race, 5, 0)]
    public void Every_screen_agrees_on_the_outcome(string stagetype, int players, int spectators)
    {
        var games = Start(players, spectators, stagetype);
        PlayUntil(() => IsAt(Moment.Play, games[0]));
        // Distinct leaves a single string only if each member, spectators included, was dealt the
        // same words in the same order.
        Assert.Single(games.Select(game => string.Concat(game.PlayState.Words.Select(word => word.Kana))).Distinct());

        PlayUntil(() => games.All(HasVerdict), seconds: 90);
        // HasVerdict looks at the first record alone, so the extra seconds give the other labels
        // time to appear before they are compared.
        party.Wait(3.2);
        foreach (var label in (string[])["NameText", "WordCntText", "KanaPerMinuteText", "MissText"])
            Assert.Single(games.Select(game => string.Join(' ', Line(game, players, label))).Distinct());

        // Each seat types faster than the one before.
        var places = Enumerable.Range(1, players).Reverse().Select(place => $"{place}");
        // Seat 0 is the slowest, so five players read 5, 4, 3, 2, 1 from the first seat on, while
        // two players get the words for defeat and victory instead of numbers.
        Assert.All(games[..players], game => Assert.Equal(players == 2 ? ["敗北", "勝利"] : places, Line(game, players, "RankText")));
        // The last seat beats everyone before it and is credited with one win for each of them.
        Assert.All(games, game => Assert.Equal($"{players - 1}", Line(game, players, "WinText")[^1]));
        // The rating grows by 16 for each opponent beaten: 1516 with two players, 1500 + 16 * 4 =
        // 1564 with five.
        Assert.All(games, game => Assert.Equal($"{1500 + 16 * (players - 1)}", Line(game, players, "RatingText")[^1]));
        // A seated member stores one score of its own and a spectator none, so two players and one
        // spectator give 1, 1, 0.
        Assert.Equal(
            games.Select((_, member) => member < players ? 1 : 0),
            games.Select(game => game.Do(() => new ScoreDao(StageManager.Instance.Scoretype).FindAll().Count)));

        games[0].Click("MsgSeeyouButton");
        party.Wait(0.5);
        Assert.All(games, game => Assert.Equal("またね", game.Text("FukidasiMsg0/Text")));
    }

    [Theory]
    [InlineData(Moment.Closing, 0)]
    [InlineData(Moment.Waiting, 0)]
    [InlineData(Moment.CountDown, 0)]
    [InlineData(Moment.CountDown, 1)]
    [InlineData(Moment.Play, 0)]
    [InlineData(Moment.Play, 2)]
    [InlineData(Moment.Result, 0)]
    [InlineData(Moment.Result, 1)]
    public void The_others_finish_without_a_player_or_master_who_vanishes(Moment moment, int leaver)
    {
        var games = Start(players: 3, intoPlay: moment != Moment.Closing);
        // The moment is judged on the leaver's own screen, since the games need not reach it in
        // the same frame.
        PlayUntil(() => IsAt(moment, games[leaver]));
        party.Vanish(games[leaver]);

        // Waits for the first remaining game to end its play. A game still in the lobby does not
        // count, while one already past the play does. The checks use party.Games from here on,
        // because the games array still holds the one that vanished.
        PlayUntil(() => party.Games.Any(game =>
            game.Scene is IPlayScene ? game.PlayState.PlayEndFlag : game.SceneName != SceneName.Matching));
        // Once one game has finished, the rest have 15 seconds to show a verdict, so a result that
        // will not come from the vanished player must not hold them up for long.
        PlayUntil(() => party.Games.All(HasVerdict), seconds: 15);

        // Each shows its own result as it played it, so the others show the whole of it too.
        foreach (var label in (string[])["NameText", "RankText", "WordCntText", "KanaPerMinuteText"])
            Assert.Single(party.Games.Select(game => string.Join(' ', Line(game, 3, label))).Distinct());
        // The vanished player is still ranked. The ranks are sorted first because the place it
        // takes depends on how far it had typed.
        Assert.Equal(["1", "2", "3"], Line(party.Games[0], 3, "RankText").Order());
    }

    [Theory]
    [InlineData(Moment.Closing, false)]
    [InlineData(Moment.Waiting, false)]
    [InlineData(Moment.Play, false)]
    [InlineData(Moment.CountDown, true)]
    [InlineData(Moment.Play, true)]
    public void Being_left_alone_or_losing_the_server_is_a_disconnection_and_no_win(Moment moment, bool serverStops)
    {
        var games = Start(players: 2, intoPlay: moment != Moment.Closing);
        PlayUntil(() => IsAt(moment, games[0]));
        if (serverStops)
            party.StopServer();
        else
            party.Vanish(games[0]);

        // With the server stopped both games must get here by themselves; otherwise just the
        // survivor has to.
        PlayUntil(() => party.Games.All(HasVerdict), seconds: 15);
        // Both rows say disconnected, the survivor's own included, so being left alone cannot pass
        // for a victory.
        Assert.All(party.Games, game => Assert.Equal(["切断", "切断"], Line(game, 2, "RankText")));
        Assert.Equal("Player2", Line(games[1], 2, "NameText")[1]);
    }

    [Fact]
    public void Players_whose_names_look_alike_are_told_apart_on_every_result()
    {
        // The second name starts with a Cyrillic letter that looks like a Latin A, and the third
        // equals the first exactly, so both a lookalike and a true duplicate are covered.
        var games = Start(players: 3, names: ["Alice", "\u0410lice", "Alice"]);
        var ids = games.Select(game => game.Do(Pref.GetBattleUserId)).ToArray();
        PlayUntil(() => games.All(HasVerdict), seconds: 90);
        // The first seat keeps its plain name and the other two get their account number. Ordinal
        // order puts the Latin names before the Cyrillic one, which makes the expected order
        // independent of the ranking and the culture.
        Assert.All(games, game => Assert.Equal(
            ["Alice", $"Alice #{ids[2]}", $"\u0410lice #{ids[1]}"], Line(game, players: 3, "NameText").Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Greetings_on_the_result_cross_both_ways_while_the_room_is_kept_open_for_ten_seconds()
    {
        var games = Start(players: 2);
        PlayUntil(() => games.All(HasVerdict));
        // Six seconds after the verdict the room must still carry greetings in both directions.
        party.Wait(6);
        games[1].Click("MsgAriButton");
        games[0].Click("MsgAgainButton");
        party.Wait(0.5);
        Assert.All(games, game => Assert.Equal(["ありです", "もう一回"], Balloons(game).Order()));

        // This brings the time since the verdict to 6 + 0.5 + 5.5 = 12 seconds, past the ten for
        // which the room is held. A greeting then shows on its sender's screen and no longer
        // reaches the other.
        party.Wait(5.5);
        games[1].Click("MsgSeeyouButton");
        party.Wait(0.5);
        Assert.Equal(["またね"], Balloons(games[1]));
        Assert.Empty(Balloons(games[0]));
    }

    /// <summary>
    /// Single throws unless a balloon holds exactly one label, so a change to the balloon's layout
    /// shows up here.
    /// </summary>
    static string[] Balloons(TestGame game) =>
        [.. game.Shown.OfType<Game.Online.Battle.Balloon>().Select(balloon => balloon.Descendants().OfType<Label>().Single().Text)];

    [Fact]
    public void The_result_outlives_the_server()
    {
        var games = Start(players: 2);
        PlayUntil(() => games.All(HasVerdict));
        party.StopServer();
        games[0].Click("MsgOkButton");
        games[1].Click("ReturnButton");
        party.WaitUntil(() => games[1].SceneName == SceneName.Title);
        // The first game stays on its result while the other goes back to the title, and its
        // verdict must not turn into a disconnection.
        Assert.Equal(["敗北", "勝利"], Line(games[0], 2, "RankText"));

        games[0].Press(Key.Tab);
        games[0].WaitForScene(SceneName.Loading);
    }

    [Fact]
    public void The_wait_for_results_ends_when_the_last_awaited_player_leaves()
    {
        var (game, bot) = StartAgainstBot();
        // The bot has to send this itself; without it the battle is given up, as
        // A_battle_that_never_starts_is_given_up shows.
        bot.Send(new CountDownStartCall());
        party.Flush();
        PlayUntil(() => game.PlayState.PlayEndFlag, seconds: 30);

        // The bot has sent no result, so the game is still waiting for one, and the departure is
        // what must end that wait.
        bot.Send(new LeaveRoom());
        party.Flush();
        PlayUntil(() => HasVerdict(game), seconds: 15);
    }

    [Fact]
    public void A_peer_that_claims_what_it_never_typed_ends_no_play_and_wins_nothing()
    {
        var (game, bot) = StartAgainstBot();
        typists[game] = new(game);
        bot.Send(new CountDownStartCall());
        party.Flush();
        PlayUntil(() => IsAt(Moment.Play, game));

        // Far beyond the words that were shared, then the one kana after them, and a result of a whole play's worth.
        bot.Send(new TypingInfoCall(1, 5000, 0, 90_000), new TypingInfoCall(1, 5000, 1, 90_001));
        party.Flush();
        party.Wait(2);
        // Had the claims been believed, the bot would have finished by now and ended the play for
        // both.
        Assert.False(game.PlayState.PlayEndFlag);
        bot.Send(new ResultCall(1, 300, 90_000, 9000, 0));

        PlayUntil(() => HasVerdict(game), seconds: 40);
        Assert.Equal(["勝利", "敗北"], Line(game, 2, "RankText"));
        // The server's own record is checked as well as the screen: the honest player must not
        // have been charged with a loss.
        Assert.Equal(0, party.Server.Get<BattleAccounts>().Find(game.Do(() => UserManager.Instance.GetBattleUserId()))!.Losetimes);
    }

    [Fact]
    public void A_battle_that_never_starts_is_given_up()
    {
        var (game, _) = StartAgainstBot();
        // The counter runs on below zero before the game gives up, so the text to wait for ends in
        // -1.
        party.WaitUntil(() => game.Texts.Contains("Waiting...-1"), seconds: 12.5);
        party.WaitUntil(() => game.Texts.Contains("Failed Disconnect. Return to title"), seconds: 1.2);
        party.WaitForScene(SceneName.Title, seconds: 5.2);
    }

    [Fact]
    public void A_lone_player_is_rated_against_the_dressed_computer()
    {
        var game = AgainstDressedComputer();
        typists[game] = new(game);
        PlayUntil(() => HasVerdict(game));
        Assert.Equal(["勝利", "敗北"], Line(game, 2, "RankText"));
        Assert.Equal("1", Line(game, 2, "WinText")[0]);
        Assert.False(game.Shows("NextRetryButton"));

        game.Press(Key.Tab);
        party.WaitForScene(SceneName.Loading);
        party.WaitForScene(SceneName.Matching);
    }

    [Fact]
    public void A_win_over_the_dressed_computer_that_came_sooner_than_any_battle_ends_earns_nothing()
    {
        // The frames run far faster than real time: to the server, which keeps the play time of a battle, this one ends at once.
        using var quick = new Party(options => options with
        {
            Limits = options.Limits with { ComputerPlayTime = new ServerLimits().ComputerPlayTime },
            Live = options.Live with { MaxKanaPerSecond = 2000 },
        })
        { FrameRate = 15 };
        var game = quick.Gather(players: 1)[0];
        quick.Wait(3);
        game.Click("YesButton");
        quick.WaitForScene(SceneName.Play);
        var typist = new Typist(game);
        // PlayUntil steps the party field and its typists, so a test with a party of its own needs
        // this loop of its own.
        quick.WaitUntil(() =>
        {
            if (HasVerdict(game))
                return true;
            game.Do(typist.Tick);
            return false;
        });
        Assert.Equal(["勝利", "敗北"], Line(game, 2, "RankText"));
        // The screen still shows the victory, but the win count stays at 0 because the server did
        // not credit it.
        Assert.Equal("0", Line(game, 2, "WinText")[0]);
    }

    [Fact]
    public void A_newcomer_takes_the_place_of_the_dressed_computer()
    {
        var game = AgainstDressedComputer();
        var newcomer = party.Add("Newcomer").Authenticate(mode: ConnectMode.AutoMatchJoin);
        // The game had already left for its play against the computer, so being in the lobby again
        // with two seated means that the newcomer pulled it back.
        party.WaitUntil(() => party.Games.All(member => member.SceneName == SceneName.Matching && member.Room.CountSeatPlayer() == 2));
        Assert.Equal(newcomer.Room.GetRoomName(), game.Room.GetRoomName());
        // The interrupted play against the computer must leave no score behind.
        Assert.Empty(game.Do(() => new ScoreDao(StageManager.Instance.Scoretype).FindAll()));
    }

    [Fact]
    public void Players_from_elsewhere_play_in_a_room_whose_master_never_sits_nor_deals()
    {
        // The stranger opens the room and so is its master, but it does not call Sit and sends
        // nothing more.
        using var stranger = new Bot(party.Server, "Stranger").Connect(from: "203.0.113.66").Send(new CreateRoom("r1000", ""));
        var games = Enumerable.Range(1, 2).Select(i => party.Add($"Player{i}").Authenticate(mode: ConnectMode.AutoMatchJoin)).ToArray();
        party.WaitUntil(() => games.All(game => game.Room.CountSeatPlayer() == 2));
        foreach (var (seat, game) in games.Index())
            typists[game] = new(game, kanaPerMinute: 90 + 45 * seat);
        party.Wait(2);
        // The start button goes to the first seat and not to the master. Single also fails if two
        // games both take themselves for the first.
        var first = games.Single(game => game.Room.IsSeatFirst());
        party.WaitUntil(() => first.Shows("PlayStartButton"), seconds: 5);
        first.Click("PlayStartButton");
        party.WaitUntil(() => games.All(game => game.Scene is IPlayScene));
        // Accepted kana prove that words were dealt, although the master sent none.
        PlayUntil(() => games.All(game => IsAt(Moment.Play, game)));
    }

    /// <summary>
    /// Each moment is read from what the game itself shows. Play asks for more than five accepted
    /// kana, so it is not reached by a game that has no typist.
    /// </summary>
    static bool IsAt(Moment moment, TestGame game) => moment switch
    {
        // The iris is half closed over the lobby, and the play is still to be made.
        Moment.Closing => game.Scene.Children.OfType<UnmaskCoverImage>().SingleOrDefault() is { Opening: < 0.5f },
        Moment.Waiting => game.Scene is IPlayScene,
        Moment.CountDown => game.PlayView.CountDown.Text == "2",
        Moment.Play => game.KanaAccepted > 5,
        _ => HasVerdict(game),
    };

    /// <summary>
    /// The scene alone is not enough, because the rank stays empty until the outcome is known.
    /// </summary>
    static bool HasVerdict(TestGame game) => game.SceneName == SceneName.ResultBattle && game.Text("ScoreBattleRecord0/RankText") != "";

    /// <summary>
    /// Entries come in seat order and not in order of rank, so index 0 is the first seat whatever
    /// its place.
    /// </summary>
    static string[] Line(TestGame game, int players, string label) =>
        [.. Enumerable.Range(0, players).Select(playerId => game.Text($"ScoreBattleRecord{playerId}/{label}"))];

    /// <summary>Starts a battle; waits until every game is in its play, or without <paramref name="intoPlay"/> leaving the lobby.</summary>
    TestGame[] Start(int players, int spectators = 0, string stagetype = Sushi, IReadOnlyList<string>? names = null, bool intoPlay = true)
    {
        var games = party.Gather(players, spectators, stagetype, names);
        // The speeds rise by 45 kana per minute from seat to seat, 90, 135, 180 and so on, which
        // fixes the ranking in advance: the last seat wins.
        foreach (var (seat, game) in games.Index())
            typists[game] = new(game, kanaPerMinute: 90 + 45 * seat);
        games[0].Click("PlayStartButton");
        party.WaitUntil(() => games.All(game => intoPlay ? game.Scene is IPlayScene : game.Director.IsLeaving));
        return games;
    }

    (TestGame Game, Bot Bot) StartAgainstBot()
    {
        var game = party.Gather(players: 1)[0];
        var bot = new Bot(party.Server).Connect().Send(new JoinAnyRoom("Bot")).Sit();
        party.Flush();
        party.Wait(1);
        game.Click("PlayStartButton");
        party.WaitForScene(SceneName.Play);
        party.Wait(2.2);
        return (game, bot);
    }

    TestGame AgainstDressedComputer()
    {
        var game = party.Gather(players: 1)[0];
        party.Wait(3);
        game.Click("YesButton");
        party.WaitForScene(SceneName.Play);
        return game;
    }

    /// <summary>
    /// The condition is tested before the typists tick, so no further key is pressed once it holds.
    /// Vanished games drop out through party.Games, and those without a typist through the filter.
    /// </summary>
    void PlayUntil(Func<bool> condition, double seconds = 60) => party.WaitUntil(() =>
    {
        if (condition())
            return true;
        foreach (var game in party.Games.Where(typists.ContainsKey))
            game.Do(typists[game].Tick);
        return false;
    }, seconds);
}
