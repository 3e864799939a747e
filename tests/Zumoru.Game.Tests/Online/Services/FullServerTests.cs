using System.Net.Sockets;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Tests.Online;

public sealed class FullServerTests
{
    [Fact]
    public void A_full_server_is_met_with_a_sentence_and_a_way_back_and_served_once_it_has_room()
    {
        using var server = new TestServer(options => options with { Limits = options.Limits with { Connections = 1 } });
        // The only connection holds a request under way, from the player's own address: a connection that sits between two
        // requests would make way for another from the same address, but one that is sending is never closed for it.
        var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        stranger.Connect(server.Address.Host, server.Address.Port);
        stranger.Send("GET / HTTP/1.1\r\n"u8);
        using var game = new TestGame(new() { Server = server });

        game.Join("ひよこ");
        Assert.Equal("", ServerLink.Current.Token);
        Assert.Contains(Localized("serverUnreachable"), game.Open(SceneName.NetScoreList).Settle().Texts);
        game.Open(SceneName.HttpAuth).Settle();
        Assert.Contains(Localized("serverUnreachable"), game.Texts);
        game.WaitForScene(SceneName.Title, seconds: 10);

        // Once the stranger lets go, the player who comes back to the title is served.
        stranger.Dispose();
        for (var visit = 0; visit < 50 && ServerLink.Current.Token == ""; visit++)
        {
            Thread.Sleep(100);
            game.Join("ひよこ");
        }
        Assert.NotEqual("", ServerLink.Current.Token);
    }
}
