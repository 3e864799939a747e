using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger's battle keys, made on other /48s, hold every room connection that the server has, 400 from each of five IPv4
/// addresses or 800 from each of three /48s, and each comes back as soon as it is closed. Then three players elsewhere connect to the
/// rooms with fresh keys, one signs in and opens the chat, and a school of 40 behind one address connects too: every one of them must
/// get in and stay, while the stranger's sites give way no more than the newcomers' places.
/// </summary>
static class LiveFlood
{
    const int Players = 3, Pupils = 40;
    const string School = "203.0.113.40";

    static readonly TimeSpan comeBack = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan patience = TimeSpan.FromSeconds(10);
    static readonly TimeSpan stay = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The load's own calls and handshakes come from one loopback address, which may hold only so many HTTP connections at once; the
    /// addresses that the server counts the live connections by are the forwarded ones.
    /// </summary>
    static readonly SemaphoreSlim atOnce = new(100);

    /// <summary>400 connections from each of five IPv4 addresses.</summary>
    public static Task RunAsync(LoadReport report) =>
        RunAsync(report, "five addresses", [.. Enumerable.Range(1, 5).Select(site => (site, $"198.51.100.{site}", 400))]);

    /// <summary>800 connections from each of three /48s, 400 from each of two /64s of each.</summary>
    public static Task RunFromSitesAsync(LoadReport report) => RunAsync(
        report,
        "three /48s",
        [.. Enumerable.Range(1, 3)
            .SelectMany(site => Enumerable.Range(0, 2).Select(network => (site, $"2001:db8:f{site}:{network}::1", 400)))]);

    static async Task RunAsync(LoadReport report, string name, (int Site, string From, int Connections)[] flood)
    {
        using var folder = new TempFolder();
        // Every limit of the server is its default but how often one address may connect, so that the flood is whole at once.
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string>(), live: new Dictionary<string, string> { ["ConnectsPerAddressPerMinute"] = "0" });
        using var http = server.CreateClient();
        var limits = new Server.ServerLimits();

        // The stranger's keys come from /64s of other /48s, 200 of each, within what one site may make in an hour.
        var (from, siteOf) = (flood.SelectMany(site => Enumerable.Repeat(site.From, site.Connections)).ToArray(),
            flood.SelectMany(site => Enumerable.Repeat(site.Site, site.Connections)).ToArray());
        var keys = await Task.WhenAll(from.Select((_, key) => KeyAsync(http, $"2001:db8:{0x100 + key / 200:x}:{key % 200:x}::1")));
        using var stop = new CancellationTokenSource();
        var held = new int[from.Length];
        var flooding = Task.WhenAll(from.Select((address, key) => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await atOnce.WaitAsync(CancellationToken.None);
                var connection = Room(http, keys[key], address);
                var isIn = await WelcomedAsync(connection);
                atOnce.Release();
                Volatile.Write(ref held[key], isIn ? 1 : 0);
                await Task.WhenAny(connection.Ended, Task.Delay(Timeout.Infinite, stop.Token)).ContinueWith(_ => { });
                Volatile.Write(ref held[key], 0);
                connection.Abort();
                await Task.Delay(comeBack, CancellationToken.None);
            }
        })));
        for (var waited = 0; held.Sum() < limits.LiveConnections && waited < 60; waited++)
            await Task.Delay(TimeSpan.FromSeconds(1));
        report.Show($"the stranger's live connections, of {limits.LiveConnections}, from {name}", held.Sum());

        // The honest players come once the server is full.
        var players = await Task.WhenAll(Enumerable.Range(1, Players).Select(async player =>
            Room(http, await KeyAsync(http, $"192.0.2.{player}"), $"192.0.2.{player}")));
        var chat = Chat(http, (await ChatLoad.SignInAsync(http, "Listener", "192.0.2.9")).Token, "192.0.2.9");
        var pupils = await Task.WhenAll(Enumerable.Range(0, Pupils).Select(async _ => Room(http, await KeyAsync(http, School), School)));
        var playersIn = await Task.WhenAll([.. players.Select(WelcomedAsync), WelcomedAsync(chat)]);
        var pupilsIn = await Task.WhenAll(pupils.Select(WelcomedAsync));
        await Task.Delay(stay);
        var stayed = players.Append(chat).Concat(pupils).Count(connection => !connection.Ended.IsCompleted);
        var bySite = flood.Select(site => site.Site).Distinct()
            .Select(site => Enumerable.Range(0, from.Length).Where(key => siteOf[key] == site).Sum(key => Volatile.Read(ref held[key])))
            .ToList();
        await stop.CancelAsync();
        foreach (var connection in players.Append(chat).Concat(pupils))
            connection.Abort();
        await flooding;

        report.AtMost($"players elsewhere and a chat sign-in refused, of {Players + 1}, during {name}", playersIn.Count(isIn => !isIn), 0);
        report.AtMost($"pupils behind one address refused, of {Pupils}, during {name}", pupilsIn.Count(isIn => !isIn), 0);
        report.AtMost($"of those let in, closed in the {stay.TotalSeconds} s after", playersIn.Concat(pupilsIn).Count(isIn => isIn)
            - stayed, 0);
        report.Show($"the stranger's live connections held after, fewest of a site, from {name}", bySite.Min());
        report.Show($"the stranger's live connections held after, most of a site, from {name}", bySite.Max());
        report.AtMost("server memory after, MB", server.MemoryBytes / 1e6, 600);
        report.AtMost("server processes that ended", server.HasExited ? 1 : 0, 0);
    }

    static async Task<string> KeyAsync(HttpClient http, string from)
    {
        await atOnce.WaitAsync();
        using var _ = new Releaser();
        using var request = new HttpRequestMessage(HttpMethod.Get, BattleApi.Root + BattleApi.AuthCreate);
        request.Headers.Add("X-Forwarded-For", from);
        using var response = await http.SendAsync(request);
        return (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<BattleUserAnswer>(Wire.Json))!.User.Prikey;
    }

    sealed class Releaser : IDisposable
    {
        public void Dispose() => atOnce.Release();
    }

    static LiveConnection Room(HttpClient http, string key, string from) => new(
        Task.FromResult(http.BaseAddress), RoomProtocol.Address(RoomProtocol.RandomPool), (RoomProtocol.KeyHeader, key),
        ("X-Forwarded-For", from));

    static LiveConnection Chat(HttpClient http, string token, string from) => new(
        Task.FromResult(http.BaseAddress), ChatProtocol.Address(""), ("Authorization", $"Bearer {token}"), ("X-Forwarded-For", from));

    /// <summary>Whether the server welcomed the connection in time, rather than refusing or closing it.</summary>
    static async Task<bool> WelcomedAsync(LiveConnection connection)
    {
        using var timeout = new CancellationTokenSource(patience);
        try
        {
            await connection.Inbox.ReadAllAsync(timeout.Token).OfType<Welcome>().FirstAsync(timeout.Token);
            return true;
        }
        catch (Exception error) when (error is OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }
}
