using System.Net.WebSockets;
using System.Text;
using Zumoru.Engine;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;
using Zumoru.Server.Rooms;

namespace Zumoru.Server.Tests.Rooms;

public sealed class RoomTests
{
    [Fact]
    public void A_newcomer_catches_up_on_the_calls_of_those_still_present()
    {
        using var server = new TestServer();
        using var first = new Bot(server, "A").Connect().Send(new CreateRoom("r1234", "A"), new RuleCall("grade1")).Sit();
        using var second = new Bot(server, "B").Connect().Send(new JoinAnyRoom("B")).Sit();
        using var third = new Bot(server, "C").Connect().Send(new JoinAnyRoom("C")).Sit();
        third.Heard();

        first.Dispose();
        Assert.Equal([new MasterChanged(second.UserId), new MemberLeft(first.UserId)], [third.Next(), third.Next()]);

        second.Send(new RuleCall("grade2"));
        using var late = new Bot(server, "D").Connect().Send(new JoinAnyRoom("D"));
        var heard = late.Heard();
        var room = Assert.IsType<RoomJoined>(heard[0]);
        Assert.Equal(
            ("r1234", second.UserId, "BCD"), (room.Name, room.MasterId, string.Concat(room.Members.Select(member => member.Nick))));
        Assert.Equal(
            [
                new TakeSeatCall(second.UserId, true) { Sender = second.UserId },
                new TakeSeatCall(third.UserId, true) { Sender = third.UserId },
                new RuleCall("grade2") { Sender = second.UserId },
            ],
            heard[1..]);
    }

    [Fact]
    public void Members_whose_names_look_alike_are_told_apart_on_their_cards_and_profiles()
    {
        using var server = new TestServer();
        using Bot alice = new(server, "Alice"), twin = new(server, "Alice"), cyrillic = new(server, "\u0410lice");
        // The first to hold the name keeps it plain, though a newer twin comes in first.
        twin.Connect().Send(new CreateRoom("r1234", "")).Sit();
        alice.Connect().Send(new JoinAnyRoom("")).Sit();
        cyrillic.Connect().Send(new JoinAnyRoom(""));

        var room = cyrillic.Heard().OfType<RoomJoined>().Single();
        Assert.Equal([$"Alice #{twin.Id}", "Alice", $"\u0410lice #{cyrillic.Id}"], room.Members.Select(member => member.Nick));
        twin.Send(new PlayStartCall());
        twin.Send(twin.Profile(0) with { Name = "Alice" });
        Assert.Equal($"Alice #{twin.Id}", alice.Heard().OfType<PlayerInfoCall>().Single().Name);

        // Nor does she need to be there.
        alice.Dispose();
        twin.Dispose();
        using var again = new Bot(server, "Alice").Connect().Send(new CreateRoom("r2345", ""));
        Assert.Equal($"Alice #{again.Id}", again.Heard().OfType<RoomJoined>().Single().Members.Single().Nick);
    }

    [Fact]
    public void Private_full_closed_and_ended_rooms_turn_players_away()
    {
        using var server = new TestServer();
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", "host"));
        using var guest = new Bot(server);
        bool Enters(string pool, LiveMessage join) => guest.Connect(pool).Send(join).Heard()[0] is RoomJoined;
        bool EntersByNumber() => Enters(RoomProtocol.PrivatePool, new JoinRoom("p0042", "guest"));

        Assert.False(Enters(RoomProtocol.RandomPool, new JoinAnyRoom("guest")));
        Assert.False(Enters(RoomProtocol.RandomPool, new JoinRoom("p0042", "guest")));
        Assert.False(Enters(RoomProtocol.PrivatePool, new JoinAnyRoom("guest")));
        Assert.Empty(guest.Send(new CreateRoom("p0042", "guest")).Heard());

        host.Send(new SetRoomOpen(false));
        Assert.False(EntersByNumber());
        host.Send(new SetRoomOpen(true));

        var others = Enumerable.Range(0, 4)
            .Select(_ => new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new JoinRoom("p0042", "other"))).ToList();
        Assert.False(EntersByNumber());
        others.ForEach(other => other.Send(new LeaveRoom()).Dispose());
        Assert.True(EntersByNumber());

        guest.Send(new LeaveRoom());
        host.Send(new LeaveRoom());
        Assert.False(EntersByNumber());
    }

    [Fact]
    public void A_battle_key_has_one_connection_and_the_pool_counts_players_not_connections()
    {
        using var server = new TestServer();
        using var rival = new Bot(server, "Rival").Connect().Send(new CreateRoom("r1000", "rival"));
        using var player = new Bot(server, "Taro").Connect().Send(new JoinAnyRoom("Taro"));
        rival.Heard();

        var copies = Enumerable.Range(0, 21).Select(_ => new Bot(server).Connect(prikey: player.Prikey)).ToList();
        Assert.Equal([new MemberLeft(player.UserId)], rival.Heard());
        Assert.Equal([new PlayersCounted(2)], rival.Send(new CountPlayers()).Heard());
        Assert.All(
            copies.SkipLast(1).Prepend(player), replaced => Assert.Contains(new Farewell(FarewellReason.Replaced), replaced.Heard()));

        // The newest is served, and nothing of those before it is heard any more.
        copies[^1].Send(new JoinAnyRoom("Taro"));
        Assert.Equal("Taro", Assert.IsType<MemberEntered>(rival.Heard().Single()).Member.Nick);
        copies[0].Send(new MsgCall(player.Id, "yoro", RoomProtocol.Spectator));
        copies.ForEach(copy => copy.Dispose());
        Assert.Equal(new MemberLeft(copies[^1].UserId), rival.Next());
        Assert.Equal([new PlayersCounted(1)], rival.Send(new CountPlayers()).Heard());
    }

    [Fact]
    public void A_class_behind_one_address_all_gets_in_and_only_wrong_numbers_cost_its_guesses()
    {
        using var server = new TestServer(options => options with
        {
            Live = options.Live with { RoomGuesses = new LiveLimits().RoomGuesses },
        });
        var overAllowance = new JoinRefused(false, IsOverAllowance: true);
        LiveMessage Try(Bot bot, LiveMessage attempt) => bot.Connect(RoomProtocol.PrivatePool).Send(attempt).Heard()[0];

        // Six tables of five, all from the school's one address: six rooms created, and twenty-four joins that find them.
        var pupils = Enumerable.Range(0, 30).Select(i => new Bot(server, $"pupil{i}")).ToList();
        var entered = pupils.Select((pupil, i) =>
            Try(pupil, i % 5 == 0 ? new CreateRoom($"p{1000 + i / 5}", "") : new JoinRoom($"p{1000 + i / 5}", "")));
        Assert.All(entered, heard => Assert.IsType<RoomJoined>(heard));

        // Each attempt comes on a new connection: the allowance is the account's and the address's, which has four guesses left.
        using var guesser = new Bot(server);
        Assert.All(
            ["p0001", "p0002", "p0003", "p0004"], number => Assert.Equal(new JoinRefused(false), Try(guesser, new JoinRoom(number, ""))));
        Assert.Equal(overAllowance, Try(guesser, new JoinRoom("p1000", "")));
        Assert.Equal(overAllowance, Try(guesser, new CreateRoom("p0005", "")));
        using var neighbour = new Bot(server);
        Assert.Equal(overAllowance, Try(neighbour, new JoinRoom("p1001", "")));

        // Free rooms hold no secret and cost nothing.
        Assert.IsType<RoomJoined>(guesser.Connect().Send(new CreateRoom("r2000", "")).Heard()[0]);
        pupils.ForEach(pupil => pupil.Dispose());
    }

    [Fact]
    public void Wrong_room_numbers_are_limited_in_all_however_many_addresses_they_come_from()
    {
        // With no allowance of each address's or network's: the late one is refused because its network has just missed.
        using var server = new TestServer(options => options with { Live = options.Live with { RoomGuessesInAll = 3 } });
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", ""));
        var guessers = Enumerable.Range(0, 3).Select(_ => new Bot(server).Connect(RoomProtocol.PrivatePool)).ToList();

        Assert.Equal([new JoinRefused(false)], guessers[0].Send(new JoinRoom("p0001", "")).Heard());
        Assert.IsType<RoomJoined>(guessers[1].Send(new JoinRoom("p0042", "")).Heard()[0]);
        Assert.Equal([new JoinRefused(false)], guessers[2].Send(new JoinRoom("p0002", "")).Heard());
        using var late = new Bot(server).Connect(RoomProtocol.PrivatePool);
        Assert.Equal([new JoinRefused(false, IsOverAllowance: true)], late.Send(new JoinRoom("p0042", "")).Heard());
        guessers.ForEach(guesser => guesser.Dispose());
    }

    [Fact]
    public void While_a_flood_spends_the_guesses_in_all_only_networks_that_missed_lately_are_refused()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Live = options.Live with
            {
                RoomGuessesInAll = 3,
                RoomGuessesPerNetwork = new LiveLimits().RoomGuessesPerNetwork,
                CreatesWhileSpent = 2,
            },
        });
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool, from: "2001:db8:ffff::1").Send(new CreateRoom("p0042", ""));
        string Try(string from, LiveMessage attempt)
        {
            using var bot = new Bot(server).Connect(RoomProtocol.PrivatePool, from: from);
            return bot.Send(attempt).Heard()[0] switch
            {
                RoomJoined => "in",
                JoinRefused { IsOverAllowance: true } => "refused",
                _ => "missed",
            };
        }
        static LiveMessage Join(string number) => new JoinRoom(number, "");
        static LiveMessage Create(string number) => new CreateRoom(number, "");

        (string From, LiveMessage Attempt, string Answer)[] attempts =
        [
            // Wrong numbers from many /64s of one /48 take the last two guesses in all, and the first miss marks the /48: from then
            // on it finds nothing, the right number included.
            ("2001:db8:1:1::1", Join("p0001"), "missed"),
            ("2001:db8:1:2::1", Join("p0002"), "missed"),
            ("2001:db8:1:3::1", Join("p0003"), "refused"),
            ("2001:db8:1:4::1", Join("p0042"), "refused"),
            // Pupils behind the school's one address, with the right number, get in during the flood; its teacher opens a few tables.
            ("198.51.100.7", Join("p0042"), "in"),
            ("198.51.100.7", Join("p0042"), "in"),
            ("198.51.100.7", Create("p0100"), "in"),
            ("198.51.100.7", Create("p0101"), "in"),
            ("198.51.100.7", Create("p0102"), "refused"),
            ("198.51.100.7", Join("p0042"), "in"),
            // A network that misses while the guesses in all are spent is refused next; one that doesn't is still looked up.
            ("2001:db8:2::1", Join("p0004"), "missed"),
            ("2001:db8:2::2", Join("p0042"), "refused"),
            ("2001:db8:3::1", Join("p0042"), "in"),
        ];
        Assert.Equal(attempts, attempts.Select(attempt => attempt with { Answer = Try(attempt.From, attempt.Attempt) }).ToArray());

        // A miss is forgotten after the window.
        clock.Now += new LiveLimits().MissWindow;
        Assert.Equal("missed", Try("2001:db8:1:5::1", Join("p0005")));
    }

    [Fact]
    public void No_more_networks_are_marked_than_there_are_numbers_and_the_longest_quiet_makes_way()
    {
        var marks = new MissMarks(TimeSpan.FromHours(1), TimeProvider.System);
        foreach (var network in (string[])["first", "second", "first"])
            marks.Mark(network);
        for (var i = 0; i < MissMarks.Capacity - 1; i++)
            marks.Mark($"network {i}");
        Assert.Equal(
            [true, false, true], [marks.IsMarked("first"), marks.IsMarked("second"), marks.IsMarked($"network {MissMarks.Capacity - 2}")]);
    }

    [Fact]
    public void A_network_has_an_allowance_of_its_own_across_its_addresses()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { RoomGuessesPerNetwork = 2 } });
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", ""));
        LiveMessage Try(string from)
        {
            using var bot = new Bot(server).Connect(RoomProtocol.PrivatePool, from: from);
            return bot.Send(new JoinRoom("p0001", "")).Heard()[0];
        }

        Assert.Equal(
            [new JoinRefused(false), new JoinRefused(false), new JoinRefused(false, IsOverAllowance: true), new JoinRefused(false)],
            [Try("2001:db8:1:1::1"), Try("2001:db8:1:2::1"), Try("2001:db8:1:3::1"), Try("2001:db8:2:1::1")]);
    }

    [Fact]
    public void Only_a_battle_account_may_connect_and_only_to_a_known_pool()
    {
        using var server = new TestServer();
        using var bot = new Bot(server);
        Assert.Equal("", bot.Connect(prikey: bot.Pubkey).UserId);
        Assert.Equal("", bot.Connect("another pool").UserId);
        Assert.NotEqual("", bot.Connect().UserId);
    }

    [Fact]
    public void A_flood_is_cut_off_at_the_allowance()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var pest = new Bot(server).Connect().Send(new JoinAnyRoom("pest"));
        pest.Send([.. Enumerable.Repeat(new MsgCall(pest.Id, "yoro", RoomProtocol.Spectator), 500)]);
        Assert.InRange(host.Heard().OfType<MsgCall>().Count(), 1, 100);
    }

    [Fact]
    public void A_connection_that_sends_past_its_allowance_is_closed_echoes_and_all()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var typist = new Bot(server).Connect().Send(new JoinAnyRoom("typist"));
        using var pest = new Bot(server).Connect().Send(new JoinAnyRoom("pest"));
        host.Heard();

        // An input method hands over a burst of twenty kana at once, which is well within the allowance.
        typist.Send([.. Enumerable.Range(1, 20).Select(kana => new TypingInfoCall(RoomProtocol.Spectator, 0, kana, kana))]);
        pest.Send([.. Enumerable.Repeat(new Echo(), 1000)]);
        Assert.Equal(new MemberLeft(pest.UserId), Enumerable.Repeat(host, 100).Select(bot => bot.Next()).OfType<MemberLeft>().First());
        Assert.Equal(new PlayersCounted(2), typist.Send(new CountPlayers()).Heard().Last());
    }

    [Theory]
    [InlineData("""{"type":1,"target":"NoSuchCall","arguments":[]}""")]
    [InlineData("""{"type":6}""")]
    public async Task Messages_that_reach_no_call_count_against_the_allowance_too(string message)
    {
        using var server = new TestServer(options => options with { Live = options.Live with { AllowancePerSecond = 50 } });
        using var pest = new Bot(server);
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, pest.Prikey);
        await socket.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);
        string[] frames = ["""{"protocol":"json","version":1}""", string.Concat(Enumerable.Repeat(message + "\u001e", 999)) + message];
        foreach (var frame in frames)
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame + "\u001e"), WebSocketMessageType.Text, true, default);

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var isCutOff = false;
        try
        {
            while (!isCutOff)
                isCutOff = (await socket.ReceiveAsync(new byte[4096], patience.Token)).MessageType == WebSocketMessageType.Close;
        }
        catch (WebSocketException)
        {
            isCutOff = true;
        }
        catch (OperationCanceledException)
        {
        }
        Assert.True(isCutOff);
    }

    [Fact]
    public async Task Rubbish_is_dropped_and_a_member_who_falls_silent_is_shown_out()
    {
        using var server = new TestServer(options => options with { Live = options.Live with { SilenceLimit = TimeSpan.FromSeconds(6) } });
        using var host = new Bot(server).Connect().Send(new CreateRoom("r1000", "host"));
        using var stranger = new Bot(server);
        host.Heard();

        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, stranger.Prikey);
        await socket.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);
        string[] messages =
        [
            """{"$":"JoinAnyRoom","nick":"stranger"}""", "null", "7", "{}", """{"$":"Unheard"}""", """{"$":"RpcWords"}""",
            """{"$":"RpcMsg","id":"x","msg":[]}""", """{"$":"ReceiveResult","kanaSpeed":"NaN"}""", """{"$":"RpcTakeSeat"}""",
            $$"""{"$":"RpcMsg","id":{{stranger.Id}},"msg":"ok","playerId":-1}""",
        ];
        string[] frames =
        [
            """{"protocol":"json","version":1}""", """{"type":6}""",
            .. messages.Select(message => $$"""{"type":1,"target":"Send","arguments":[{"message":{{message}}}]}"""),
        ];
        foreach (var frame in frames)
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame + "\u001e"), WebSocketMessageType.Text, true, default);

        Assert.IsType<MemberEntered>(host.Next());
        Assert.Equal("ok", Assert.IsType<MsgCall>(host.Next()).Msg);
        Assert.IsType<MemberLeft>(host.Next());
        Assert.Equal([new PlayersCounted(1)], host.Send(new CountPlayers()).Heard());
    }
}
