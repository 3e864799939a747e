using System.Net.Sockets;
using System.Text;
using Zumoru.Protocol;

namespace Zumoru.Server.Tests.Limits;

public sealed class ConnectionLimitTests
{
    static readonly byte[] halfSent = Encoding.ASCII.GetBytes("GET /config HTTP/1.1\r\nHost: loopback\r\n");

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public async Task A_full_server_closes_new_connections_at_once_and_answers_when_one_lets_go(int perAddress, int inAll)
    {
        using var server = new TestServer(options =>
            options with { Limits = options.Limits with { ConnectionsPerAddress = perAddress, Connections = inAll } });
        using var first = await HalfSendAsync(server);
        using var second = await HalfSendAsync(server);

        using (var third = await HalfSendAsync(server))
            Assert.True(await ClosedWithinAsync(third, TimeSpan.FromSeconds(2)));
        Assert.False(first.Poll(0, SelectMode.SelectRead));

        first.Dispose();
        await Task.Delay(100);
        Assert.True((await server.CreateClient().GetAsync(OperationPaths.Config)).IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_request_whose_headers_never_end_is_dropped_after_the_timeout()
    {
        using var server = new TestServer(options =>
            options with { Limits = options.Limits with { HeadersTimeout = TimeSpan.FromSeconds(1) } });
        using var slow = await HalfSendAsync(server);

        Assert.False(await ClosedWithinAsync(slow, TimeSpan.FromMilliseconds(500)));
        Assert.True(await ClosedWithinAsync(slow, TimeSpan.FromSeconds(4)));
    }

    static async Task<Socket> HalfSendAsync(TestServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        await socket.SendAsync(halfSent);
        return socket;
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
