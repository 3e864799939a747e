using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>Which connection makes room for a newcomer to a full server, on a clock that the test moves.</summary>
public sealed class SlotTests
{
    readonly SteadyClock clock = new();
    readonly List<string> closed = [];

    OpenConnections Server(int connections)
    {
        var limits = new ServerLimits
        {
            Connections = connections,
            ConnectionsForNewcomers = 0,
            ConnectionsPerAddress = 0,
            ConnectionsPerSite = 0,
        };
        var shares = new ShareRegistry(new ServerOptions("") { Clock = clock, Limits = limits });
        return new(limits, shares, clock);
    }

    /// <summary>A connection from <paramref name="address"/>, listed among those closed by its <paramref name="name"/>.</summary>
    OpenConnections.SlotHolder Enter(
        OpenConnections open, string address, SlotEntry expected = SlotEntry.Admitted, string? name = null)
    {
        var holder = open.Holder(IPAddress.Parse(address), () => closed.Add(name ?? address));
        Assert.Equal(expected, open.TryEnter(holder, mayWait: false));
        return holder;
    }

    /// <summary>
    /// A connection from <paramref name="address"/> whose request has sent <paramref name="bytes"/>, and with a
    /// <paramref name="body"/> its headers too, which announce a body of that length.
    /// </summary>
    OpenConnections.SlotHolder Sending(OpenConnections open, string address, long bytes, long? body = null)
    {
        var holder = Enter(open, address);
        holder.Received(bytes);
        if (body is { } length)
            holder.HeadersArrived(length);
        return holder;
    }

    /// <summary>Connections from <paramref name="addresses"/>, each opened half a second after the one before, from the start.</summary>
    List<OpenConnections.SlotHolder> EnterInTurn(OpenConnections open, params string[] addresses) =>
    [
        .. addresses.Select((address, number) =>
        {
            At(number * 0.5);
            return Enter(open, address);
        }),
    ];

    void At(double seconds) => clock.Elapsed = TimeSpan.FromSeconds(seconds);

    [Fact]
    public void The_site_that_holds_the_most_yields_first_and_among_sites_alike_the_connection_held_longest()
    {
        var open = Server(6);
        // A site's keep-alives from three of its /64s, and two other sites', each asking every few seconds.
        var busy = EnterInTurn(open, "2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:1:3::1", "198.51.100.1", "198.51.100.2");
        foreach (var (connection, answered) in busy.Zip((double[])[12, 13, 8, 12, 8]))
        {
            At(answered);
            connection.Received(100);
            connection.Answered();
        }
        // An honest player's keep-alive, opened later, which sits between two requests.
        At(10);
        var honest = Sending(open, "203.0.113.9", 100);
        honest.Answered();

        foreach (var (at, newcomer) in new[] { (15.0, "192.0.2.1"), (15.5, "192.0.2.2"), (16, "192.0.2.3"), (16.5, "192.0.2.4") })
        {
            At(at);
            Enter(open, newcomer).Arrived();
        }
        Assert.Equal(["2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:1:3::1", "198.51.100.1"], closed);
    }

    [Fact]
    public void A_newcomer_is_let_in_over_the_count_while_the_connection_that_ought_to_go_was_just_answered_and_it_goes_after()
    {
        var open = Server(3);
        // Two busy keep-alives that have both just been answered, and a player's keep-alive, opened later, which sits.
        var busy = EnterInTurn(open, "198.51.100.1", "198.51.100.2");
        At(2);
        var honest = Sending(open, "203.0.113.9", 100);
        honest.Answered();
        At(5);
        busy.ForEach(connection => connection.Answered());

        At(5.2);
        Enter(open, "192.0.2.1").Arrived();
        Assert.True(open.IsOver);
        open.Repay(isLastTry: false);
        Assert.Empty(closed);
        At(6);
        open.Repay(isLastTry: false);
        Assert.Equal(["198.51.100.1"], closed);
        Assert.False(open.IsOver);
    }

    [Fact]
    public void Newcomers_are_let_in_over_the_count_by_a_few_at_the_most_and_the_last_try_repays_with_whichever_may_go()
    {
        var open = Server(2);
        // A busy keep-alive, opened first and answered a moment ago, and one that sits.
        var busy = Enter(open, "198.51.100.1");
        At(0.5);
        Enter(open, "198.51.100.2");
        At(3);
        busy.Answered();

        Enter(open, "192.0.2.1");
        open.Repay(isLastTry: false);
        Assert.Empty(closed);
        open.Repay(isLastTry: true);
        Assert.Equal(["198.51.100.2"], closed);
        // Every connection now was answered or opened a moment ago.
        At(3.5);
        foreach (var number in Enumerable.Range(2, OpenConnections.MostWaiting))
            Enter(open, $"192.0.2.{number}");
        Enter(open, "192.0.2.200", SlotEntry.Waiting);
    }

    [Fact]
    public void A_site_that_holds_some_takes_a_bigger_sites_place_else_its_own_that_sits_else_borrows_one_that_sits()
    {
        var open = Server(6);
        // A school behind one address whose first pupil waits for an answer, a stranger's keep-alives from three /64s of one /48,
        // and two other sites'.
        var others = EnterInTurn(
            open, "203.0.113.7", "2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:1:3::1", "198.51.100.1", "198.51.100.2");
        others.ForEach(connection => connection.Answered());
        others[0].Arrived();

        At(5);
        // The stranger holds three, more than the school would with two: the school takes one of its places.
        Enter(open, "203.0.113.7", name: "second").Arrived();
        // Now the two would hold alike, and the school's own are awaited: it borrows the place of one that sits, the biggest
        // site's first, which the stranger may take back as soon as it sits.
        var third = Enter(open, "203.0.113.7", name: "third");
        third.Answered();
        Assert.Equal(["2001:db8:1:1::1", "2001:db8:1:2::1"], closed);
        // Its own that sits goes before anybody else's.
        At(6.5);
        Enter(open, "203.0.113.7", name: "fourth");
        Assert.Equal(["2001:db8:1:1::1", "2001:db8:1:2::1", "third"], closed);
    }

    [Fact]
    public void A_site_borrows_only_a_connection_that_sits_and_a_trickle_goes_to_a_newcomer()
    {
        var open = Server(3);
        Enter(open, "198.51.100.1").Answered();
        Enter(open, "203.0.113.1").Received(300);
        Enter(open, "203.0.113.7").Arrived();

        At(2);
        Enter(open, "203.0.113.7").Arrived();
        Assert.Equal(["198.51.100.1"], closed);
        Enter(open, "203.0.113.7", SlotEntry.Refused);
        Enter(open, "192.0.2.1");
        Assert.Equal(["198.51.100.1", "203.0.113.1"], closed);
    }

    [Fact]
    public void A_trickle_is_pushed_out_with_its_first_bytes_and_a_body_that_is_merely_late_is_not()
    {
        var open = Server(4);
        // A login whose headers came with half of its body, the rest to follow 400 ms later, and one whose body is all late.
        var split = Sending(open, "203.0.113.1", 260, 60);
        var late = Sending(open, "203.0.113.2", 230, 60);
        // A body of 2,000 bytes coming at a kilobyte a second, which will be whole in time.
        var steady = Sending(open, "203.0.113.3", 230, 2000);
        // The largest body that the server takes, 25 bytes every 100 ms.
        var trickle = Sending(open, "203.0.113.4", 230, 64 * 1024);

        At(0.2);
        steady.Received(200);
        trickle.Received(50);
        At(0.3);
        Enter(open, "192.0.2.1").Arrived();
        Assert.Equal(["203.0.113.4"], closed);
        At(0.35);
        Enter(open, "192.0.2.2", SlotEntry.Waiting);

        At(0.4);
        split.Received(30);
        split.Arrived();
        At(0.5);
        late.Received(60);
        late.Arrived();
        Enter(open, "192.0.2.2", SlotEntry.Waiting);
        // Once its grace is over, a body still coming in may go, however fast.
        At(1);
        Enter(open, "192.0.2.2");
        Assert.Equal(["203.0.113.4", "203.0.113.3"], closed);
    }

    [Fact]
    public void Headers_that_trickle_go_after_a_quarter_second_and_a_request_sent_in_a_few_parts_waits_out_its_second()
    {
        var open = Server(5);
        // Headers sent a few bytes at a time; a login whose headers came whole with half of its body; two requests whose headers a
        // busy server hasn't read to their end yet: one whose body comes in two parts 400 ms apart, and one whose long headers came
        // in three parts at once; and a phone's encrypted connection, whose handshake and request come a round trip apart.
        var headers = Sending(open, "203.0.113.1", 20);
        var login = Sending(open, "203.0.113.2", 260, 60);
        var unread = Sending(open, "203.0.113.3", 260);
        var segments = Enter(open, "203.0.113.4");
        for (var part = 0; part < 3; part++)
            segments.Received(1400);
        var phone = Enter(open, "203.0.113.5");
        phone.Encrypted();
        phone.Received(500);

        At(0.1);
        headers.Received(20);
        At(0.2);
        headers.Received(20);
        phone.Received(100);
        Enter(open, "192.0.2.1", SlotEntry.Waiting);
        At(0.3);
        headers.Received(20);
        Enter(open, "192.0.2.1").Arrived();
        Assert.Equal(["203.0.113.1"], closed);
        At(0.4);
        unread.Received(30);
        phone.Received(400);
        At(0.9);
        Enter(open, "192.0.2.2", SlotEntry.Waiting);
        At(0.95);
        login.Received(30);
        login.Arrived();
        Assert.Equal(["203.0.113.1"], closed);
    }

    [Fact]
    public void A_request_that_has_arrived_is_never_pushed_out_however_long_it_took_and_a_trickle_is()
    {
        var open = Server(3);
        // A login whose body came in two parts 400 ms apart, and whose password check is still queued.
        var login = Sending(open, "203.0.113.1", 200);
        At(0.4);
        login.Received(100);
        login.Arrived();
        // A body that trickles faster than the login's came, and a request that began a moment ago.
        var trickle = Sending(open, "203.0.113.2", 200);
        At(5.5);
        var young = Sending(open, "203.0.113.3", 50);

        At(6);
        trickle.Received(800);
        young.Arrived();
        var newcomer = Sending(open, "192.0.2.1", 100);
        newcomer.Arrived();
        Enter(open, "192.0.2.2", SlotEntry.Waiting);
        Assert.Equal(["203.0.113.2"], closed);

        // Once answered and let be a moment, the login's connection is an idle one like any other.
        login.Answered();
        At(7.5);
        Enter(open, "192.0.2.3");
        Assert.Equal(["203.0.113.2", "203.0.113.1"], closed);
    }

    [Fact]
    public void A_trickle_goes_before_a_bigger_sites_keep_alive_and_a_site_pushes_out_two_a_minute()
    {
        var open = Server(4);
        foreach (var address in (string[])["2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:1:3::1"])
            Enter(open, address).Answered();
        Enter(open, "203.0.113.1").Received(300);

        At(10);
        open.Leave(Enter(open, "192.0.2.1"));
        Assert.Equal(["203.0.113.1"], closed);
        // Each time that it comes back to a full server, the newcomer's site pushes out another.
        Enter(open, "203.0.113.1");
        open.Leave(Enter(open, "192.0.2.1"));
        Enter(open, "203.0.113.5");
        Enter(open, "192.0.2.1", SlotEntry.Refused);
        At(70);
        Enter(open, "192.0.2.1");
        Assert.Equal(3, closed.Count);
        Assert.All(closed.Skip(1), address => Assert.StartsWith("2001:db8:1:", address));
    }

    [Fact]
    public void A_newcomer_takes_a_keep_alive_at_once_rather_than_wait_out_a_login_whose_body_is_late()
    {
        var open = Server(2);
        Enter(open, "198.51.100.1").Answered();
        At(1.2);
        var login = Sending(open, "203.0.113.1", 260, 60);

        At(1.3);
        var newcomer = open.Holder(IPAddress.Parse("192.0.2.1"), () => closed.Add("192.0.2.1"));
        Assert.Equal(SlotEntry.Admitted, open.TryEnter(newcomer, mayWait: true));
        Assert.Equal(["198.51.100.1"], closed);
    }

    [Fact]
    public void A_site_that_holds_as_many_as_any_takes_turns_on_its_own_the_one_idle_longest_first_and_else_repays_with_its_own()
    {
        var open = Server(4);
        // Two pupils behind a school's one address, the first opened first and answered last, and two sites that each hold one.
        var first = Enter(open, "203.0.113.7", name: "first");
        At(0.5);
        var second = Enter(open, "203.0.113.7", name: "second");
        var others = EnterInTurn(open, "198.51.100.1", "198.51.100.2");
        At(1);
        second.Answered();
        At(1.8);
        first.Received(100);
        first.Answered();

        foreach (var (at, pupil) in new[] { (3.0, "third"), (3.2, "fourth"), (3.5, "fifth") })
        {
            At(at);
            // The other sites' connections have just been answered when the fifth comes.
            if (pupil == "fifth")
                others.ForEach(connection => connection.Answered());
            // Each asks at once; the fourth has its answer, the third waits for it.
            var holder = Enter(open, "203.0.113.7", name: pupil);
            holder.Received(100);
            holder.Arrived();
            if (pupil == "fourth")
                holder.Answered();
        }
        // Nothing might go for the fifth: it is let in over the count, and the school, which holds the most, repays with the fourth
        // once its turn is over, while the others have sat for less than a second.
        Assert.Equal(["second", "first"], closed);
        Assert.True(open.IsOver);
        At(4.3);
        open.Repay(isLastTry: false);
        Assert.Equal(["second", "first", "fourth"], closed);
    }

    [Fact]
    public void A_site_takes_the_places_of_bigger_sites_in_a_minute_only_as_many_as_it_comes_to_hold()
    {
        var open = Server(12);
        // A stranger's site holds eight, a school one, and three others one each.
        EnterInTurn(open, [.. Enumerable.Range(1, 8).Select(n => $"2001:db8:1:{n}::1"), "203.0.113.7", "198.51.100.1", "198.51.100.2"]);
        var reconnecting = Enter(open, "198.51.100.66", name: "reconnecting");
        At(6);
        reconnecting.Answered();

        // The school's pupils start one after another and each takes a place of the stranger's, until the two hold alike.
        foreach (var at in (double[])[8, 8.5, 9])
        {
            At(at);
            Enter(open, "203.0.113.7").Arrived();
        }
        Assert.Equal(3, closed.Count);
        Assert.All(closed, name => Assert.StartsWith("2001:db8:1:", name));
        // A site that opens each connection before the server has counted its last one out: each time it holds one and comes
        // again as a site that holds some, so its closing connection goes once it has taken its share of others' places.
        List<string> reconnects = [];
        foreach (var at in (double[])[10, 12, 14, 16, 72])
        {
            At(at);
            var before = closed.Count;
            var next = Enter(open, "198.51.100.66", name: "reconnecting");
            open.Leave(reconnecting);
            next.Answered();
            reconnecting = next;
            reconnects.Add(closed[before] == "reconnecting" ? "its own" : "another site's");
            // A place that another site gave is taken at once, as a flood's connections come back.
            if (reconnects[^1] != "its own")
                Enter(open, $"192.0.2.{reconnects.Count}");
        }
        Assert.Equal(["another site's", "another site's", "its own", "its own", "another site's"], reconnects);
    }
}
