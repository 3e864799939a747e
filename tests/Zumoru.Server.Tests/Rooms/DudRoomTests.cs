/*
 * Plays battles between bots on a test server to check that a room ends when its master sends
 * words that can't be typed, sends none, or never counts down to zero. Each test takes a battle
 * just begun from StartBattle, lets the master fail at one step and compares what the bots hear
 * with the expected reason. AssertOutOfTheRoom then shows that the room can't be found and its
 * players can join another.
 */
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>A master who deals nothing that can be typed ends its room, and the others are free to find another.</summary>
public sealed class DudRoomTests
{
    /// <summary>
    /// Slashes may divide a reading only into parts that aren't empty: あい/な/め passes, す//し and /すし
    /// don't. A capital, kanji, kana mixed with Latin letters, an invisible character and a run of
    /// 43 kana are refused too.
    /// </summary>
    [Theory]
    [InlineData("すし", "", true)]
    [InlineData("あい/な/め", "ja", true)]
    [InlineData("ぱーてぃー！？", "", true)]
    [InlineData("sport", "en", true)]
    [InlineData("3141592653", "suuji", true)]
    [InlineData("寿司", "", false)]
    [InlineData("sushiすし", "", false)]
    [InlineData("Sport", "en", false)]
    [InlineData("す//し", "", false)]
    [InlineData("/すし", "", false)]
    [InlineData("す\u200Bし", "", false)]
    [InlineData("すし", "klingon", false)]
    [InlineData("あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろ", "", false)]
    public void Words_that_no_list_deals_end_the_room_for_everybody(string reading, string cate, bool isDealt)
    {
        using var server = new TestServer();
        var (master, rival) = StartBattle(server);
        var words = Bot.Words("いか", reading);
        words = words with { CateWords = [.. words.CateWords.Select(_ => cate)] };
        master.Send(words);

        if (isDealt)
        {
            Assert.Equal(words.Words, Assert.IsType<WordsCall>(Assert.Single(rival.Heard())).Words);
            return;
        }
        // Comparing whole lists also proves that the refused words never reached the rival.
        Assert.All([master, rival], bot => Assert.Equal([new RoomEnded(RoomEndReason.UntypableWords)], bot.Heard()));
        AssertOutOfTheRoom(server, master, rival);
    }

    [Fact]
    public void A_master_who_deals_nothing_or_never_counts_in_ends_the_room_and_one_who_does_both_keeps_it()
    {
        using var server = new TestServer(options => options with
        {
            // Real seconds: long enough that a busy machine still deals and counts in before them.
            Live = options.Live with { WordsDeadline = TimeSpan.FromSeconds(1.5), PlayDeadline = TimeSpan.FromSeconds(3) },
        });
        var (dud, rival) = StartBattle(server);
        Assert.Equal(new RoomEnded(RoomEndReason.NoWords), rival.Next());
        Assert.Equal([new RoomEnded(RoomEndReason.NoWords)], dud.Heard());
        AssertOutOfTheRoom(server, dud, rival);

        (dud, rival) = StartBattle(server);
        dud.Send(Bot.Words("すし"));
        rival.Send(new CountDownStartCall());
        dud.Send(new CountDownCall(4));
        // Heard takes what has come so far, such as the words, and Next waits for one message
        // more. A count that stopped at 4 doesn't hold off PlayDeadline.
        Assert.Equal(new RoomEnded(RoomEndReason.NoCountDown), rival.Heard().Append(rival.Next()).OfType<RoomEnded>().Single());
        AssertOutOfTheRoom(server, dud, rival);

        var (master, other) = StartBattle(server);
        master.Send(Bot.Words("すし"));
        other.Send(new CountDownStartCall());
        master.Send(new CountDownCall(0));
        // Sleeps past the 3 seconds of PlayDeadline, so the typing below gets through only if the
        // count of zero put an end to that deadline.
        Thread.Sleep(3300);
        other.Send(new TypingInfoCall(1, 0, 1, 1));
        Assert.Contains(new TypingInfoCall(1, 0, 1, 1) { Sender = other.UserId }, master.Heard());
    }

    static (Bot Master, Bot Rival) StartBattle(TestServer server)
    {
        var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Taro")).Sit();
        var rival = new Bot(server, "Hanako").Connect().Send(new JoinAnyRoom("Hanako")).Sit();
        master.Send(new PlayStartCall());
        // Both queues are emptied, so that a test hears only what follows the start.
        master.Heard();
        rival.Heard();
        return (master, rival);
    }

    /// <summary>Nobody can find the room any more, and each player may go on to another.</summary>
    static void AssertOutOfTheRoom(TestServer server, params Bot[] players)
    {
        using var newcomer = new Bot(server).Connect().Send(new JoinAnyRoom("newcomer"));
        Assert.Equal([new JoinRefused(WasRandom: true)], newcomer.Heard());
        newcomer.Send(new CreateRoom("r2000", "newcomer"));
        foreach (var player in players)
        {
            player.Heard();
            Assert.Equal("r2000", Assert.IsType<RoomJoined>(player.Send(new JoinAnyRoom(player.Name)).Heard()[0]).Name);
        }
        // Everybody leaves r2000, or the random join of the next StartBattle on this server could
        // land there instead of in r1000.
        Array.ForEach([newcomer, .. players], player => player.Send(new LeaveRoom()));
    }
}
