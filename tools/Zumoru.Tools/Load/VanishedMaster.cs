using System.Diagnostics;
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>
/// A master who vanishes during the count, and an heir who counts on 10.5 s later, as after the silence that shows a member out. A
/// typist at 1,000 kana a minute sets off when the old count would have ended, so that its first seconds come before the last count,
/// and must keep its whole result; a forger who claims twice the fastest typing from the last count on must be cut to it.
/// </summary>
static class VanishedMaster
{
    const int KanaPerMinute = 1000;
    const int TypistKana = 360;
    const int ForgerKanaPerMinute = 2400;

    /// <summary>The server's ceiling on typing, 1,200 kana a minute, and the five seconds' worth that a seat may claim beyond it.</summary>
    const int FastestPerSecond = 20;
    const int Window = 100;

    static readonly TimeSpan lateCount = TimeSpan.FromSeconds(10.5);
    static readonly TimeSpan oldCountLeft = TimeSpan.FromSeconds(3);

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(folder.Path);
        using var http = server.CreateClient();
        var (master, heir) = (await JoinAsync(http, 0), await JoinAsync(http, 1));
        var (typist, forger) = (await JoinAsync(http, 2), await JoinAsync(http, 3));

        master.Send(new PlayStartCall());
        master.Send(Bot.Words("すし", "い/か"));
        await master.FlushAsync();
        foreach (var player in new[] { heir, typist, forger })
            player.Send(new CountDownStartCall());
        await Task.WhenAll(new[] { heir, typist, forger }.Select(player => player.FlushAsync()));
        master.Send(new CountDownCall(4));
        master.Send(new CountDownCall(3));
        await master.FlushAsync();
        master.Abort();
        var sinceLastCount = Stopwatch.StartNew();
        var heard = heir.Inbox.ReadAllAsync().ToListAsync();

        var typing = TypeAsync(typist, 2, sinceLastCount, oldCountLeft, KanaPerMinute, TypistKana);
        await Task.Delay(lateCount);
        foreach (var step in (int[])[2, 1, 0])
            heir.Send(new CountDownCall(step));
        await heir.FlushAsync();
        var counted = sinceLastCount.Elapsed;
        var forging = TypeAsync(forger, 3, sinceLastCount, counted, ForgerKanaPerMinute, TypistKana * 2);
        await Task.WhenAll(typing, forging);
        var forgedFor = sinceLastCount.Elapsed - counted;

        await heir.CloseAsync();
        var results = (await heard).OfType<ResultCall>().ToDictionary(result => result.PlayerId, result => result.KanaTypeCnt);
        await Task.WhenAll(new[] { typist, forger }.Select(player => player.CloseAsync()));

        report.AtLeast($"kana of the typist's result that the heir got, of {TypistKana}", results.GetValueOrDefault(2), TypistKana);
        report.AtMost(
            $"kana of a forger's result at {ForgerKanaPerMinute} a minute, in {forgedFor.TotalSeconds:0.#} s from the last count",
            results.GetValueOrDefault(3), Math.Round(FastestPerSecond * forgedFor.TotalSeconds + Window));
    }

    static async Task<LiveConnection> JoinAsync(HttpClient http, int seat)
    {
        var account = await http.GetFromJsonAsync<BattleUserAnswer>(BattleApi.Root + BattleApi.AuthCreate, Wire.Json);
        var connection = new LiveConnection(
            Task.FromResult(http.BaseAddress), RoomProtocol.Address(RoomProtocol.PrivatePool),
            (RoomProtocol.KeyHeader, account!.User.Prikey));
        var welcome = await connection.Inbox.ReadAllAsync().OfType<Welcome>().FirstAsync();
        connection.Send(seat == 0 ? new CreateRoom("p8888", "Host") : new JoinRoom("p8888", "Guest"));
        connection.Send(new TakeSeatCall(welcome.UserId, true));
        await connection.FlushAsync();
        return connection;
    }

    /// <summary>Types words of two kana each at its pace, from <paramref name="from"/> on, and gives its result once it is done.</summary>
    static async Task TypeAsync(LiveConnection player, int seat, Stopwatch clock, TimeSpan from, int kanaPerMinute, int kana)
    {
        for (var typed = 1; typed <= kana; typed++)
        {
            var wait = from + TimeSpan.FromMinutes((double)typed / kanaPerMinute) - clock.Elapsed;
            if (wait > TimeSpan.Zero)
                await Task.Delay(wait);
            player.Send(new TypingInfoCall(seat, (typed - 1) / 2, (typed - 1) % 2 + 1, typed));
            if (typed % 2 == 0)
                player.Send(new TypingInfoCall(seat, typed / 2, 0, typed));
        }
        player.Send(new ResultCall(seat, kana / 2, kana, kanaPerMinute, 0));
        await player.FlushAsync();
    }
}
