/*
 * Runs bots against a test server's live chat and its HTTP chat log, and checks who may connect,
 * under which name, who hears a line and who sees whose status. xUnit makes a new instance of the
 * class for each test, so the server in the field is never shared between tests, and Dispose ends
 * it. A bot connects with ConnectToChat, speaks with Send, and reads what has arrived since the
 * last reading with Heard. That is why tests call Heard and drop the result: it clears earlier
 * messages before an exact comparison.
 */
using System.Net;
using System.Net.Http.Json;
using Zumoru.Engine;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Chat;

public sealed class ChatTests : IDisposable
{
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task The_chat_needs_a_sign_in_and_shows_each_player_under_its_own_name()
    {
        using var taro = new Bot(server, "Taro");
        Assert.Equal("", taro.ConnectToChat(token: "forged").UserId);
        // Besides the empty name, these read as "Sys" once case, spaces, full widths, invisible
        // characters and Cyrillic look-alikes are disregarded. Each is refused with NameRefused
        // and gets an empty UserId.
        string[] posers = ["Sys", " sys", "Sys\u200B", "Ｓｙｓ", "\u202ESys", "S\u0000ys", "", "S\u034Fys", "Sys\uFE0F", "\u0405\u0443\u0455"];
        Assert.All(posers, name =>
        {
            using var poser = new Bot(server, name).ConnectToChat("Taro");
            Assert.Equal(("", FarewellReason.NameRefused), (poser.UserId, poser.Refusal));
        });

        using var hanako = new Bot(server, "Hanako").ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel));
        // The name handed to ConnectToChat has no say: Taro passes "Hanako" and is still known by
        // the account's name.
        Assert.Equal("Taro", taro.ConnectToChat("Hanako").UserId);
        taro.Send(new Subscribe(ChatProtocol.WorldChannel), new SetStatus(ChatProtocol.Online, "")).Heard();
        hanako.Heard();
        // None of the three may reach Hanako: a Published with her name as its writer, a line for
        // a channel other than the world's, and a text of 201 characters.
        taro.Send(new Published("Hanako", "hi"), new Publish("elsewhere", "hi"), new Publish(ChatProtocol.WorldChannel, new('a', 201)));
        Assert.Empty(hanako.Heard());
        taro.Send(new Publish(ChatProtocol.WorldChannel, "hi")).Heard();
        Assert.Equal([new Published("Taro", "hi")], hanako.Heard());
        Assert.Equal([new FriendStatus("Taro", ChatProtocol.Online)], hanako.Send(new WatchFriends(["Taro"])).Heard());
        // Hanako is connected but has sent no SetStatus, so she counts as offline. Being online is
        // something a player declares.
        Assert.Equal([new FriendStatus("Hanako", ChatProtocol.Offline)], taro.Send(new WatchFriends(["Hanako"])).Heard());

        Assert.True(taro.Ask<BattleAnswer>("chat/write?name=Hanako&msg=hi&random=1").IsOk);
        Assert.False(taro.Ask<BattleAnswer>($"chat/write?name=Taro&msg={new string('a', 201)}&random=1").IsOk);
        foreach (var write in (string[])["chat/write?name=Taro&msg=hi&random=1", "chat/ignore?id=1"])
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.CreateClient().GetAsync(BattleApi.Root + write)).StatusCode);
        // One line is kept, under the account's name: the "name=Hanako" in the query was accepted
        // and disregarded, and the text of 201 characters left nothing behind.
        Assert.Equal([("Taro", "hi")], taro.Ask<ChatLogAnswer>("chat/read").Chats.Select(line => (line.Name, line.Comment)));
    }

    [Fact]
    public void A_name_whose_look_an_older_account_holds_is_told_apart()
    {
        using var alice = new Bot(server, "Alice").ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel));
        Assert.True(alice.Ask<BattleAnswer>("chat/write?name=Alice&msg=hi&random=1").IsOk);
        alice.Heard();

        using Bot twin = new(server, "Alice"), cyrillic = new(server, "\u0410lice"), joined = new(server, "Ali\u034Fce");
        Assert.Equal($"Alice #{twin.PlayerId}", twin.ConnectToChat().UserId);
        Assert.Equal($"\u0410lice #{cyrillic.PlayerId}", cyrillic.ConnectToChat().UserId);
        Assert.Equal($"Alice #{joined.PlayerId}", joined.ConnectToChat().UserId);
        twin.Send(new Subscribe(ChatProtocol.WorldChannel), new Publish(ChatProtocol.WorldChannel, "I am Alice"));
        Assert.Equal([new Published(twin.UserId, "I am Alice")], alice.Heard());

        // The first one keeps her name after she has gone.
        alice.Dispose();
        twin.Dispose();
        using var late = new Bot(server, "ALICE");
        Assert.Equal($"ALICE #{late.PlayerId}", late.ConnectToChat().UserId);
    }

    [Fact]
    public void A_sign_in_has_one_connection_and_its_friends_see_it_go_when_another_replaces_it()
    {
        using var taro = new Bot(server, "Taro").ConnectToChat().Send(new SetStatus(ChatProtocol.Online, ""));
        using var hanako = new Bot(server, "Hanako").ConnectToChat().Send(new WatchFriends(["taro", "Jiro"]));
        // The first answer repeats the names as Hanako wrote them, so "taro" finds Taro without
        // regard to case. Later changes carry the account's own spelling. Jiro, whom nobody here
        // has signed in as, is simply offline.
        Assert.Equal(
            [new FriendStatus("taro", ChatProtocol.Online), new FriendStatus("Jiro", ChatProtocol.Offline)], hanako.Heard());

        using var again = new Bot(server).ConnectToChat(token: taro.Token);
        Assert.Equal("Taro", again.UserId);
        Assert.Equal([new Farewell(FarewellReason.Replaced)], taro.Heard());
        // The new connection doesn't inherit the status of the old one: friends see Taro offline
        // until it sends a SetStatus itself.
        Assert.Equal([new FriendStatus("Taro", ChatProtocol.Offline)], hanako.Heard());

        again.Send(new SetStatus(ChatProtocol.Online, ""));
        Assert.Equal([new FriendStatus("Taro", ChatProtocol.Online)], hanako.Heard());
        taro.Dispose();
        again.Dispose();
        Assert.Equal(new FriendStatus("Taro", ChatProtocol.Offline), hanako.Next());
    }

    [Fact]
    public async Task The_log_keeps_the_last_fifty_lines_once_each_and_withholds_a_line_from_whoever_reported_it()
    {
        using var bot = new Bot(server, "Taro").ConnectToChat();
        using var reader = new Bot(server, "Hanako");
        // Each line from a site of its own.
        foreach (var line in Enumerable.Range(1, 52).Append(52))
            From(bot, $"2001:db8:{line:x}::1").Ask<BattleAnswer>($"chat/write?name=Taro&msg=line{line}&random={line}");
        bot.Ask<BattleAnswer>("chat/ignore?id=51");
        Assert.False(reader.Ask<BattleAnswer>("chat/ignore?id=1").IsOk);

        var log = bot.Ask<ChatLogAnswer>("chat/read").Chats;
        Assert.Equal((50, "line3"), (log.Length, log[0].Comment));
        Assert.Equal([("", 1), ("line52", 0)], log[^2..].Select(row => (row.Comment, row.Ignore)));

        var anonymous = await server.CreateClient().GetFromJsonAsync<ChatLogAnswer>(BattleApi.Root + "chat/read", Wire.Json);
        foreach (var others in (ChatLogAnswer[])[reader.Ask<ChatLogAnswer>("chat/read"), anonymous!])
            Assert.Equal([("line51", 0), ("line52", 0)], others.Chats[^2..].Select(row => (row.Comment, row.Ignore)));
    }

    static Bot From(Bot bot, string address)
    {
        // Add would append a second value to the header, so the old one goes first. The bot itself
        // is changed and keeps the address for its later requests.
        bot.Http.DefaultRequestHeaders.Remove("X-Forwarded-For");
        bot.Http.DefaultRequestHeaders.Add("X-Forwarded-For", address);
        return bot;
    }

    [Fact]
    public async Task Signing_out_ends_the_chat_connection_of_every_sign_in()
    {
        using var taro = new Bot(server, "Taro").ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel));
        using var hanako = new Bot(server, "Hanako").ConnectToChat().Send(new Subscribe(ChatProtocol.WorldChannel));
        taro.Heard();
        hanako.Heard();
        // Signing out is refused to an account without a login, so Taro links one first.
        var link = new EmailCredential("taro@example.com", "wasabi-1");
        (await taro.Http.PostAsJsonAsync(AuthPaths.Link, link, Wire.Json)).EnsureSuccessStatusCode();
        (await taro.Http.PostAsync(AuthPaths.SignOut, null)).EnsureSuccessStatusCode();

        Assert.Equal(new Farewell(FarewellReason.SignedOut), taro.Next());
        taro.Send(new Publish(ChatProtocol.WorldChannel, "still here"));
        Assert.Empty(hanako.Heard());
    }

    [Fact]
    public void A_sites_many_chatters_say_its_share_to_everybody_and_the_rest_to_their_writers_alone()
    {
        // This server hides the field of the same name. Its clock stands still, so the lines of
        // one Say fall in the same minute however slowly the test runs.
        var clock = new ManualCalendar();
        using var server = new TestServer(options =>
            options with { Clock = clock, Live = options.Live with { ChatLinesPerSitePerMinute = 3 } });
        Bot Chatter(string name, string from) =>
            new Bot(server, name).ConnectToChat(from: from).Send(new Subscribe(ChatProtocol.WorldChannel));
        // Two /64s of one /48, a listener and a writer of other sites.
        using Bot one = Chatter("One", "2001:db8:5:1::1"), two = Chatter("Two", "2001:db8:5:2::1");
        using Bot listener = Chatter("Hanako", "198.51.100.7"), jiro = Chatter("Jiro", "203.0.113.9");
        Bot[] everybody = [one, two, listener, jiro];
        List<string>[] Say(params (Bot Writer, string Text)[] lines)
        {
            // Whatever arrived before is cleared, so the lists returned hold this call's lines
            // alone, in the order of everybody.
            foreach (var bot in everybody)
                bot.Heard();
            foreach (var (writer, text) in lines)
                writer.Send(new Publish(ChatProtocol.WorldChannel, text));
            return [.. everybody.Select(bot => bot.Heard().OfType<Published>().Select(line => line.Text).ToList())];
        }

        // "0", "1" and "2" spend the three lines that One and Two share through their /48. "3"
        // then comes back to Two alone and "4" to One alone, while Jiro's site has its own count.
        Assert.Equal(
            [["0", "1", "2", "4", "jiro"], ["0", "1", "2", "3", "jiro"], ["0", "1", "2", "jiro"], ["0", "1", "2", "jiro"]],
            Say((one, "0"), (two, "1"), (one, "2"), (two, "3"), (one, "4"), (jiro, "jiro")));
        clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal([["5"], ["5"], ["5"], ["5"]], Say((two, "5")));
    }
}
