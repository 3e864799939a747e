using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>Which connection makes room for a newcomer to a full server, on a clock that the test moves.</summary>
public sealed class SlotTests
{
    readonly SteadyClock clock = new();
    readonly List<string> closed = [];

    OpenConnections Server(int connections) => new(
        new() { Connections = connections, ConnectionsForNewcomers = 0, ConnectionsPerAddress = 0, ConnectionsPerSite = 0 },
        new ShareRegistry(new ServerOptions("") { Clock = clock })[ShareRules.ConnectionPushes], clock);

    OpenConnections.SlotHolder Enter(OpenConnections open, string address, SlotEntry expected = SlotEntry.Admitted)
    {
        var holder = open.Holder(IPAddress.Parse(address), () => closed.Add(address));
        Assert.Equal(expected, open.TryEnter(holder, mayWait: false));
        return holder;
    }

    void At(double seconds) => clock.Elapsed = TimeSpan.FromSeconds(seconds);

    [Fact]
    public void The_site_that_holds_the_most_gives_up_its_longest_idle_keep_alive_before_anybody_elses_long_idle_one()
    {
        var open = Server(5);
        var honest = Enter(open, "203.0.113.9");
        honest.Received(100);
        honest.Answered();
        // A site's keep-alives from three of its /64s, each asking every few seconds.
        At(12);
        List<OpenConnections.SlotHolder> busy = [];
        foreach (var (address, answered) in new[] { ("2001:db8:1:1::1", 12.0), ("2001:db8:1:2::1", 13), ("2001:db8:1:3::1", 13.5) })
        {
            At(answered);
            busy.Add(Enter(open, address));
            busy[^1].Received(100);
            busy[^1].Answered();
        }
        var other = Enter(open, "198.51.100.1");
        other.Answered();

        At(15);
        Enter(open, "192.0.2.1");
        At(15.5);
        Enter(open, "192.0.2.2");
        Assert.Equal(["2001:db8:1:1::1", "2001:db8:1:2::1"], closed);
    }

    [Fact]
    public void A_request_that_has_arrived_is_never_pushed_out_however_long_it_took_and_a_trickle_is()
    {
        var open = Server(3);
        // A login whose body came in two parts 400 ms apart, and whose password check is still queued.
        var login = Enter(open, "203.0.113.1");
        login.Received(200);
        At(0.4);
        login.Received(100);
        login.Arrived();
        // A body that trickles faster than the login's came, and a request that began a moment ago.
        var trickle = Enter(open, "203.0.113.2");
        trickle.Received(200);
        At(5.5);
        var young = Enter(open, "203.0.113.3");
        young.Received(50);

        At(6);
        trickle.Received(800);
        young.Arrived();
        var newcomer = Enter(open, "192.0.2.1");
        newcomer.Received(100);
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
    public void While_a_crowd_of_requests_arrives_a_newcomer_waits_for_one_to_show_itself_slow_before_it_takes_a_keep_alive()
    {
        var open = Server(3);
        Enter(open, "203.0.113.1").Answered();
        At(4.5);
        var crowd = ((string[])["198.51.100.1", "198.51.100.2"]).Select(address => Enter(open, address)).ToList();
        crowd[0].Received(100);
        crowd[1].Received(200);

        At(5);
        var newcomer = open.Holder(IPAddress.Parse("192.0.2.1"), () => closed.Add("192.0.2.1"));
        Assert.Equal(SlotEntry.Waiting, open.TryEnter(newcomer, mayWait: true));
        At(5.6);
        Assert.Equal(SlotEntry.Admitted, open.TryEnter(newcomer, mayWait: false, isLastTry: false));
        open.StopWaiting();
        Assert.Equal(["198.51.100.1"], closed);

        // Without a crowd it takes the keep-alive at once.
        crowd[1].Arrived();
        Enter(open, "192.0.2.2");
        Assert.Equal(["198.51.100.1", "203.0.113.1"], closed);
    }
}
