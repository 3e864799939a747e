using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Zumoru.Protocol;

namespace Zumoru.Tools.Load;

/// <summary>
/// Thousands of requests that never finish their headers, against a server whose process may open 4,096 files: it must refuse what
/// it can't hold, close the rest in time, and answer as soon as they let go.
/// </summary>
static class FloodLoad
{
    const int Connections = 4000;
    const int MaxFiles = 4096;

    static readonly byte[] halfSent = Encoding.ASCII.GetBytes($"POST {OperationPaths.Events} HTTP/1.1\r\nHost: loopback\r\nContent-Len");
    static readonly TimeSpan held = TimeSpan.FromSeconds(3);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        // Every address of the flood counts as another's, so that the limit in all is the one that holds.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" }, MaxFiles);
        using var http = server.CreateClient();
        http.Timeout = TimeSpan.FromSeconds(10);

        var sockets = await OpenAsync(server.Address);
        await Task.Delay(held);
        var whileFull = await TryAnswerAsync(http);
        report.AtMost($"seconds to answer or refuse while {Connections} requests hang", whileFull.Seconds, 5);
        report.AtLeast("half-sent requests that the server closed or refused, of " + Connections, CountClosed(sockets), Connections / 2);

        sockets.ForEach(socket => socket.Dispose());
        var after = Stopwatch.StartNew();
        var answered = false;
        while (!answered && after.Elapsed < TimeSpan.FromSeconds(10))
            answered = (await TryAnswerAsync(http)).Answered;
        report.AtMost("seconds to answer once they let go", answered ? after.Elapsed.TotalSeconds : double.PositiveInfinity, 2);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);

        // Those that were let in are dropped once their time for headers runs out.
        sockets = await OpenAsync(server.Address);
        await Task.Delay(TimeSpan.FromSeconds(14));
        report.AtLeast("half-sent requests closed after 14 s, of " + Connections, CountClosed(sockets), Connections);
        sockets.ForEach(socket => socket.Dispose());
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }

    static async Task<List<Socket>> OpenAsync(Uri address)
    {
        var sockets = new List<Socket>(Connections);
        for (var i = 0; i < Connections; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            sockets.Add(socket);
            try
            {
                await socket.ConnectAsync(address.Host, address.Port);
                await socket.SendAsync(halfSent);
            }
            catch (SocketException)
            {
                // Refused outright: the backlog is full, which is a refusal too.
            }
        }
        return sockets;
    }

    /// <summary>Whether the server has ended the request (answered it, closed the socket or never took it).</summary>
    static int CountClosed(List<Socket> sockets) => sockets.Count(socket =>
    {
        try
        {
            return !socket.Connected || socket.Poll(0, SelectMode.SelectRead);
        }
        catch (SocketException)
        {
            return true;
        }
    });

    static async Task<(bool Answered, double Seconds)> TryAnswerAsync(HttpClient http)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            using var response = await http.GetAsync(OperationPaths.Config);
            return (response.IsSuccessStatusCode, clock.Elapsed.TotalSeconds);
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return (false, clock.Elapsed.TotalSeconds);
        }
    }
}
