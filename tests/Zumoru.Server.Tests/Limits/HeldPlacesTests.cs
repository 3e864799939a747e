using System.Net;
using System.Net.Http.Json;
using System.Net.WebSockets;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>Places held while they are used: each scope's bound, who yields when they are all taken, and the live connections.</summary>
public sealed class HeldPlacesTests
{
    static readonly SlotRule rule = new("places", _ => new(PerAddress: 2, PerSite: 3, InAll: 6, ForNewcomers: 1));

    [Fact]
    public void An_address_a_site_and_the_places_in_all_each_bound_and_the_last_go_to_newcomers_or_to_a_site_that_holds_more()
    {
        var slots = new Slots(rule, rule.Defaults);
        (string From, SlotAnswer Answer, string? Yielder)[] steps =
        [
            ("2001:db8:1:1::1", SlotAnswer.Free, null),
            ("2001:db8:1:1::1", SlotAnswer.Free, null),
            // Its /64's two are all that one address may hold; another /64 of the /48 holds the site's third.
            ("2001:db8:1:1::1", SlotAnswer.Refused, null),
            ("2001:db8:1:2::1", SlotAnswer.Free, null),
            ("2001:db8:1:2::1", SlotAnswer.Refused, null),
            ("198.51.100.1", SlotAnswer.Free, null),
            ("198.51.100.2", SlotAnswer.Free, null),
            // Five are held: the sixth is kept for a site that holds none, and one that holds some makes room at a bigger site.
            ("198.51.100.2", SlotAnswer.Full, "2001:db8:1::/48"),
            ("198.51.100.3", SlotAnswer.Free, null),
            ("198.51.100.4", SlotAnswer.Full, "2001:db8:1::/48"),
        ];
        List<(string, SlotAnswer, string?)> seen = [];
        foreach (var (from, _, _) in steps)
        {
            var drawer = new Drawer(IPAddress.Parse(from));
            var answer = slots.Ask(drawer, out var yielder);
            if (answer == SlotAnswer.Free)
                slots.Hold(drawer);
            seen.Add((from, answer, yielder));
        }
        Assert.Equal(steps, seen);
        Assert.Equal(
            (6, 3, 2),
            (slots.Held, slots.HeldBy(ShareScope.Site, "2001:db8:1::/48"), slots.HeldBy(ShareScope.Address, "2001:db8:1:1::/64")));
    }

    [Fact]
    public void A_newcomer_takes_the_newest_live_connection_of_the_site_that_holds_the_most_until_the_sites_hold_alike()
    {
        var shares = new ShareRegistry(new ServerOptions("")
        {
            Limits = new() { LiveConnections = 7, ConnectionsPerAddress = 0, ConnectionsPerSite = 0 },
        });
        var live = new LiveSlots(shares);
        List<string> closed = [];
        LiveSlots.Held? Enter(string from, string name) =>
            live.TryEnter(new Drawer(IPAddress.Parse(from)), () => closed.Add(name));

        // A stranger's five and a school's two fill the server.
        var stranger = Enumerable.Range(1, 5).Select(number => Enter("198.51.100.1", $"stranger {number}")).ToList();
        Enter("203.0.113.7", "pupil 1");
        Enter("203.0.113.7", "pupil 2");
        Assert.All(stranger, Assert.NotNull);

        foreach (var player in (string[])["192.0.2.1", "192.0.2.2", "192.0.2.3"])
            Assert.NotNull(Enter(player, player));
        Assert.Equal(["stranger 5", "stranger 4", "stranger 3"], closed);
        // The stranger and the school now hold two each: neither takes the other's, nor does a player take a third of theirs.
        Assert.Null(Enter("203.0.113.7", "pupil 3"));
        Assert.Null(Enter("198.51.100.1", "stranger 6"));
        Assert.Null(Enter("192.0.2.1", "192.0.2.1, again"));
        // A connection that ends gives its place back, and one closed to make room gave its place already.
        live.Leave(stranger[4]!);
        live.Leave(stranger[0]!);
        Assert.NotNull(Enter("203.0.113.7", "pupil 3"));
        Assert.Equal(3, closed.Count);
    }

    [Fact]
    public async Task A_room_connection_to_a_full_server_closes_the_newest_of_the_site_that_holds_the_most_or_is_answered_429()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { LiveConnections = 2 } });
        using Bot first = new(server), second = new(server), player = new(server), third = new(server);
        using var older = await ConnectAsync(server, first, "198.51.100.1");
        using var newer = await ConnectAsync(server, second, "198.51.100.1");
        var (olderCloses, newerCloses) = (ClosesAsync(older), ClosesAsync(newer));

        using var playing = await ConnectAsync(server, player, "192.0.2.1");
        var playingCloses = ClosesAsync(playing);
        Assert.True(await newerCloses.WaitAsync(TimeSpan.FromSeconds(5)));
        // The two sites hold one each now: the stranger's next connection takes nobody's place.
        using var refused = await ConnectAsync(server, third, "198.51.100.1");
        Assert.Equal((WebSocketState.Closed, HttpStatusCode.TooManyRequests), (refused.State, refused.HttpStatusCode));
        await Task.Delay(300);
        Assert.False(olderCloses.IsCompleted || playingCloses.IsCompleted);
    }

    [Fact]
    public async Task Live_connections_are_bounded_by_the_address_and_the_site_that_they_are_forwarded_from()
    {
        using var server = new TestServer(options => options with
        {
            Limits = options.Limits with { ConnectionsPerAddress = 4, ConnectionsPerSite = 6 },
        });
        string[] from =
        [
            "2001:db8:9:1::1", "2001:db8:9:1::2", "2001:db8:9:1::3", "2001:db8:9:1::4", "2001:db8:9:1::5", "2001:db8:9:2::1",
            "2001:db8:9:2::2", "2001:db8:9:3::1", "192.0.2.1",
        ];
        // The keys are made on one keep-alive, which the bounds leave room for.
        var http = server.CreateClient();
        List<ClientWebSocket> sockets = [];
        foreach (var address in from)
        {
            var key = (await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json))!.User.Prikey;
            sockets.Add(await ConnectAsync(server, key, address));
        }
        var (open, refused) = (HttpStatusCode.SwitchingProtocols, HttpStatusCode.TooManyRequests);
        Assert.Equal(
            [open, open, open, open, refused, open, open, refused, open], sockets.Select(socket => socket.HttpStatusCode));
        sockets.ForEach(socket => socket.Dispose());
    }

    /// <summary>A WebSocket to the rooms from <paramref name="from"/>, open, or closed with the status of its refusal.</summary>
    static Task<ClientWebSocket> ConnectAsync(TestServer server, Bot bot, string from) => ConnectAsync(server, bot.Prikey, from);

    static async Task<ClientWebSocket> ConnectAsync(TestServer server, string key, string from)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null, CollectHttpResponseDetails = true } };
        socket.Options.SetRequestHeader(RoomProtocol.KeyHeader, key);
        socket.Options.SetRequestHeader("X-Forwarded-For", from);
        try
        {
            await socket.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);
        }
        catch (WebSocketException)
        {
            // Refused: its status says why.
        }
        return socket;
    }

    /// <summary>Completes when the server closes the connection; a receive that is called off would close it itself.</summary>
    static async Task<bool> ClosesAsync(ClientWebSocket socket)
    {
        try
        {
            var buffer = new byte[4096];
            while ((await socket.ReceiveAsync(buffer, default)).MessageType != WebSocketMessageType.Close)
            {
            }
        }
        catch (WebSocketException)
        {
            // Cut off.
        }
        return true;
    }
}
