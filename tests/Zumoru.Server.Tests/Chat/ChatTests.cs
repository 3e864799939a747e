using System.Net;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Chat;

public sealed class ChatTests : IDisposable
{
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task The_chat_needs_a_sign_in_and_a_name_of_ones_own()
    {
        using var bot = new Bot(server, "Taro");
        Assert.Equal("", bot.ConnectToChat(token: "forged").UserId);
        Assert.All(["Sys", " sys", "", "a\nb", new string('a', 33)], name => Assert.Equal("", bot.ConnectToChat(name).UserId));

        bot.ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel)).Heard();
        bot.Send(new Published("Hanako", "hi"), new Publish("elsewhere", "hi"), new Publish(ChatProtocol.WorldChannel, new('a', 201)));
        Assert.Empty(bot.Heard());
        Assert.False(bot.Ask<BattleAnswer>("chat/write?name=Hanako&msg=hi&random=1").IsOk);
        Assert.False(bot.Ask<BattleAnswer>($"chat/write?name=Taro&msg={new string('a', 201)}&random=1").IsOk);
        foreach (var write in (string[])["chat/write?name=Taro&msg=hi&random=1", "chat/ignore?id=1"])
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.CreateClient().GetAsync(BattleApi.Root + write)).StatusCode);
        Assert.Empty(bot.Ask<ChatLogAnswer>("chat/read").Chats);
    }

    [Fact]
    public void The_log_keeps_the_last_fifty_lines_once_each_and_withholds_a_reported_one()
    {
        using var bot = new Bot(server, "Taro").ConnectToChat();
        foreach (var line in Enumerable.Range(1, 52).Append(52))
            bot.Ask<BattleAnswer>($"chat/write?name=Taro&msg=line{line}&random={line}");
        bot.Ask<BattleAnswer>("chat/ignore?id=51");

        var log = bot.Ask<ChatLogAnswer>("chat/read").Chats;
        Assert.Equal((50, "line3"), (log.Length, log[0].Comment));
        Assert.Equal([("", 1), ("line52", 0)], log[^2..].Select(row => (row.Comment, row.Ignore)));
    }
}
