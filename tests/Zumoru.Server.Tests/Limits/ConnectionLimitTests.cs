using System.Net.Sockets;
using System.Text;
using Zumoru.Protocol;

namespace Zumoru.Server.Tests.Limits;

public sealed class ConnectionLimitTests
{
    /// <summary>A whole request, whose answer shows that the server has let the connection in, and half of the next.</summary>
    static readonly byte[] requests =
        Encoding.ASCII.GetBytes("GET /config HTTP/1.1\r\nHost: loopback\r\n\r\nGET /config HTTP/1.1\r\nHost: loopback\r\n");

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public async Task A_full_server_closes_new_connections_at_once_and_answers_when_one_lets_go(int perAddress, int inAll)
    {
        using var server = new TestServer(options =>
            options with { Limits = options.Limits with { ConnectionsPerAddress = perAddress, Connections = inAll } });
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
    static async Task<(Socket Socket, bool Admitted)> HoldAsync(TestServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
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
