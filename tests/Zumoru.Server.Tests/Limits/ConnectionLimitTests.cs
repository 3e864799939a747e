using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Limits;

public sealed class ConnectionLimitTests
{
    /// <summary>A whole request, whose answer shows that the server has let the connection in, and half of the next.</summary>
    static readonly byte[] requests =
        Encoding.ASCII.GetBytes("GET /config HTTP/1.1\r\nHost: loopback\r\n\r\nGET /config HTTP/1.1\r\nHost: loopback\r\n");

    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, 2)]
    public async Task A_full_server_closes_new_connections_at_once_and_answers_when_one_lets_go(int perAddress, int perSite, int inAll)
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with
                {
                    ConnectionsPerAddress = perAddress,
                    ConnectionsPerSite = perSite,
                    Connections = inAll,
                    ConnectionsForNewcomers = 0,
                },
            });
        var (first, firstIn) = await HoldAsync(server);
        var (second, secondIn) = await HoldAsync(server);
        using var held = second;
        var (third, thirdIn) = await HoldAsync(server);
        third.Dispose();
        Assert.Equal((true, true, false), (firstIn, secondIn, thirdIn));

        first.Dispose();
        var http = server.CreateClient();
        var answered = false;
        for (var attempt = 0; attempt < 50 && !answered; attempt++)
        {
            await Task.Delay(50);
            answered = await http.GetAsync(OperationPaths.Config)
                .ContinueWith(answer => answer is { IsCompletedSuccessfully: true, Result.IsSuccessStatusCode: true });
        }
        Assert.True(answered);
    }

    [Fact]
    public async Task The_last_connections_go_to_addresses_that_hold_none_and_a_live_one_holds_none()
    {
        // The server's steady time stands still, so that no connection is idle long enough to be pushed out.
        using var server = new TestServer(options => options with
        {
            Clock = new SteadyClock(),
            Limits = options.Limits with { Connections = 4, ConnectionsForNewcomers = 2 },
            Live = options.Live with { NegotiationsPerAddressPerMinute = 0, NegotiationsPerAccountPerMinute = 0 },
        });
        using var player = new Bot(server);
        player.Http.Dispose();
        await Task.Delay(500);
        using var live = new ClientWebSocket { Options = { Proxy = null } };
        live.Options.SetRequestHeader(RoomProtocol.KeyHeader, player.Prikey);
        await live.ConnectAsync(new($"ws://{server.Address.Authority}{RoomProtocol.Address(RoomProtocol.RandomPool)}"), default);

        // Loopback's own connections from the bot's making are gone once it holds one HTTP connection beside the live one.
        List<Socket> held = [];
        for (var attempt = 0; attempt < 50 && held.Count == 0; attempt++)
        {
            var (socket, admitted) = await HoldAsync(server);
            if (admitted)
                held.Add(socket);
            else
                await Task.Delay(100);
        }
        // Sites that hold one are turned away past the shared connections, and the last newcomer, with every connection answered a
        // moment ago, is let in over the count until one of them may go.
        (string From, bool Admitted)[] expected =
        [
            ("127.0.0.1", true), ("127.0.0.2", true), ("127.0.0.2", false), ("127.0.0.1", false), ("127.0.0.3", true), ("127.0.0.4", true),
        ];
        List<(string, bool)> seen = [];
        foreach (var (from, _) in expected)
        {
            var (socket, admitted) = await HoldAsync(server, from);
            held.Add(socket);
            seen.Add((from, admitted));
        }
        held.ForEach(socket => socket.Dispose());
        Assert.Equal(expected, seen);
    }

    [Fact]
    public async Task A_newcomer_to_a_full_server_pushes_out_the_slowest_request_first_and_never_a_young_one()
    {
        var clock = new SteadyClock();
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with
            {
                Connections = 3,
                ConnectionsForNewcomers = 1,
                MinBodyBytesPerSecond = 0,
                BodyTimeout = TimeSpan.FromMinutes(1),
            },
        });
        using var stop = new CancellationTokenSource();
        // An idle connection that has had its answer, and two bodies that trickle in, one byte at a time and ten.
        var (idle, _) = await HoldAsync(server, "127.0.0.2");
        var slow = await TrickleAsync(server, "127.0.0.3", 1, stop.Token);
        var faster = await TrickleAsync(server, "127.0.0.4", 10, stop.Token);
        List<Socket> held = [idle, slow, faster];
        // The server reads what they sent in a moment of its own; whenever it does, the requests are old by the second step.
        clock.Elapsed += TimeSpan.FromSeconds(2.5);
        await Task.Delay(300);
        clock.Elapsed += TimeSpan.FromSeconds(2.5);

        async Task<bool> IsClosed(Socket socket) => await ClosedWithinAsync(socket, TimeSpan.FromMilliseconds(100));
        List<(bool Admitted, bool Idle, bool Slow, bool Faster)> seen = [];
        foreach (var from in (string[])["127.0.0.5", "127.0.0.6", "127.0.0.7"])
        {
            var (socket, admitted) = await HoldAsync(server, from);
            held.Add(socket);
            await Task.Delay(200);
            seen.Add((admitted, await IsClosed(idle), await IsClosed(slow), await IsClosed(faster)));
        }
        var (late, lateIn) = await HoldAsync(server, "127.0.0.8");
        await stop.CancelAsync();
        held.Add(late);
        var newcomersClosed = await Task.WhenAll(held[3..6].Select(IsClosed));
        held.ForEach(socket => socket.Dispose());

        // The bodies that trickle go before the idle one, and the newcomers' own are too young to push out: the next newcomer is
        // let in over the count until one of them may go.
        Assert.Equal([(true, false, true, false), (true, false, true, true), (true, true, true, true)], seen);
        Assert.True(lateIn);
        Assert.Equal([false, false, false], newcomersClosed);
    }

    [Fact]
    public async Task A_trickle_is_pushed_out_as_soon_as_it_shows_itself_and_a_body_that_is_merely_late_is_answered()
    {
        var clock = new SteadyClock();
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { Connections = 3, ConnectionsForNewcomers = 1, MinBodyBytesPerSecond = 0 },
        });
        using var stop = new CancellationTokenSource();
        var (idle, _) = await HoldAsync(server, "127.0.0.2");
        // A request whose headers have come and whose body is yet to, as a phone on a poor network may send it.
        var body = JsonSerializer.SerializeToUtf8Bytes(new RankingQuery(Scoretype: "grade1"), Wire.Json);
        using var late = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        late.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.3"), 0));
        await late.ConnectAsync(server.Address.Host, server.Address.Port);
        await late.SendAsync(Encoding.ASCII.GetBytes(
            $"POST {FunctionPaths.GetTopScores} HTTP/1.1\r\nHost: loopback\r\nContent-Type: application/json\r\n"
                + $"Content-Length: {body.Length}\r\n\r\n"));
        using var trickle = await TrickleAsync(server, "127.0.0.4", 10, stop.Token);
        // The trickle sends its first few bytes; nothing here is a second old.
        await Task.Delay(300);
        clock.Elapsed += TimeSpan.FromSeconds(0.3);

        var (newcomer, admitted) = await HoldAsync(server, "127.0.0.5");
        using var held = newcomer;
        Assert.True(admitted);
        Assert.True(await ClosedWithinAsync(trickle, TimeSpan.FromMilliseconds(500)));
        await late.SendAsync(body);
        var answer = new byte[64];
        var read = await late.ReceiveAsync(answer);
        Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(answer, 0, read));
        Assert.False(await ClosedWithinAsync(idle, TimeSpan.FromMilliseconds(100)));
        await stop.CancelAsync();
        idle.Dispose();
    }

    [Fact]
    public async Task Pupils_behind_one_address_take_turns_on_a_full_server_and_the_games_client_opens_a_new_connection_by_itself()
    {
        var clock = new SteadyClock();
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Limits = options.Limits with { Connections = 2, ConnectionsForNewcomers = 0 },
        });
        // Another site holds the server's other connection.
        var (other, _) = await HoldAsync(server, "127.0.0.2");
        using var held = other;
        // Two pupils' games behind the school's one address, each with a client made as the game makes it.
        HttpClient Pupil() =>
            new(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 4 }) { BaseAddress = server.Address };
        using var first = Pupil();
        using var second = Pupil();

        // Each call finds its pupil's last connection closed for the other's, and opens one of its own.
        List<HttpStatusCode> answers = [];
        foreach (var pupil in (HttpClient[])[first, second, first, second])
        {
            clock.Elapsed += TimeSpan.FromSeconds(2);
            answers.Add((await pupil.GetAsync(OperationPaths.Config)).StatusCode);
        }
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], answers);
        Assert.False(await ClosedWithinAsync(other, TimeSpan.FromMilliseconds(100)));
    }

    /// <summary>A connection that sends a request's headers and then its body, spaces, a few bytes every tenth of a second.</summary>
    static async Task<Socket> TrickleAsync(TestServer server, string from, int bytes, CancellationToken stop)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        await socket.SendAsync(
            Encoding.ASCII.GetBytes($"POST {FunctionPaths.GetTopScores} HTTP/1.1\r\nHost: loopback\r\nContent-Length: 10000\r\n\r\n"));
        _ = Task.Run(async () =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    await Task.Delay(100, stop);
                    await socket.SendAsync(Encoding.ASCII.GetBytes(new string(' ', bytes)), stop);
                }
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException)
            {
                // The test is over, or the server closed it.
            }
        });
        return socket;
    }

    [Fact]
    public async Task A_body_that_takes_longer_than_its_deadline_closes_the_connection()
    {
        using var server = new TestServer(options =>
            options with { Limits = options.Limits with { BodyTimeout = TimeSpan.FromSeconds(1), MinBodyBytesPerSecond = 0 } });
        using var trickle = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await trickle.ConnectAsync(server.Address.Host, server.Address.Port);
        await trickle.SendAsync(
            Encoding.ASCII.GetBytes($"POST {FunctionPaths.GetTopScores} HTTP/1.1\r\nHost: loopback\r\nContent-Length: 100\r\n\r\n{{"));

        // An honest body that arrived in time leaves its connection as open as any.
        using var honest = server.CreateClient();
        var query = new RankingQuery(Scoretype: "grade1");
        Assert.True((await honest.PostAsJsonAsync(FunctionPaths.GetTopScores, query, Wire.Json)).IsSuccessStatusCode);
        Assert.False(await ClosedWithinAsync(trickle, TimeSpan.FromMilliseconds(500)));
        Assert.True(await ClosedWithinAsync(trickle, TimeSpan.FromSeconds(4)));
        Assert.True((await honest.GetAsync(OperationPaths.Config)).IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_request_whose_headers_never_end_is_dropped_after_the_timeout()
    {
        using var server = new TestServer(options =>
            options with { Limits = options.Limits with { HeadersTimeout = TimeSpan.FromSeconds(1) } });
        var (slow, _) = await HoldAsync(server);
        using var held = slow;

        Assert.False(await ClosedWithinAsync(slow, TimeSpan.FromMilliseconds(500)));
        Assert.True(await ClosedWithinAsync(slow, TimeSpan.FromSeconds(4)));
    }

    /// <summary>A connection that holds a request open, and whether the server let it in.</summary>
    static async Task<(Socket Socket, bool Admitted)> HoldAsync(TestServer server, string from = "127.0.0.1")
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        await socket.SendAsync(requests);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            return (socket, await socket.ReceiveAsync(new byte[16], patience.Token) > 0);
        }
        catch (SocketException)
        {
            return (socket, false);
        }
    }

    /// <summary>Whether the server ends the request (closes the socket, or answers and closes it) within the time.</summary>
    static async Task<bool> ClosedWithinAsync(Socket socket, TimeSpan time)
    {
        using var timeout = new CancellationTokenSource(time);
        try
        {
            var buffer = new byte[4096];
            while (await socket.ReceiveAsync(buffer, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
