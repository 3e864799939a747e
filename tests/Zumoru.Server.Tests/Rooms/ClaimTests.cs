using Zumoru.Engine;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Rooms;

/// <summary>What a seat says of itself reaches the others only as far as the server's records and the seat's typing bear it out.</summary>
public sealed class ClaimTests
{
    readonly ManualCalendar clock = new();

    [Fact]
    public void A_seat_is_shown_under_its_accounts_name_rating_and_record_whatever_it_claims()
    {
        using var server = new TestServer(options => options with { Clock = clock });
        using var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Hanako")).Sit();
        using var rival = StartBattle(server, master);
        rival.Send(rival.Profile(1) with { Name = "Taro", Rating = 3000, Wintimes = 99, Losetimes = 0, System = "jis" });

        var shown = master.Heard().OfType<PlayerInfoCall>().Single();
        Assert.Equal(rival.Profile(1) with { System = "jis", Sender = rival.UserId }, shown);
        Assert.Equal("Hanako", shown.Name);
    }

    [Fact]
    public void Progress_beyond_what_anybody_could_type_is_dropped_and_a_result_is_cut_to_the_typing()
    {
        // The pace grows with the play's time, so the clock stands still unless the test moves it: a slow machine lets no more through.
        using var server = new TestServer(options => options with
        {
            Clock = clock,
            Live = options.Live with { MaxKanaPerSecond = 2, PaceWindow = TimeSpan.FromSeconds(5) },
        });
        using var master = new Bot(server, "Taro").Connect().Send(new CreateRoom("r1000", "Taro")).Sit();
        using var rival = StartBattle(server, master);

        // Two words of two kana each, dealt over and over: word 5 lies ten kana in, as many as five seconds at two a second.
        (TypingInfoCall Claim, bool IsPassed)[] claims =
        [
            (new(1, 100_000, 0, 0), false),
            (new(1, 0, 3, 3), false),
            (new(1, 0, 2, 2), true),
            (new(1, 1, 0, 2), true),
            (new(1, 6, 0, 12), false),
            (new(1, 5, 0, 11), false),
            (new(1, 5, 0, 10), true),
        ];
        foreach (var (claim, isPassed) in claims)
            Assert.Equal((claim, isPassed), (claim, rival.Send(claim).Heard() is [] && master.Heard() is [TypingInfoCall]));

        clock.Now += TimeSpan.FromSeconds(2.2);
        rival.Send(new TypingInfoCall(1, 6, 2, 14), new ResultCall(1, 50, 200, 900, 3));
        Assert.Equal(
            [new TypingInfoCall(1, 6, 2, 14) { Sender = rival.UserId }, new ResultCall(1, 7, 14, 120, 3) { Sender = rival.UserId }],
            master.Heard());
    }

    /// <summary>Seats a rival beside the master, and takes them both through the count to the start of the play.</summary>
    static Bot StartBattle(TestServer server, Bot master)
    {
        var rival = new Bot(server, "Hanako").Connect().Send(new JoinAnyRoom("Taro")).Sit();
        Assert.Equal("Hanako", master.Heard().OfType<MemberEntered>().Single().Member.Nick);
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"));
        rival.Send(new CountDownStartCall());
        master.Send(new CountDownCall(0));
        master.Heard();
        rival.Heard();
        return rival;
    }
}
