using Zumoru.Engine;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>Random joins land where a battle is likely to be played, whatever one stranger's many keys hold open.</summary>
public sealed class RandomMatchingTests
{
    const string Stranger = "2001:db8:bad";

    [Fact]
    public void A_site_that_holds_many_waiting_rooms_comes_after_one_that_holds_few_and_a_class_fills_its_own_tables_first()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { RoomsPerSite = 3 } });
        var holders = Enumerable.Range(1, 3).Select(i => Open(server, $"{Stranger}:{i}::1", $"r100{i}")).ToList();
        using var honest = Open(server, "198.51.100.1", "r2000");
        using var pupil = Open(server, "203.0.113.9", "r3000");

        Assert.Equal(["r2000", "r2000"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.2")]);
        Assert.Equal("r3000", Join(server, "203.0.113.9"));

        // Past its share a site opens no more rooms: its player joins a free room instead, as a random join would, and no numbered
        // room is opened; a room that has begun no longer counts.
        using var fourth = new Bot(server).Connect(from: $"{Stranger}:4::1").Send(new CreateRoom("r1004", ""));
        Assert.Equal("r1001", Assert.IsType<RoomJoined>(fourth.Heard()[0]).Name);
        var tables = Enumerable.Range(1, 4)
            .Select(i => new Bot(server).Connect(RoomProtocol.PrivatePool, from: $"{Stranger}:{i}::2").Send(new CreateRoom($"p100{i}", "")))
            .ToList();
        Assert.Equal(new JoinRefused(false, IsOverRooms: true), tables[^1].Heard()[0]);
        using var guest = new Bot(server).Connect(RoomProtocol.PrivatePool, from: $"{Stranger}:5::2").Send(new JoinRoom("p1001", "")).Sit();
        tables[0].Sit().Send(new PlayStartCall());
        Assert.IsType<RoomJoined>(tables[^1].Send(new CreateRoom("p1004", "")).Heard()[0]);
        tables.ForEach(table => table.Dispose());
        holders.ForEach(holder => holder.Dispose());
    }

    [Fact]
    public void A_lone_players_fresh_room_fills_to_five_from_as_many_sites()
    {
        using var server = new TestServer();
        using var first = Open(server, "198.51.100.1", "r2000").Sit();
        Assert.Equal(
            ["r2000", "r2000", "r2000", "r2000", "refused"],
            Enumerable.Range(1, 5).Select(i => Join(server, $"192.0.2.{i}")).ToArray());
    }

    /// <summary>Who sits ahead of two players from elsewhere in a free room, and never starts.</summary>
    public enum FirstSeats
    {
        /// <summary>The master, alone of its site.</summary>
        TheMaster,

        /// <summary>The master, and a second key of its site behind it.</summary>
        TwoKeysOfOneSite,

        /// <summary>A second key of the master's site, while the master watches.</summary>
        AKeyOfAWatchingMaster,
    }

    [Theory]
    [InlineData(FirstSeats.TheMaster)]
    [InlineData(FirstSeats.TwoKeysOfOneSite)]
    [InlineData(FirstSeats.AKeyOfAWatchingMaster)]
    public void First_seats_that_keep_players_from_elsewhere_waiting_are_stood_up_and_the_next_seat_plays_with_them(FirstSeats how)
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        using var master = Open(server, $"{Stranger}::1", "r1000");
        if (how != FirstSeats.AKeyOfAWatchingMaster)
            master.Sit();
        using var key = new Bot(server);
        if (how != FirstSeats.TheMaster)
            key.Connect(from: $"{Stranger}:1::1").Send(new JoinAnyRoom("")).Sit();
        var players = Enumerable.Range(1, 2)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        Bot[] ahead = how switch
        {
            FirstSeats.TheMaster => [master],
            FirstSeats.TwoKeysOfOneSite => [master, key],
            _ => [key],
        };
        clock.Advance(new LiveLimits().LobbyPatience - TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(players[1].Heard(), heard => heard is TakeSeatCall { Value: false });

        // Everybody hears them give their seats up, and the master, who only watches now, hand over to the next seat. One that sits
        // again is told that it has none, which nobody else hears.
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal([.. ahead.Select(Released), new MasterChanged(players[0].UserId)], players[1].Heard());
        ahead[0].Heard();
        Assert.Equal([Released(ahead[0])], ahead[0].Sit().Heard());
        Assert.Empty(players[1].Heard());

        // The next seat takes its time, as the lobbies, counting anew from the stand-up, let it, while somebody else presses random.
        clock.Advance(TimeSpan.FromSeconds(30));
        Join(server, "203.0.113.1");
        players[1].Heard();

        // It starts, and the words are the starter's.
        players[0].Send(new PlayStartCall());
        var heard = players[1].Heard();
        Assert.Equal([typeof(SeatsFrozen), typeof(PlayStartCall)], heard.Select(message => message.GetType()));
        Assert.Equal(players.Select(bot => bot.UserId), ((SeatsFrozen)heard[0]).UserIds);
        master.Send(Bot.Words("いか"));
        players[0].Send(Bot.Words("すし"));
        Assert.Equal(players[0].UserId, Assert.IsType<WordsCall>(Assert.Single(players[1].Heard())).Sender);
        players[0].Send(new CountDownCall(0));

        // Nobody answers for that: the next seat's rooms are found from elsewhere as ever.
        using var again = Open(server, "192.0.2.1", "r2000").Sit();
        Assert.Equal("r2000", Join(server, "203.0.113.2"));
        players.ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_player_left_alone_by_a_stand_up_holds_the_room_and_those_who_press_random_later_play_with_it()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        using var stranger = Open(server, $"{Stranger}::1", "r1000").Sit();
        using var player = new Bot(server).Connect(from: "192.0.2.1").Send(new JoinAnyRoom("")).Sit();
        player.Heard();
        var limits = new LiveLimits();
        clock.Advance(limits.LobbyPatience);
        Assert.Equal([Released(stranger), new MasterChanged(player.UserId)], player.Heard());

        // Coming back to the room is no way to sit again in it, nor to hold it.
        stranger.Send(new LeaveRoom()).Heard();
        Assert.Equal(Released(stranger), stranger.Send(new JoinRoom("r1000", "")).Sit().Heard().OfType<TakeSeatCall>().Last());

        // The stranger stays on to watch, and its keys fill another room with as many players from elsewhere as its site may hold,
        // who asked for that room by its name. The player waits on, as a lone player does, while its game plays the computer in the
        // room, which stays open: that is nobody's fault, and the room is the player's now, not counted as the stranger's.
        using var others = Open(server, $"{Stranger}:1::1", "r1001").Sit();
        var visitors = Enumerable.Range(1, RoomProtocol.MaxPlayers - 2)
            .Select(i => new Bot(server).Connect(from: $"198.51.100.{i}").Send(new JoinRoom("r1001", "")).Sit())
            .ToList();
        clock.Advance(limits.HolderPatience + limits.LobbyPatience);
        using var latecomer = new Bot(server).Connect(from: "203.0.113.1").Send(new JoinAnyRoom(""));
        Assert.Equal("r1000", Assert.IsType<RoomJoined>(latecomer.Heard()[0]).Name);
        latecomer.Sit();
        player.Heard();
        player.Send(new PlayStartCall());
        Assert.Equal([player.UserId, latecomer.UserId], player.Heard().OfType<SeatsFrozen>().Single().UserIds);
        visitors.ForEach(visitor => visitor.Dispose());
    }

    [Fact]
    public void A_first_seat_of_a_full_room_has_less_patience_since_nobody_more_can_come()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        using var master = Open(server, $"{Stranger}::1", "r1000").Sit();
        var players = Enumerable.Range(1, RoomProtocol.MaxPlayers - 1)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        var limits = new LiveLimits();
        clock.Advance(limits.FullRoomPatience - TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(players[^1].Heard(), heard => heard is TakeSeatCall { Value: false });

        // One leaves, and the room, no longer full, waits for its first seat as long as ever.
        Gone(players[^1]);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(players[0].Heard(), heard => heard is TakeSeatCall { Value: false });
        using var last = new Bot(server).Connect(from: "203.0.113.1").Send(new JoinAnyRoom("")).Sit();
        clock.Advance(limits.FullRoomPatience);
        Assert.Contains(Released(master), players[0].Heard());
        players.ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_first_seat_is_put_off_only_a_few_times_by_seats_that_another_site_keeps_changing()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        using var host = Open(server, $"{Stranger}::1", "r1000").Sit();
        using var partner = new Bot(server).Connect(from: "2001:db8:bee::1").Send(new JoinAnyRoom("")).Sit();
        var players = Enumerable.Range(1, 2)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();

        // The partner, of another /48, stands and sits again every 40 s, each time setting every lobby's count back.
        for (var round = 0; round < 4; round++)
        {
            clock.Advance(TimeSpan.FromSeconds(40));
            partner.Send(new TakeSeatCall(partner.UserId, false)).Sit();
        }
        players[0].Send(new PlayStartCall());
        Assert.Equal(players.Select(bot => bot.UserId), players[1].Heard().OfType<SeatsFrozen>().Single().UserIds);
        players.ForEach(bot => bot.Dispose());
    }

    [Theory]
    [InlineData(RoomProtocol.RandomPool, "203.0.113.9")]
    [InlineData(RoomProtocol.PrivatePool, "192.0.2.1")]
    public void Nobody_is_stood_up_for_players_of_its_own_site_nor_in_a_numbered_room(string pool, string from)
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        var name = pool == RoomProtocol.RandomPool ? "r1000" : "p1000";
        using var host = new Bot(server).Connect(pool, from: "203.0.113.9").Send(new CreateRoom(name, "")).Sit();
        using var guest = new Bot(server).Connect(pool, from: from).Send(new JoinRoom(name, "")).Sit();
        clock.Advance(TimeSpan.FromHours(1));
        host.Send(new PlayStartCall());
        Assert.Contains(guest.Heard(), heard => heard is SeatsFrozen);
    }

    static TakeSeatCall Released(Bot bot) => new(bot.UserId, false) { Sender = bot.UserId, IsStoodUp = true };

    [Fact]
    public void A_strangers_keys_left_in_a_players_old_room_keep_none_of_the_players_new_rooms_from_elsewhere()
    {
        using var server = new TestServer();
        const string host = "198.51.100.1";
        var old = Open(server, host, "r2000").Sit();
        var keys = Enumerable.Range(1, 2)
            .Select(i => new Bot(server).Connect(from: $"{Stranger}:{i}::1").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        Gone(old);

        using var again = Open(server, host, "r3000").Sit();
        Assert.Contains("r3000", Enumerable.Range(1, 4).Select(i => Join(server, $"192.0.2.{i}")).ToList());
        keys.ForEach(key => key.Dispose());
    }

    /// <summary>How a room holds up the players from elsewhere who sit in it, and whose site answers for it.</summary>
    public enum HeldUp
    {
        /// <summary>Its host sits first and never starts while two keys of two /48s sit beside it, and stays on after they go.</summary>
        ByAHostWhoStaysOn,

        /// <summary>The same, but the host is away: its game gives up and goes when its lobby does, a little after the keys.</summary>
        ByAnAwayHost,

        /// <summary>Its master never sits, so a lone player from elsewhere can never be matched in it, and it stays on.</summary>
        ByAMasterWhoNeverSits,

        /// <summary>
        /// Two keys of one /48 come to a lone player's room; the player goes, as the game does from its battle against the computer,
        /// and comes back to find them first in the seats, where they never start.
        /// </summary>
        ByTheVisitorsThemselves,

        /// <summary>Its host went, and nobody of the host's site is left to hold anybody up.</summary>
        ByNobody,

        /// <summary>The visitors leave before the lobby would give up.</summary>
        NotForLong,
    }

    [Theory]
    [InlineData(HeldUp.ByAHostWhoStaysOn, true)]
    [InlineData(HeldUp.ByAnAwayHost, false)]
    [InlineData(HeldUp.ByAMasterWhoNeverSits, true)]
    [InlineData(HeldUp.ByTheVisitorsThemselves, false)]
    [InlineData(HeldUp.ByNobody, false)]
    [InlineData(HeldUp.NotForLong, false)]
    public void Players_who_give_up_on_a_room_mark_only_the_site_that_held_them_up(HeldUp how, bool isPassedBy)
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = clock });
        const string host = "198.51.100.1";
        var room = Open(server, host, "r2000");
        if (how != HeldUp.ByAMasterWhoNeverSits)
            room.Sit();
        var visitors = Enumerable.Range(1, how == HeldUp.ByAMasterWhoNeverSits ? 1 : 2)
            .Select(i => new Bot(server).Connect(from: how == HeldUp.ByTheVisitorsThemselves ? $"{Stranger}:{i}::1" : $"2001:db8:{i}::1")
                .Send(new JoinAnyRoom("")).Sit())
            .ToList();
        if (how is HeldUp.ByTheVisitorsThemselves or HeldUp.ByNobody)
            Gone(room);
        if (how == HeldUp.ByTheVisitorsThemselves)
            room = new Bot(server).Connect(from: host).Send(new JoinAnyRoom("")).Sit();
        var limits = new LiveLimits();
        clock.Now += how == HeldUp.NotForLong ? TimeSpan.FromSeconds(20) : limits.LobbyPatience;
        visitors.ForEach(visitor => visitor.Send(new LeaveRoom()));
        clock.Now += how is HeldUp.ByAHostWhoStaysOn or HeldUp.ByAMasterWhoNeverSits ? limits.HolderPatience : TimeSpan.FromSeconds(5);
        if (how != HeldUp.ByNobody)
            Gone(room);

        // A room that the host's site opens afresh takes players from elsewhere as any room does, unless the site held players up
        // itself.
        using var again = Open(server, host, "r3000").Sit();
        Assert.Equal(isPassedBy ? ["refused", "refused"] : ["r3000", "r3000"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.2")]);
        visitors.ForEach(visitor => visitor.Dispose());
    }

    [Fact]
    public void Players_held_in_vain_count_against_the_site_while_their_holder_stays_and_it_is_passed_by_once_the_holder_stays_on()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = clock });
        var holders = Enumerable.Range(1, 2).Select(i => Open(server, $"{Stranger}:{i}::1", $"r100{i}").Sit()).ToList();
        var caught = Enumerable.Range(1, 2)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        Assert.All(caught, bot => Assert.Equal("r1001", bot.Heard().OfType<RoomJoined>().Single().Name));
        var limits = new LiveLimits();
        clock.Now += limits.LobbyPatience;
        caught.ForEach(Gone);

        // They give up and press random again while the first seat still sits there: the site's other room doesn't catch them.
        Assert.Equal(["refused", "refused"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.2")]);
        clock.Now += limits.HolderPatience;
        Gone(holders[0]);
        Assert.Equal("refused", Join(server, "192.0.2.3"));
        Gone(holders[1]);
    }

    [Fact]
    public void A_room_that_held_a_player_up_in_vain_is_offered_to_nobody_from_elsewhere_again()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = clock });
        using var host = Open(server, "198.51.100.1", "r2000").Sit();
        using var first = new Bot(server).Connect(from: "192.0.2.1").Send(new JoinAnyRoom("")).Sit();
        using var second = new Bot(server).Connect(from: "192.0.2.2").Send(new JoinAnyRoom("")).Sit();
        clock.Now += new LiveLimits().LobbyPatience;

        // The first gives up and presses random again while the second still waits there: it isn't sent back. The host, who kept
        // them waiting, is stood up as it goes, and the room is the next seat's now, whose site still finds it.
        first.Send(new LeaveRoom());
        first.Heard();
        Assert.Equal([new JoinRefused(WasRandom: true)], first.Send(new JoinAnyRoom("")).Heard());
        Assert.Equal("r2000", Join(server, "192.0.2.2"));
    }

    [Fact]
    public void A_site_offers_players_from_elsewhere_one_room_at_a_time_and_none_once_its_master_lets_one_die()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with { Clock = clock });
        var holders = Enumerable.Range(1, 3).Select(i => Open(server, $"{Stranger}:{i}::1", $"r100{i}").Sit()).ToList();

        // However many rooms its keys hold, one room's worth of players from elsewhere is caught; the others open rooms of their own.
        var caught = Enumerable.Range(1, 4)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinAnyRoom("")).Sit())
            .ToList();
        Assert.All(caught, bot => Assert.Equal("r1001", bot.Heard().OfType<RoomJoined>().Single().Name));
        Assert.Equal(["refused", "refused"], [Join(server, "192.0.2.5"), Join(server, "192.0.2.6")]);

        // Its master deals nothing that can be typed: the site's rooms are passed by for the hour.
        holders[0].Send(new PlayStartCall(), Bot.Words("寿司"));
        Assert.All(caught, bot => Assert.Contains(new RoomEnded(RoomEndReason.UntypableWords), bot.Heard()));
        Assert.Equal(["refused", "refused"], [Join(server, "192.0.2.1"), Join(server, "192.0.2.6")]);
        Assert.StartsWith("r100", Join(server, $"{Stranger}:5::1"));
        clock.Now += new LiveLimits().StallWindow;
        Assert.StartsWith("r100", Join(server, "192.0.2.6"));
        holders.Concat(caught).ToList().ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_sites_rooms_hold_a_rooms_worth_from_elsewhere_in_all_until_their_battles_are_under_way()
    {
        using var server = new TestServer();
        using var waiting = Open(server, $"{Stranger}:1::1", "r1001").Sit();
        using var starting = Open(server, $"{Stranger}:2::1", "r1002").Sit();

        // Friends come to each by number: three to the room that begins, who are held until its words come, and one to the other.
        var friends = Enumerable.Range(1, 3)
            .Select(i => new Bot(server).Connect(from: $"192.0.2.{i}").Send(new JoinRoom("r1002", "")))
            .Append(new Bot(server).Connect(from: "192.0.2.4").Send(new JoinRoom("r1001", "")))
            .ToList();
        friends[0].Sit();
        starting.Send(new PlayStartCall());
        Assert.Equal(["refused", "refused"], [Join(server, "203.0.113.1", stays: false), Join(server, "203.0.113.2", stays: false)]);

        // Its battle is under way, and the room with a seat takes players from elsewhere again.
        starting.Send(Bot.Words("すし"));
        friends[0].Send(new CountDownStartCall());
        starting.Send(new CountDownCall(0));
        Assert.Equal("r1001", Join(server, "203.0.113.3"));
        friends.ForEach(friend => friend.Dispose());
    }

    [Fact]
    public void A_handful_of_sites_whose_masters_let_rooms_die_catch_a_pair_once_and_it_then_meets_in_a_room_of_its_own()
    {
        var clock = new SteppedClock();
        using var server = new TestServer(options => options with { Clock = clock });
        // Five IPv4 addresses, each with a room whose master sits, starts once somebody sits beside it, and deals nothing.
        var masters = Enumerable.Range(1, 5).Select(i => Open(server, $"203.0.113.{i}", $"r100{i}").Sit()).ToList();
        var pair = Enumerable.Range(0, 2).Select(_ => new Bot(server)).ToList();
        List<string> landed = [];
        for (var press = 0; press < 3; press++)
        {
            var rooms = pair.Select(bot => bot.Connect(from: "198.51.100.9").Send(new JoinAnyRoom("")).Heard()[0] switch
            {
                RoomJoined room => room.Name,
                _ => "refused",
            }).ToList();
            landed.Add(string.Join(' ', rooms));
            if (rooms[0] == "refused")
                break;
            pair.ForEach(bot => bot.Sit());
            masters[rooms[0][^1] - '1'].Send(new PlayStartCall());
            clock.Advance(new LiveLimits().WordsDeadline);
            Assert.All(pair, bot => Assert.Contains(new RoomEnded(RoomEndReason.NoWords), bot.Heard()));
        }
        Assert.Equal(["r1001 r1001", "refused refused"], landed);

        // The game opens a table, where the other finds it; once the room that died no longer counts against its site, the players
        // land in other sites' rooms again.
        pair[0].Send(new CreateRoom("r2000", ""));
        Assert.Equal("r2000", Assert.IsType<RoomJoined>(pair[1].Send(new JoinAnyRoom("")).Heard()[0]).Name);
        pair.ForEach(bot => bot.Send(new LeaveRoom()));
        clock.Advance(new LiveLimits().StallWindow);
        Assert.Equal("r1002", Join(server, "198.51.100.9"));
        masters.Concat(pair).ToList().ForEach(bot => bot.Dispose());
    }

    [Fact]
    public void A_room_whose_heir_lets_it_die_marks_the_heirs_site_and_not_the_one_that_opened_it()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { StrandedPerSite = 1 } });
        const string host = "198.51.100.1";
        var opener = Open(server, host, "r2000").Sit();
        using var heir = new Bot(server).Connect(from: $"{Stranger}:1::1").Send(new JoinAnyRoom("")).Sit();
        using var rival = new Bot(server).Connect(from: "192.0.2.1").Send(new JoinAnyRoom("")).Sit();
        Gone(opener);
        heir.Heard();
        heir.Send(new PlayStartCall(), Bot.Words("寿司"));
        Assert.Contains(new RoomEnded(RoomEndReason.UntypableWords), rival.Heard());

        var again = Open(server, host, "r3000").Sit();
        Assert.Equal("r3000", Join(server, "192.0.2.2", stays: false));
        using var strangers = Open(server, $"{Stranger}:2::1", "r4000").Sit();
        Gone(again);
        Assert.Equal("refused", Join(server, "192.0.2.3"));
    }

    [Fact]
    public void A_room_whose_players_never_ask_for_the_count_is_not_held_against_its_master()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with { PlayDeadline = TimeSpan.FromSeconds(1), StrandedPerSite = 1 },
        });
        using var host = Open(server, "198.51.100.1", "r2000").Sit();
        using var silent = new Bot(server).Connect(from: "192.0.2.1").Send(new JoinAnyRoom("")).Sit();
        host.Send(new PlayStartCall(), Bot.Words("すし"));
        Assert.Equal(new RoomEnded(RoomEndReason.NoCountDown), host.Heard().Append(host.Next()).OfType<RoomEnded>().Single());

        using var again = Open(server, "198.51.100.1", "r2001");
        Assert.Equal("r2001", Join(server, "192.0.2.2"));
    }

    static Bot Open(TestServer server, string from, string name) => new Bot(server).Connect(from: from).Send(new CreateRoom(name, ""));

    /// <summary>Where a random join from <paramref name="from"/> lands; the player stays there until the test ends, unless told.</summary>
    static string Join(TestServer server, string from, bool stays = true)
    {
        var bot = new Bot(server).Connect(from: from).Send(new JoinAnyRoom(""));
        var landed = bot.Heard()[0] switch
        {
            RoomJoined room => room.Name,
            _ => "refused",
        };
        if (!stays)
            Gone(bot);
        return landed;
    }

    /// <summary>Leaves its room, which the server has seen to when this returns, and hangs up.</summary>
    static void Gone(Bot bot) => bot.Send(new LeaveRoom()).Dispose();
}
