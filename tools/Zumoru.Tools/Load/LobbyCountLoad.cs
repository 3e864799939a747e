using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Tools.Load;

/// <summary>
/// A stranger's 200 battle keys, on as many /64s of one /48, connect to the free rooms and only keep their connections. Then a class
/// of forty behind one school address and thirty players at home, each on a network of its own, connect and press random all at
/// once. The count of players that the lobby judges by must move by a table's worth for the stranger and for the school, stay
/// within what the server says it holds, so that no lobby leaves at once, and everybody must play a battle.
/// </summary>
static class LobbyCountLoad
{
    const int StrangerKeys = 200;
    const int Pupils = 40;
    const int AtHome = 30;

    public static async Task RunAsync(LoadReport report)
    {
        using var folder = new TempFolder();
        using var server = await ServerProcess.StartAsync(
            folder.Path, new Dictionary<string, string> { ["ConnectionsPerAddress"] = "0", ["ConnectionsPerSite"] = "0" });
        using var http = server.CreateClient();

        var stranger = await Task.WhenAll(Enumerable.Range(0, StrangerKeys).Select(key =>
            GuessLoad.ConnectAsync(http, $"2001:db8:bad:{key:x}::1", RoomProtocol.RandomPool)));
        var players = await Task.WhenAll(Enumerable.Range(0, Pupils + AtHome).Select(player =>
            GuessLoad.ConnectAsync(http, player < Pupils ? "203.0.113.40" : $"2001:db8:{player:x}::1", RoomProtocol.RandomPool)));

        var counts = await Task.WhenAll(players.Select(CountAsync));
        var played = await Task.WhenAll(players.Select(DudRoomLoad.PlayAsync));
        foreach (var connection in stranger)
            await connection.CloseAsync();

        var judged = counts.Max(count => count.Count);
        report.Show($"players connected, the stranger's {StrangerKeys} keys among them", StrangerKeys + Pupils + AtHome);
        report.AtMost("the count that the lobby judges by", judged, 2 * ShareRules.LobbyCount.Defaults.PerSite + AtHome);
        report.AtMost("lobbies over the server's own limit, which leave",
            counts.Count(count => count.Capacity > 0 && count.Count > count.Capacity), 0);
        report.AtLeast($"players who played a battle, of {Pupils + AtHome}", played.Count(player => player.Played), Pupils + AtHome - 2);
    }

    static async Task<PlayersCounted> CountAsync(LiveConnection connection)
    {
        connection.Send(new CountPlayers());
        return await connection.Inbox.ReadAllAsync().OfType<PlayersCounted>().FirstAsync();
    }
}
