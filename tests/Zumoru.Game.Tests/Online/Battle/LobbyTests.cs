/*
 * Covers the time between entering a room and the start of the battle: seating, who may start,
 * greetings, countdowns, the move to a computer opponent, and the refusals that lead back.
 * Party.Gather or Authenticate brings game clients into a lobby, while Bot stands in for peers
 * that must send exact calls or come from another address. Tests then step the party and read the
 * screen, often through Seats. Some use a party of their own, with a SteppedClock to move the
 * server's time without stepping frames, or with tighter limits on rooms and guesses.
 */
using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Localization;
using Zumoru.Game.Online.Battle;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Game.Tests.Online.Battle;

public sealed class LobbyTests : IDisposable
{
    /// <summary>
    /// Shown both when the connection is lost or cannot be made and when the lobby's countdown runs
    /// out.
    /// </summary>
    const string Failed = "接続に失敗しました。タイトルに戻ります。";

    readonly Party party = new();

    public void Dispose() => party.Dispose();

    [Fact]
    public void Seats_follow_the_order_of_entry_and_freeze_at_the_start()
    {
        var games = party.Gather(players: 4, stagetype: "grade2");
        games[0].Click("LeaveSeatButton");
        // A mode left over from a game against the computer is planted here, and the start must
        // set it back to Online, which is checked below.
        games[2].Do(() => SettingManager.Instance.Mode = PlayMode.ComOnline);
        party.Wait(1);
        // The first seat has been given up, so Player2 moves into it and is the one the others
        // wait for. Its own message is empty, since it can start.
        Assert.Equal(["Player2さんの開始待ち", "", "Player2さんの開始待ち"], games[..3].Select(game => game.Text("MessageText")));
        Assert.All(games, game => Assert.Equal(["Player2", "Player3", "Player4", "-", "-"], Seats(game)));
        Assert.All(games, game => Assert.Equal("食べ放題:寿司2000円コース 30秒", game.Text("StagetypeText")));

        games[1].Click("PlayStartButton");
        party.WaitForScene(SceneName.Play);
        // The player who stood up watches as -1, and the other three are numbered 0 to 2 in the
        // order they entered.
        Assert.Equal(
            [(-1, 3), (0, 3), (1, 3), (2, 3)],
            games.Select(game => game.Do(() => (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt))));
        Assert.Equal(PlayMode.Online, games[2].Do(() => SettingManager.Instance.Mode));

        using var latecomer = new Bot(party.Server).Connect().Send(new JoinAnyRoom("late"));
        Assert.IsType<JoinRefused>(latecomer.Next());

        // Player2 holds seat 0. Once it is gone the last player keeps number 2 and seat 0 is
        // simply empty: seats no longer move up after the start, because the numbers identify the
        // players of the running battle.
        party.Vanish(games[1]);
        party.Step();
        var room = games[3].Room;
        Assert.Equal((2, 2, false, true), (room.GetSelfPlayerId(), room.CountSeatPlayer(), room.IsSeatPresent(0), room.IsSeatPresent(1)));
    }

    /// <summary>
    /// Every device, whichever its seat, closes the iris over the lobby, shows it closed for a frame of its own, makes the play
    /// beneath the closed iris in the next, and draws the play from the frame after: no frame both makes the play and draws it.
    /// </summary>
    [Fact]
    public void Every_seat_makes_the_battle_behind_the_closed_iris_and_draws_it_from_the_next_frame()
    {
        var games = party.Gather(players: 2, spectators: 1);
        var shown = games.ToDictionary(game => game, _ => new List<(string Scene, float? Opening)>());
        games[0].Click("PlayStartButton");
        // The condition also serves as the recorder, adding one entry for each game whenever it is
        // evaluated. It waits for two frames of the play, because the frame after the first is
        // examined too.
        party.WaitUntil(() =>
        {
            foreach (var game in games)
                shown[game].Add((game.SceneName, game.Scene.Children.OfType<UnmaskCoverImage>().SingleOrDefault()?.Opening));
            return games.All(game => shown[game].Count(frame => frame.Scene == SceneName.Play) >= 2);
        });

        foreach (var frames in shown.Values)
        {
            var made = frames.FindIndex(frame => frame.Scene == SceneName.Play);
            Assert.Equal((SceneName.Play, 0f), frames[made]);
            // If the play is first seen at index 40, the lobby must be fully closed at 38 and 39,
            // the play still closed at 40, and the iris first open at 41.
            Assert.Equal([(SceneName.Matching, 0f), (SceneName.Matching, 0f)], frames[(made - 2)..made]);
            Assert.Equal(made + 1, frames.FindIndex(frame => frame.Opening > 0 && frame.Scene == SceneName.Play));
        }
    }

    /// <summary>
    /// The lobby that the iris closes over has started its battle: it gives up on nobody, and a start in its last second opens
    /// the play on a live room.
    /// </summary>
    [Fact]
    public void A_start_in_the_lobbys_last_second_opens_the_battle_on_a_live_room()
    {
        var games = party.Gather(players: 2);
        party.WaitUntil(() => games.Any(game => game.Text("TimeCntText") == "1"), seconds: 70);
        // About 0.2 seconds of the countdown are left when the start is clicked, so it would run
        // out while the iris closes if the lobby kept counting.
        party.Wait(0.8);
        games[0].Click("PlayStartButton");
        party.WaitForScene(SceneName.Play);
        Assert.All(games, game => Assert.True(game.Room.IsConnected));
    }

    [Fact]
    public void Players_whose_names_look_alike_are_told_apart_in_the_lobby()
    {
        // The second name has a Cyrillic first letter and the third an invisible joiner in the
        // middle.
        var games = party.Gather(players: 3, names: ["Alice", "\u0410lice", "Ali\u034Fce"]);
        var ids = games.Select(game => game.Do(Pref.GetBattleUserId)).ToArray();
        // The joiner is dropped from the shown name, and the number is what still tells the third
        // from the first.
        string[] shown = ["Alice", $"\u0410lice #{ids[1]}", $"Alice #{ids[2]}"];
        Assert.All(games, game => Assert.Equal([.. shown, "-", "-"], Seats(game)));
    }

    [Fact]
    public void The_lobby_outlives_its_master_and_a_player()
    {
        var games = party.Gather(players: 3, stagetype: "kotowaza");
        party.Vanish(games[0]);
        party.Wait(1);
        // The player next in order takes over the start button from the vanished master.
        Assert.True(games[1].Shows("PlayStartButton"));
        Assert.Equal("Player2さんの開始待ち", games[2].Text("MessageText"));

        var newcomer = party.Add("Newcomer");
        newcomer.Click("AutoMatchJoinButton");
        // The newcomer chose no stage, so the text checked next must come from the room, although
        // the client that opened it is gone.
        party.WaitUntil(() => newcomer.Room.CountSeatPlayer() == 3);
        Assert.Equal("寿司レース:ことわざ 60秒", newcomer.Text("StagetypeText"));

        // One player vanishes and the other leaves by the button; both ways must free the seat.
        party.Vanish(games[2]);
        games[1].Click("ReturnButton");
        party.Wait(1);
        Assert.Equal(["Newcomer", "-", "-", "-", "-"], Seats(newcomer));
        Assert.Equal((SceneName.RoomSelect, "マッチング中"), (games[1].SceneName, newcomer.Text("MessageText")));
        // Alone again, the newcomer is offered the computer and has no battle to start.
        Assert.True(newcomer.Shows("ComselectCanvas") && !newcomer.Shows("PlayStartButton"));
    }

    [Fact]
    public void When_the_server_vanishes_everybody_is_told_and_led_back()
    {
        var games = party.Gather(players: 2, spectators: 1);
        party.StopServer();
        party.Step();
        // The loss must also release the device from being kept awake.
        Assert.All(games, game => Assert.Equal((Failed, false), (game.Text("MessageText"), game.Device.KeepAwake)));
        party.WaitForScene(SceneName.RoomSelect, seconds: 3.2);

        // A failure while connecting shows the same message but leads to the title and not to the
        // room selection.
        games[0].Open(SceneName.Connect).WaitUntil(() => games[0].Texts.Contains(Failed));
        games[0].WaitForScene(SceneName.Title, seconds: 3.2);
    }

    [Fact]
    public void A_start_that_crosses_with_the_opponent_standing_up_leaves_the_lobby_usable()
    {
        var host = party.Gather(players: 1)[0];
        using var guest = new Bot(party.Server).Connect().Send(new JoinAnyRoom("guest")).Sit();
        party.Flush();
        party.WaitUntil(() => host.Shows("PlayStartButton"));
        party.Wait(1);

        // The guest stands up, but the party is not stepped before the click, so the host still
        // sees two seated and a start button. The start must come to nothing without leaving the
        // host on a dead screen.
        guest.Send(new TakeSeatCall(guest.UserId, false));
        host.Click("PlayStartButton");
        party.Wait(1);
        Assert.Equal((SceneName.Matching, true), (host.SceneName, host.Shows("ReturnButton")));
    }

    [Fact]
    public void A_first_seat_that_keeps_players_from_elsewhere_waiting_is_stood_up_to_watch_and_the_next_seat_starts()
    {
        // Only the server's patience runs on this clock, so it can be used up without the lobby's
        // own countdown running down as well.
        var clock = new SteppedClock();
        using var patient = new Party(options => options with { Clock = clock });
        var host = patient.Gather(players: 1)[0];
        // The guests connect from addresses of their own, as the rule concerns players from
        // elsewhere.
        var guests = Enumerable.Range(1, 2)
            .Select(i => new Bot(patient.Server, $"Guest{i}").Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        patient.Flush();
        patient.WaitUntil(() => host.Shows("PlayStartButton"));

        clock.Advance(new LiveLimits().LobbyPatience);
        patient.Flush();
        patient.Wait(1);
        Assert.Equal(["Guest1", "Guest2", "-", "-", "-"], Seats(host));
        // The host is offered neither a seat nor a way out of one, so it cannot sit down again and
        // hold up the room once more.
        Assert.Equal(
            ("Guest1さんの開始待ち", false, false, false),
            (host.Text("MessageText"), host.Shows("PlayStartButton"), host.Shows("TakeSeatButton"), host.Shows("LeaveSeatButton")));
        Assert.StartsWith("開始しないまま長く待たせたので", host.Text("StoodUpText"));

        guests[0].Send(new PlayStartCall());
        patient.Flush();
        patient.WaitUntil(() => host.SceneName == SceneName.Play);
        // The host follows the battle as a spectator, is not counted among its two players, and
        // has lost the role of master.
        Assert.Equal(
            (-1, 2, false),
            host.Do(() => (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt, host.Room.IsMasterClient())));
        guests.ForEach(guest => guest.Dispose());
    }

    [Fact]
    public void A_player_left_alone_by_a_stand_up_holds_the_room_and_waits_on_as_in_a_room_of_its_own()
    {
        var clock = new SteppedClock();
        using var patient = new Party(options => options with { Clock = clock });
        using var stranger = new Bot(patient.Server, "Stranger").Connect(from: "2001:db8:bad::1").Send(new CreateRoom("r1000", "")).Sit();
        var player = patient.Add("Player").Authenticate(mode: ConnectMode.AutoMatchJoin);
        patient.WaitUntil(() => player.Room.CountSeatPlayer() == 2);
        // Most of a minute passes first, so that the fresh countdown checked below can be told
        // from the old one.
        patient.Wait(45);

        clock.Advance(new LiveLimits().LobbyPatience);
        patient.Flush();
        patient.Wait(1);
        Assert.Equal(["Player", "-", "-", "-", "-"], Seats(player));
        Assert.Equal(
            ("マッチング中", true, "MasterClient : True", true, false),
            (player.Text("MessageText"), player.Room.IsMasterClient(), player.Text("MasterClientText"), player.Shows("ComselectCanvas"),
                player.Shows("StoodUpCanvas")));
        // A countdown that had run on would be far below this; a value of 58 to 60 shows that it
        // began anew with the stand-up.
        Assert.InRange(int.Parse(player.Text("TimeCntText"), CultureInfo.InvariantCulture), 58, 60);

        // Nobody comes meanwhile: the game plays the computer, as a player who opened the room would.
        patient.WaitUntil(() => player.SceneName == SceneName.Play, seconds: 31);
        Assert.Equal(PlayMode.ComOnline, player.Do(() => SettingManager.Instance.Mode));
    }

    [Fact]
    public void Greetings_rise_over_the_senders_seat_in_each_readers_language()
    {
        var games = party.Gather(players: 2, spectators: 1);
        games[1].Do(() => LocalizationManager.Instance.LoadLanguage("en"));
        games[0].Click("MsgYoroButton");
        // This sender is the spectator. The Single calls below hold only because its greeting
        // raises no balloon on any screen.
        games[2].Click("MsgWaitButton");
        party.Wait(0.5);

        // The greeting travels as a kind and not as text, so the game set to English shows its own
        // wording.
        Assert.Equal(
            ["よろです", "Hello!", "よろです"],
            games.Select(game => game.Shown.OfType<Balloon>().Single().Descendants().OfType<Label>().Single().Text));
        var (balloon, seat) = (games[1].Shown.OfType<Balloon>().Single().CanvasRect, games[1].Find<Node>("Player1Group").CanvasRect);
        // The balloon is compared with the seat on the receiver's screen, and only horizontally.
        Assert.InRange(balloon.Center.X, seat.X, seat.Right);
        party.Wait(5);
        Assert.Empty(games[0].Shown.OfType<Balloon>());
    }

    [Fact]
    public void A_failed_join_offers_to_create_the_room_which_a_friend_then_finds_by_its_number()
    {
        TestGame host = party.Add("Host"), friend = party.Add("Friend");
        void Join(TestGame game, string number)
        {
            game.Enter("InputField", number);
            game.Click("SubmitButton");
        }

        host.Open(SceneName.RoomSelect).Click("PrivateJoinButton");
        // Four characters are not enough when one of them is no digit; the form objects before any
        // join is tried.
        Join(host, "04x2");
        Assert.Equal("数字4文字以上で入力ください", host.Text("ErrorMsgText"));
        // No such room exists yet, so the failed join opens the creation form with the reason on
        // it.
        Join(host, "0042");
        party.WaitUntil(() => host.SceneName == SceneName.RoomCreate);
        Assert.StartsWith("その番号の部屋は", host.Text("ErrorMsgText"));

        host.Click("Dropdown");
        host.Click("Option3");
        host.Click("SubmitButton");
        // A private room is named by the letter p and the number typed, which is how the friend's
        // entry finds it.
        party.WaitUntil(() => host.Room.GetRoomName() == "p0042");
        friend.Click("PrivateJoinButton");
        Join(friend, "0042");
        party.WaitUntil(() => friend.Room.CountSeatPlayer() == 2);
        party.Wait(3);

        // The friend takes over the stage that the host picked in the dropdown.
        Assert.Equal("kotowaza", friend.Do(() => StageManager.Instance.Stagetype));
        // The list of players hides the number of a private room behind asterisks.
        Assert.Matches(@"^Friend room=p\*\*\*\* \[7.0.0\] - v1.0.0 \[.{19}\]\nHost room=p\*", host.Text("PlayerNamesText"));
    }

    [Theory]
    [InlineData("tower", "grade1")]
    [InlineData("kotowaza", "kotowaza")]
    public void A_failed_join_keeps_the_stage_for_the_creation_form(string stagetype, string offered)
    {
        var game = party.Add("Seeker");
        game.Do(() => StageManager.Instance.Stagetype = stagetype);
        game.Open(SceneName.RoomSelect).Click("AutoMatchJoinButton");
        party.WaitUntil(() => game.SceneName == SceneName.RoomCreate);
        // A stage that can be played online is kept; one that cannot, such as tower, is replaced
        // by grade1.
        Assert.Equal(offered, game.Do(() => StageManager.Instance.Stagetype));
        Assert.Equal(game.Do(() => OnlineStages.All().FindIndex(stage => stage.Type == offered)), game.Find<Dropdown>("Dropdown").Index);
    }

    [Fact]
    public void A_lone_player_gets_the_computer_unless_switched_off_and_then_times_out()
    {
        TestGame eager = party.Add("Eager").Authenticate(), patient = party.Add("Patient").Authenticate();
        party.Wait(4);
        patient.Click("Toggle");
        // After 4 + 27 = 31 seconds the computer must not have stepped in yet; the wait below
        // allows it three more.
        party.Wait(27);
        Assert.Equal(SceneName.Matching, eager.SceneName);

        party.WaitUntil(() => eager.SceneName == SceneName.Play, seconds: 3);
        Assert.Equal(PlayMode.ComOnline, eager.Do(() => SettingManager.Instance.Mode));
        Assert.Matches(@"^Guest\d\d060$", eager.Do(() => HttpStatusreadManager.Instance.AiUser.Name));

        // With the toggle off the countdown runs to zero and the lobby closes instead.
        patient.WaitUntil(() => patient.Text("MessageText") == Failed);
        Assert.Equal("0", patient.Text("TimeCntText"));
        patient.WaitForScene(SceneName.RoomSelect, seconds: 3.2);
    }

    [Fact]
    public void A_player_who_found_somebody_seated_is_not_moved_to_the_computer_when_left_alone()
    {
        var host = party.Gather(players: 1)[0];
        var guest = party.Add("Guest").Authenticate(mode: ConnectMode.AutoMatchJoin);
        party.WaitUntil(() => guest.Room.CountSeatPlayer() == 2);
        party.Vanish(host);
        // Longer than the 34 seconds within which a player who was alone from the start gets the
        // computer in the test above.
        party.Wait(45);
        Assert.Equal((SceneName.Matching, PlayMode.Online), (guest.SceneName, guest.Do(() => SettingManager.Instance.Mode)));
        // The computer is still on offer, but the player has to choose it.
        Assert.True(guest.Shows("ComselectCanvas"));
    }

    [Fact]
    public void A_refused_computer_reopens_the_lobby_in_its_room_with_whoever_came_meanwhile()
    {
        var host = party.Gather(players: 1)[0];
        party.Wait(3);
        // The wrong key makes the server refuse the game against the computer after the host has
        // already left the lobby screen.
        host.Do(() => Pref.SetUserPriKey("not the key"));
        host.Click("YesButton");
        using var guest = new Bot(party.Server, "Guest").Connect().Send(new JoinAnyRoom("Guest")).Sit();
        // Makes sure that the guest sat down while the host was still on its way to the computer.
        Assert.Equal(SceneName.HttpAiStatusread, host.SceneName);

        party.WaitUntil(() => host.Shows("PlayStartButton"));
        Assert.Equal(["Player1", "Guest", "-", "-", "-"], Seats(host));
        Assert.StartsWith("食べ放題", host.Text("StagetypeText"));
    }

    [Fact]
    public void A_rule_that_is_no_online_stage_is_not_taken_over()
    {
        using var host = new Bot(party.Server, "<b>Host").Connect().Send(new CreateRoom("r1000", "<b>Host"), new RuleCall("tower")).Sit();
        var guest = party.Add("Guest").Authenticate(mode: ConnectMode.AutoMatchJoin);
        party.WaitUntil(() => guest.Room.CountSeatPlayer() == 2);
        // The unknown stage is ignored and the guest keeps its own, and the markup in the host's
        // name is shown as plain text.
        Assert.Equal(("grade1", "<b>Hostさんの開始待ち"), (guest.Do(() => StageManager.Instance.Stagetype), guest.Text("MessageText")));
    }

    [Fact]
    public void More_than_twenty_players_at_once_leave_the_lobby_open()
    {
        var game = party.Gather(players: 1)[0];
        // The bots connect from separate networks and enter no room, so they raise the count of
        // players but leave the host alone in its lobby.
        var crowd = Enumerable.Range(0, 24).Select(number => new Bot(party.Server).Connect(from: $"2001:db8:{number:x}::1")).ToList();
        party.Wait(4);
        Assert.Equal(("PlayerCount : 25", "マッチング中"), (game.Text("PlayerCountText"), game.Text("MessageText")));
        Assert.Equal(SceneName.Matching, game.SceneName);
        crowd.ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_player_who_connects_again_elsewhere_is_told_here_and_led_back()
    {
        var game = party.Gather(players: 1)[0];
        // Connecting with the same private key signs in the same account, and the newer connection
        // displaces the older one.
        using var elsewhere = new Bot(party.Server).Connect(prikey: game.Do(() => Pref.GetUserPriKey()));
        party.WaitUntil(() => game.Text("MessageText") == "別の場所から接続し直したため、この接続は閉じられました。戻ります。", seconds: 2);
        party.WaitForScene(SceneName.RoomSelect, seconds: 3.2);
    }

    [Fact]
    public void A_class_behind_one_address_all_sit_down_at_its_numbered_tables()
    {
        // The server's own allowance of guesses: eleven pupils make more attempts than it, but only three tables are new.
        using var school = new Party(options => options with
        {
            Live = options.Live with
            {
                RoomGuessesPerAccountPerHour = new LiveLimits().RoomGuessesPerAccountPerHour,
                RoomGuessesPerAddressPerHour = new LiveLimits().RoomGuessesPerAddressPerHour,
            },
        });
        var pupils = Enumerable.Range(0, 11).Select(number => school.Add($"Pupil{number}")).ToArray();
        foreach (var (number, pupil) in pupils.Index())
        {
            // Integer division seats five to a table: pupils 0 to 4 get 1000, 5 to 9 get 1001, and
            // pupil 10 gets 1002.
            pupil.Do(() => Pref.SetRoomName($"{1000 + number / 5}"));
            pupil.Authenticate(mode: number % 5 == 0 ? ConnectMode.PrivateCreate : ConnectMode.PrivateJoin);
            // Each pupil must be seated before the next one tries, or a join could come before its
            // table has been created.
            school.WaitUntil(() => pupil.Room.GetSelfPlayerId() >= 0);
        }
        school.Wait(1);
        Assert.Equal([5, 5, 1], pupils.Chunk(5).Select(table => table[0].Room.CountSeatPlayer()));
        Assert.Equal(["p1000", "p1001", "p1002"], pupils.Chunk(5).Select(table => table[^1].Room.GetRoomName()));
    }

    [Theory]
    [InlineData(ConnectMode.PrivateJoin, "Too many room numbers have been tried")]
    [InlineData(ConnectMode.PrivateCreate, "Too many rooms opened from here")]
    public void A_room_refused_for_too_many_guesses_or_rooms_says_so_and_leads_back(ConnectMode mode, string message)
    {
        using var guarded = new Party(options => options with
        {
            Live = options.Live with { RoomGuessesPerAccountPerHour = 1, RoomGuessesPerAddressPerHour = 1, RoomsPerSite = 1 },
        });
        // A neighbour behind the same address has spent its guess, and holds the one room that may wait.
        using var neighbour = new Bot(guarded.Server).Connect(RoomProtocol.PrivatePool)
            .Send(new JoinRoom("p0001", "x"), new CreateRoom("p0002", "x"));
        var game = guarded.Add("Guesser", language: "en");
        // A number that no room has, so joining it counts as a guess and creating it would open a
        // further room.
        game.Do(() => Pref.SetRoomName("0042"));
        game.Authenticate(mode: mode);
        guarded.WaitUntil(() => game.Text("MessageText").StartsWith(message), seconds: 2);
        guarded.WaitForScene(SceneName.RoomSelect, seconds: 3.2);
    }

    /// <summary>
    /// Gives one entry for each seat in seat order, with a dash for an empty one, so the expected
    /// lists have five entries.
    /// </summary>
    static IEnumerable<string> Seats(TestGame game) => game.FindAll<Label>("Seats/NameText").Select(label => label.Text);
}
