using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zumoru.Protocol;
using Zumoru.Server;

namespace Zumoru.Tools.Load;

/// <summary>
/// Connections that each trickle the largest body that the server takes at 250 bytes a second, and come back as soon as they are
/// closed: 1,100 from 16 addresses, or one from each of 1,050 addresses, more than the server holds in all; or one from each of
/// 1,050 addresses that trickles its headers instead, at the same pace, until the server closes it. Newcomers from other addresses
/// must still get in, at once.
/// </summary>
static class SlowBodyFlood
{
    const int BodyBytes = 64 * 1024;
    const int TrickleBytes = 25;

    static readonly TimeSpan trickleInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan length = TimeSpan.FromSeconds(30);
    static readonly TimeSpan newcomerInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan newcomerTime = TimeSpan.FromSeconds(15);

    static readonly byte[] headers = Encoding.ASCII.GetBytes(
        $"POST {FunctionPaths.GetTopScores} HTTP/1.1\r\nHost: loopback\r\nContent-Type: application/json\r\n"
            + $"Content-Length: {BodyBytes}\r\n\r\n");

    /// <summary>The start of a request whose last header never ends: what follows it is that header's value.</summary>
    static readonly byte[] unendingHeaders =
        Encoding.ASCII.GetBytes($"GET {OperationPaths.Config} HTTP/1.1\r\nHost: loopback\r\nX-Padding: ");

    public static Task RunAsync(LoadReport report) => RunAsync(report, 1100, 16, headers);

    public static Task RunFromManyAsync(LoadReport report) => RunAsync(report, 1050, 1050, headers);

    public static Task RunHeadersAsync(LoadReport report) => RunAsync(report, 1050, 1050, unendingHeaders);

    static async Task RunAsync(LoadReport report, int connections, int addresses, byte[] opening)
    {
        // The connections per address, per site and in all are the server's own defaults; loopback holds the honest battles. 16
        // addresses are held to 64 each, as they were before a class of 40 needed more.
        var defaults = new ServerLimits();
        var limits = new Dictionary<string, string>
        {
            ["ConnectionsPerAddress"] = addresses < 100 ? "64" : defaults.ConnectionsPerAddress.ToString(CultureInfo.InvariantCulture),
            ["ConnectionsPerSite"] = defaults.ConnectionsPerSite.ToString(CultureInfo.InvariantCulture),
        };
        using var run = await FloodRun.StartAsync(limits);
        var name = opening == headers ? $"slow bodies from {addresses} addresses" : $"slow headers from {addresses} addresses";
        var address = run.Server.Address;
        var (opened, refused) = (0L, 0);
        List<double> newcomerTimes = [];

        async Task TrickleAsync(int number, CancellationToken stop)
        {
            var source = number % addresses;
            var from = new IPEndPoint(new IPAddress([127, 2, (byte)(source / 250), (byte)(1 + source % 250)]), 0);
            var trickle = new byte[TrickleBytes];
            Array.Fill(trickle, (byte)' ');
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(from);
                    await socket.ConnectAsync(address.Host, address.Port, stop);
                    Interlocked.Increment(ref opened);
                    await socket.SendAsync(opening, stop);
                    for (var sent = 0; sent < BodyBytes && !stop.IsCancellationRequested; sent += TrickleBytes)
                    {
                        await Task.Delay(trickleInterval, stop);
                        await socket.SendAsync(trickle, stop);
                    }
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException)
                {
                    // Closed or refused: come back at once.
                }
            }
        }

        // Each newcomer comes from an address of its own that holds nothing yet, on a connection of its own.
        async Task NewcomersAsync()
        {
            var clock = Stopwatch.StartNew();
            for (var number = 0; clock.Elapsed < newcomerTime; number++)
            {
                var handler = new SocketsHttpHandler
                {
                    UseProxy = false,
                    ConnectCallback = async (context, token) =>
                    {
                        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                        socket.Bind(new IPEndPoint(IPAddress.Parse($"127.0.1.{1 + number % 250}"), 0));
                        await socket.ConnectAsync(context.DnsEndPoint, token);
                        return new NetworkStream(socket, ownsSocket: true);
                    },
                };
                using var http = new HttpClient(handler) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) };
                var start = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await http.GetAsync(OperationPaths.Config);
                    refused += response.IsSuccessStatusCode ? 0 : 1;
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
                {
                    refused++;
                }
                newcomerTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                await Task.Delay(newcomerInterval);
            }
        }

        await run.RunAsync(
            report, name, stop => Task.WhenAll(Enumerable.Range(0, connections).Select(number => TrickleAsync(number, stop))),
            length, NewcomersAsync);
        report.AtMost($"newcomers refused, of {newcomerTimes.Count}, during {name}", refused, 0);
        report.AtMost($"newcomer's request p99, ms, during {name}", Bench.Percentile(newcomerTimes, 99), 50);
        report.Show($"slow connections opened in {length.TotalSeconds} s", opened);
    }
}
