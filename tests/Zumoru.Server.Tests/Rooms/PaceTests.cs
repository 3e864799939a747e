using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>
/// The relay's ceiling on typing stands well above the fastest people, however their kana come and whoever counts them in. The
/// server's clock is the test's, which moves it as a typist's time passes; each count is heard by the server before the clock moves on.
/// </summary>
public sealed class PaceTests
{
    const int KanaPerMinute = 1000;

    readonly Engine.ManualCalendar clock = new();

    /// <summary>
    /// The relay's limits as they stand, but for what a connection may send a second, which counts real time: a minute of typing is
    /// sent here in a moment.
    /// </summary>
    TestServer Server() => new(options => options with { Clock = clock, Live = new() { AllowancePerSecond = 1_000_000 } });

    /// <summary>Waits until the server has handled all that the bot sent, and gives what the bot heard meanwhile.</summary>
    static List<LiveMessage> Settle(Bot bot)
    {
        bot.Send(new Echo());
        List<LiveMessage> heard = [];
        while (bot.Next() is var message and not Echo)
            heard.Add(message);
        return heard;
    }

    [Fact]
    public void An_honest_typist_at_a_thousand_kana_a_minute_keeps_the_whole_result_an_ime_burst_included()
    {
        using var server = Server();
        using var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Taro")).Sit();
        using var rival = new Bot(server, "Hanako").Connect().Send(new JoinAnyRoom("Hanako")).Sit();
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        rival.Send(new CountDownStartCall());
        master.Send(new CountDownCall(0));
        Settle(master);

        // A composition of twenty kana comes at once, at the start; then a kana at a time, at the typist's pace.
        var claims = Claims(1, 70).ToList();
        rival.Send([.. claims[..30]]);
        foreach (var claim in claims[30..])
        {
            clock.Now += TimeSpan.FromMinutes(1.0 / KanaPerMinute);
            rival.Send(claim);
        }
        var result = new ResultCall(1, 35, 70, KanaPerMinute, 2);
        rival.Send(result);
        Settle(rival);

        Assert.Equal([.. claims.Append<RoomCall>(result).Select(call => call with { Sender = rival.UserId })], Settle(master));
    }

    [Fact]
    public void The_others_keep_their_whole_results_when_the_master_vanishes_and_a_late_count_starts_the_play()
    {
        using var server = Server();
        using var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Taro")).Sit();
        using var heir = new Bot(server, "Hanako").Connect().Send(new JoinAnyRoom("Hanako")).Sit();
        using var third = new Bot(server, "Jiro").Connect().Send(new JoinAnyRoom("Jiro")).Sit();
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        heir.Send(new CountDownStartCall());
        third.Send(new CountDownStartCall());
        master.Send(new CountDownCall(4), new CountDownCall(3)).Dispose();
        while (heir.Next() is not MasterChanged)
        {
        }

        clock.Now += TimeSpan.FromSeconds(10.5);
        heir.Send(new CountDownCall(2), new CountDownCall(1), new CountDownCall(0));
        heir.Heard();
        third.Heard();
        foreach (var (bot, seat) in new[] { (heir, 1), (third, 2) })
            bot.Send([.. Claims(seat, 24), new ResultCall(seat, 12, 24, 960, 0)]);

        Assert.Equal(new ResultCall(2, 12, 24, 960, 0) { Sender = third.UserId }, heir.Heard().OfType<ResultCall>().Single());
        Assert.Equal(new ResultCall(1, 12, 24, 960, 0) { Sender = heir.UserId }, third.Heard().OfType<ResultCall>().Single());
    }

    [Fact]
    public void A_typist_who_began_before_a_vanished_masters_late_count_keeps_the_whole_result()
    {
        using var server = Server();
        using var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Taro")).Sit();
        using var heir = new Bot(server, "Hanako").Connect().Send(new JoinAnyRoom("Hanako")).Sit();
        using var typist = new Bot(server, "Jiro").Connect().Send(new JoinAnyRoom("Jiro")).Sit();
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        heir.Send(new CountDownStartCall());
        typist.Send(new CountDownStartCall());
        master.Send(new CountDownCall(4), new CountDownCall(3));
        Settle(master);
        master.Dispose();
        while (heir.Next() is not MasterChanged)
        {
        }
        var lastCount = clock.GetUtcNow();

        // The typist sets off when the old count would have ended, and the heir counts on 10.5 s after it heard the last number.
        var claims = Claims(2, 360).ToList();
        var (start, sent, counted) = (lastCount.AddSeconds(3), 0, false);
        while (sent < claims.Count)
        {
            clock.Now += TimeSpan.FromMilliseconds(10);
            var now = clock.GetUtcNow();
            if (!counted && now >= lastCount.AddSeconds(10.5))
            {
                heir.Send(new CountDownCall(2), new CountDownCall(1), new CountDownCall(0));
                Settle(heir);
                counted = true;
            }
            for (; sent < claims.Count && claims[sent].TotalSubstring <= (now - start).TotalMinutes * KanaPerMinute; sent++)
                typist.Send(claims[sent]);
        }
        typist.Send(new ResultCall(2, 180, 360, KanaPerMinute, 0));

        // The heir hears every claim that was let through, and then the result, unless the relay cut it.
        LiveMessage heard;
        while ((heard = heir.Next()) is TypingInfoCall)
        {
        }
        Assert.Equal(new ResultCall(2, 180, 360, KanaPerMinute, 0) { Sender = typist.UserId }, heard);
    }

    /// <summary>What a seat says of its typing over words of two kana each: each kana, and the next word after the last of one.</summary>
    static IEnumerable<TypingInfoCall> Claims(int seat, int kana) =>
        Enumerable.Range(1, kana).SelectMany(typed => (TypingInfoCall[])(typed % 2 == 1
            ? [new(seat, typed / 2, 1, typed)]
            : [new(seat, typed / 2 - 1, 2, typed), new(seat, typed / 2, 0, typed)]));
}
