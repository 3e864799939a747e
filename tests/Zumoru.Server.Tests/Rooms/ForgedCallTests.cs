/*
 * Checks which calls the server passes on in a room, and how many log lines it spends on typing
 * claims that it drops. The first test sends a table of calls through one battle and compares who
 * hears each. The other two start battles, claim impossible typing speeds and count the warnings
 * by the sender's id, first for two players and then for 33 accounts spread over many addresses.
 * In all of them the play must be opened by a count of zero before typing is claimed.
 */
using Microsoft.Extensions.Logging;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>One battle from the lobby to the results, in which every step is first tried by those who may not take it.</summary>
public sealed class ForgedCallTests
{
    /// <summary>
    /// The rows share one room, so their order matters: each relies on the state that the rows
    /// before it left. The master's words, for instance, reach nobody before the start, reach "rw"
    /// once after it, and reach nobody when sent again. The master holds seat 0 and the rival seat
    /// 1; the watcher joins without sitting and claims seat -1, and the outsider is connected but
    /// in no room.
    /// </summary>
    [Fact]
    public void Forged_and_malformed_calls_reach_nobody_and_the_battle_goes_on()
    {
        using var server = new TestServer();
        using var master = new Bot(server).Connect().Send(new CreateRoom("r1000", "master")).Sit();
        using var rival = new Bot(server).Connect().Send(new JoinAnyRoom("rival")).Sit();
        using var watcher = new Bot(server).Connect().Send(new JoinAnyRoom("watcher"));
        using var outsider = new Bot(server).Connect();
        Bot[] everyone = [master, rival, watcher, outsider];
        var words = Bot.Words("すし", "い/か");
        var tooLong = new string('あ', 81);

        (Bot Sender, LiveMessage Call, string Hearers)[] script =
        [
            (rival, new RuleCall("grade2"), ""),
            (rival, new RuleCall("grade2") { Sender = master.UserId }, ""),
            (master, new RuleCall(tooLong), ""),
            (master, new RuleCall(null!), ""),
            (master, new RuleCall("grade2") { Sender = rival.UserId }, "rw"),
            (rival, new TakeSeatCall(master.UserId, false), ""),
            (watcher, new TakeSeatCall(watcher.UserId, false) { IsStoodUp = true }, "mr"),
            (rival, new SetMaster(rival.UserId), ""),
            (master, new SetMaster(outsider.UserId), ""),
            (rival, new MemberLeft(master.UserId), ""),
            (rival, new SeatsFrozen([rival.UserId, master.UserId]), ""),
            (outsider, new MsgCall(outsider.Id, "yoro", -1), ""),
            (outsider, new JoinAnyRoom(tooLong), ""),
            (rival, new MsgCall(master.Id, "yoro", 1), ""),
            (rival, new MsgCall(rival.Id, "yoro", 0), ""),
            (rival, new MsgCall(rival.Id, tooLong, 1), ""),
            (rival, new MsgCall(rival.Id, "yoro", 1), "mw"),
            (master, words, ""),
            (rival, new ResultCall(1, 9, 9, 9, 0), ""),
            (rival, new PlayStartCall(), ""),
            (watcher, new PlayStartCall(), ""),
            (master, new PlayStartCall(), "mrw"),

            (master, new PlayStartCall(), ""),
            (master, new RuleCall("grade3"), ""),
            (watcher, new TakeSeatCall(watcher.UserId, true), ""),
            (rival, rival.Profile(0), ""),
            (rival, master.Profile(1), ""),
            (rival, rival.Profile(1) with { Pubkey = master.Pubkey }, ""),
            (rival, rival.Profile(1) with { Name = tooLong }, ""),
            (rival, rival.Profile(1) with { KanaSpeed = -1 }, ""),
            (rival, rival.Profile(1), "mrw"),
            (rival, rival.Profile(1), ""),
            (watcher, watcher.Profile(-1), "mrw"),
            (rival, new CountDownStartCall(), ""),
            (rival, words, ""),
            (master, Bot.Words(), ""),
            (master, Bot.Words("すし", "/"), ""),
            (master, Bot.Words(tooLong), ""),
            (master, words with { KanjiWords = ["寿司"] }, ""),
            (master, words, "rw"),
            (master, words, ""),
            (rival, new CountDownStartCall(), "mrw"),
            (rival, new CountDownCall(0), ""),
            (master, new CountDownCall(5), ""),
            (master, new CountDownCall(1), "mrw"),
            (rival, new TypingInfoCall(1, 0, 1, 1), ""),
            (master, new CountDownCall(0), "mrw"),
            (master, new CountDownCall(0), ""),

            (rival, new TypingInfoCall(0, 0, 1, 1), ""),
            (rival, new TypingInfoCall(7, 0, 1, 1), ""),
            (watcher, new TypingInfoCall(-1, 0, 1, 1), ""),
            (rival, new TypingInfoCall(1, -1, 1, 1), ""),
            (rival, new TypingInfoCall(1, int.MaxValue, 1, 1), ""),
            (rival, new TypingInfoCall(1, 0, 1, 1), "mw"),
            (rival, new ResultCall(0, 0, 0, 0, 99), ""),
            (watcher, new ResultCall(-1, 0, 0, 0, 0), ""),
            (rival, new ResultCall(1, 1, 2, float.MaxValue, 0), ""),
            (rival, new ResultCall(1, 1, 2, 60, 0), "mw"),
            (rival, new ResultCall(1, 50, 200, 600, 0), ""),
            (rival, new TypingInfoCall(1, 0, 2, 2), ""),
            (master, new ResultCall(0, 2, 4, 120, 0), "rw"),
        ];

        // Clears what the joins brought, which would otherwise count as heard in the first row.
        Array.ForEach(everyone, bot => bot.Heard());
        foreach (var (index, (sender, call, hearers)) in script.Index())
        {
            sender.Send(call);
            // Heard empties each queue, so nothing carries over to the next row. The last message
            // is the one looked at because a start brings SeatsFrozen ahead of the relayed
            // PlayStartCall.
            var heard = everyone.Select(bot => bot.Heard().LastOrDefault()).ToArray();
            // The letters stand in the order of the array of bots, so a chat line from the rival
            // gives "mw". The index and the call are in both strings only to show which row
            // failed.
            Assert.Equal($"{index} {call}: {hearers}", $"{index} {call}: {string.Concat("mrwo".Where((_, i) => heard[i] is not null))}");
            // The sender is the server's to fill in: the master's RuleCall that names the rival as
            // its sender is still heard as the master's.
            Assert.All(heard.OfType<RoomCall>(), relayed => Assert.Equal(sender.UserId, relayed.Sender));
            // The watcher's TakeSeatCall claims IsStoodUp and is relayed, but the flag must be
            // gone by the time the others hear it.
            Assert.DoesNotContain(heard, relayed => relayed is TakeSeatCall { IsStoodUp: true });
        }
    }

    [Fact]
    public void Claims_that_a_room_drops_are_noted_within_each_senders_share_of_the_log()
    {
        var log = new TestLog { Level = LogLevel.Warning };
        using var server = new TestServer(options =>
            options with { Logging = log.AsProvider(), Live = options.Live with { MaxKanaPerSecond = 20 } });
        using var master = new Bot(server).Connect().Send(new CreateRoom("r1000", "master")).Sit();
        using var rival = new Bot(server).Connect().Send(new JoinAnyRoom("rival")).Sit();
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        rival.Send(new CountDownStartCall());
        master.Send(new CountDownCall(0));

        // Typing far beyond anybody's pace, far more often than anybody types.
        master.Send([.. Enumerable.Repeat(new TypingInfoCall(0, 0, 1, 5000), 50)]);
        rival.Send([.. Enumerable.Repeat(new TypingInfoCall(1, 0, 1, 5000), 50)]);

        // Each sends 50 claims and gets 10 lines, so the master's flood takes nothing from the
        // rival's share. The third word of a line is the sender's id, and a line with any id but
        // the master's is counted as the rival's.
        Assert.Equal(
            [(master.Id, 10), (rival.Id, 10)],
            log.Lines.Where(line => line.Contains("claimed", StringComparison.Ordinal))
                .CountBy(line => line.Split(' ')[2] == $"{master.Id}" ? master.Id : rival.Id).Select(count => (count.Key, count.Value)));
    }

    [Fact]
    public void A_site_and_everybody_together_have_shares_of_the_log_that_their_accounts_fill_before_their_own()
    {
        var log = new TestLog { Level = LogLevel.Warning };
        using var server = new TestServer(options =>
            options with { Logging = log.AsProvider(), Live = options.Live with { MaxKanaPerSecond = 20 } });

        // Four accounts of one address and one of another; then two each of thirteen /48s, whose claims spend the log's share in all;
        // then two of /48s that have claimed nothing.
        string[] from =
        [
            .. Enumerable.Repeat("198.51.100.1", 4), "198.51.100.2",
            .. Enumerable.Range(1, 26).Select(i => $"2001:db8:{(i + 1) / 2:x}::{i}"), "2001:db8:ff::1", "2001:db8:fe::1",
        ];
        var bots = from.Select(address => (Address: address, Bot: new Bot(server))).ToList();
        // The 33 bots make six rooms of five and one of three. The rooms play one after another,
        // so the log fills in the order of the addresses, and the two sites that have claimed
        // nothing come last, when the common share is spent.
        foreach (var (room, seats) in bots.Chunk(5).Index())
        {
            var master = seats[0].Bot.Connect(from: seats[0].Address).Send(new CreateRoom($"r{1000 + room}", "")).Sit();
            foreach (var (address, bot) in seats[1..])
                bot.Connect(from: address).Send(new JoinRoom($"r{1000 + room}", "")).Sit();
            master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
            foreach (var (_, bot) in seats[1..])
                bot.Send(new CountDownStartCall());
            master.Send(new CountDownCall(0));
            // A bot's place in its chunk is also its seat, since the master sits first and the
            // others follow in order. A claim for somebody else's seat would be a different
            // offence from typing too fast.
            foreach (var (seat, (_, bot)) in seats.Index())
                bot.Send([.. Enumerable.Repeat(new TypingInfoCall(seat, 0, 1, 5000), 20)]);
        }

        var noted = log.Lines.Where(line => line.Contains("claimed", StringComparison.Ordinal)).CountBy(line => line.Split(' ')[2]);
        // An account without a line finds no entry, and the default pair gives it a count of 0.
        // The counts keep the order of the addresses, which the slices below rely on.
        var counts = bots.Select(each => noted.FirstOrDefault(count => count.Key == $"{each.Bot.Id}").Value).ToArray();
        // Four accounts on one address share 30 lines: three take 10 each and the fourth gets
        // none. The fifth account, on another address, still has its full 10.
        Assert.Equal([10, 10, 10, 0, 10], counts[..5]);
        // However many sites fill the log, it takes no more than its share in all, and still a line of each site that noted nothing.
        Assert.InRange(counts.Sum(), 250, 300);
        // The last two get fewer than the 10 lines of an account's own share, because the common
        // share has run out, but at least one each, so a new site still shows up in a full log.
        Assert.All(counts[^2..], count => Assert.InRange(count, 1, 9));
        bots.ForEach(each => each.Bot.Dispose());
    }
}
