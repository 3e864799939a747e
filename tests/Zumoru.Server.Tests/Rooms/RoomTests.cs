using System.Net.WebSockets;
using System.Text;
using Zumoru.Engine;
using Zumoru.Protocol.Live;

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
    public void Guesses_at_room_numbers_are_counted_per_player_and_address_whatever_the_connections()
    {
        var clock = new ManualCalendar();
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Live = options.Live with { RoomGuesses = 4, GuessRefill = TimeSpan.FromMinutes(1) },
        });
        using var host = new Bot(server).Connect(RoomProtocol.PrivatePool).Send(new CreateRoom("p0042", "host"));
        using var guesser = new Bot(server);
        using var neighbour = new Bot(server);
        var overAllowance = new JoinRefused(false, IsOverAllowance: true);
        LiveMessage Try(Bot bot, LiveMessage attempt) => bot.Connect(RoomProtocol.PrivatePool).Send(attempt).Heard().Last();

        // Each attempt comes on a new connection, and all come from one address, as the host's did.
        Assert.Equal(new JoinRefused(false), Try(guesser, new JoinRoom("p0001", "x")));
        Assert.Equal(new JoinRefused(false), Try(guesser, new JoinRoom("p0002", "x")));
        Assert.IsType<RoomJoined>(Try(guesser, new JoinRoom("p0042", "x")));
        Assert.Equal(overAllowance, Try(guesser, new JoinRoom("p0042", "x")));
        Assert.Equal(overAllowance, Try(guesser, new CreateRoom("p0003", "x")));
        Assert.Equal(overAllowance, Try(neighbour, new JoinRoom("p0042", "x")));

        // Free rooms hold no secret and cost nothing.
        Assert.IsType<RoomJoined>(guesser.Connect().Send(new CreateRoom("r2000", "x")).Heard().Last());

        clock.Now += TimeSpan.FromMinutes(1);
        Assert.IsType<RoomJoined>(Try(neighbour, new JoinRoom("p0042", "x")));
        Assert.Equal(overAllowance, Try(guesser, new JoinRoom("p0042", "x")));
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
