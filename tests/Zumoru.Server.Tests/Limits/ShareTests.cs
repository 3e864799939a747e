using System.Net;
using Zumoru.Engine;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

public sealed class ShareTests
{
    static Drawer From(string address, string? account = null) => new(IPAddress.Parse(address), account);

    static ShareBounds Only(ShareScope scope, ShareBound bound) => scope switch
    {
        ShareScope.InAll => new() { InAll = bound },
        ShareScope.Site => new() { PerSite = bound },
        ShareScope.Home => new() { PerHome = bound },
        ShareScope.Address => new() { PerAddress = bound },
        _ => new() { PerAccount = bound },
    };

    [Theory]
    [InlineData(ShareScope.Site)]
    [InlineData(ShareScope.Home)]
    [InlineData(ShareScope.Address)]
    [InlineData(ShareScope.Account)]
    public void A_draw_that_one_scope_refuses_takes_nothing_from_the_others(ShareScope refusing)
    {
        // Every scope may take two an hour, but the refusing one only one a minute.
        var clock = new ManualCalendar();
        var bounds = new ShareBounds
        {
            InAll = ShareBound.PerHour(2),
            PerSite = ShareBound.PerHour(2),
            PerHome = ShareBound.PerHour(2),
            PerAddress = ShareBound.PerHour(2),
            PerAccount = ShareBound.PerHour(2),
        };
        bounds = refusing switch
        {
            ShareScope.Site => bounds with { PerSite = ShareBound.PerMinute(1) },
            ShareScope.Home => bounds with { PerHome = ShareBound.PerMinute(1) },
            ShareScope.Address => bounds with { PerAddress = ShareBound.PerMinute(1) },
            _ => bounds with { PerAccount = ShareBound.PerMinute(1) },
        };
        var share = new Share(new("test", _ => bounds), bounds, clock);
        var drawer = From("2001:db8:1:2::1", "#1");

        Assert.Equal([true, false, false], [share.TryTake(drawer), share.TryTake(drawer), share.HasLeft(drawer)]);
        clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal([true, false], [share.TryTake(drawer), share.TryTake(drawer)]);
    }

    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff::9", ShareScope.Address, true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", ShareScope.Address, false)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", ShareScope.Home, true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:100::1", ShareScope.Home, false)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:ffff::1", ShareScope.Site, true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:2:2::1", ShareScope.Site, false)]
    [InlineData("198.51.100.1", "::ffff:198.51.100.1", ShareScope.Address, true)]
    [InlineData("198.51.100.1", "::ffff:198.51.100.1", ShareScope.Site, true)]
    [InlineData("198.51.100.1", "198.51.100.2", ShareScope.Site, false)]
    [InlineData("198.51.100.1", "2001:db8:1:2::1", ShareScope.InAll, true)]
    public void Each_scope_counts_one_holders_addresses_together(string first, string second, ShareScope scope, bool isShared)
    {
        var bounds = Only(scope, ShareBound.PerHour(1));
        var share = new Share(new("test", _ => bounds), bounds);

        Assert.True(share.TryTake(From(first)));
        Assert.Equal(!isShared, share.TryTake(From(second)));
    }

    /// <summary>Sites that draw one at a time in turn, as fast as they may, until every one of them is refused: what each took.</summary>
    static int[] Flood(Share share, params string[] sites)
    {
        var taken = new int[sites.Length];
        for (var going = true; going;)
        {
            going = false;
            for (var i = 0; i < sites.Length; i++)
                if (share.TryTake(From(sites[i])))
                    (taken[i], going) = (taken[i] + 1, true);
        }
        return taken;
    }

    [Theory]
    // A site alone spends the whole rest; sites that draw together share it alike, and leave what is kept to those who come after them.
    [InlineData(1, 80)]
    [InlineData(2, 40)]
    [InlineData(4, 20)]
    [InlineData(10, 8)]
    public void The_count_in_all_keeps_a_part_for_newcomers_and_shares_the_rest_alike_among_the_sites_that_draw(int sites, int each)
    {
        // Of 144 an hour in all, 64 are kept for sites that have taken no more than 4; nothing else bounds a site.
        var bounds = new ShareBounds { InAll = ShareBound.PerHour(144), Newcomers = new(64, 4) };
        var share = new Share(new("test", _ => bounds), bounds, new ManualCalendar());

        Assert.Equal(Enumerable.Repeat(each, sites), Flood(share, [.. Enumerable.Range(1, sites).Select(site => $"2001:db8:{site:x}::1")]));
        // Each newcomer then takes its part of what is kept, until that is spent too.
        Assert.Equal(
            [.. Enumerable.Repeat(4, 16), 0], Enumerable.Range(1, 17).Select(site => Flood(share, $"198.51.100.{site}")[0]));
    }

    [Fact]
    public void A_site_that_drew_a_little_before_a_flood_keeps_its_part_and_the_window_gives_everybody_a_whole_part_again()
    {
        var clock = new ManualCalendar();
        var bounds = new ShareBounds { InAll = ShareBound.PerHour(144), Newcomers = new(64, 4) };
        var share = new Share(new("test", _ => bounds), bounds, clock);

        // A school that drew 10 of the rest counts among the sites that share it, and three strangers who come later take only theirs.
        Assert.True(share.TryTake(From("198.51.100.1"), 10));
        Assert.Equal([10, 20, 20, 20], Flood(share, "198.51.100.1", "2001:db8:1::1", "2001:db8:2::1", "2001:db8:3::1"));
        // A draw larger than a newcomer's part never comes from what is kept.
        Assert.Equal([false, true], [share.TryTake(From("198.51.100.2"), 5), share.TryTake(From("198.51.100.2"), 4)]);

        clock.Now += TimeSpan.FromHours(1);
        Assert.Equal([80], Flood(share, "2001:db8:1::1"));
    }

    [Fact]
    public void A_share_is_made_once_for_its_rule_and_no_two_rules_may_share_a_name()
    {
        var registry = new ShareRegistry(new ServerOptions("") { Limits = new() { SignUpsPerAddressPerMinute = 1 } });
        var drawer = From("198.51.100.1");
        Assert.False(registry[ShareRules.SignUps].TryTake(drawer) && registry[ShareRules.SignUps].TryTake(drawer));

        var impostor = ShareRules.SignUps with { };
        Assert.Throws<InvalidOperationException>(() => registry[impostor]);
        var names = typeof(ShareRules).GetFields().Select(field => ((NamedShare)field.GetValue(null)!).Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}

// The memory of the whole process is measured, so it runs with the other tests that measure it, and nothing beside them.
[Collection(nameof(CallLimitTests))]
public sealed class SharesInAllMemoryTests
{
    [Fact]
    public void A_count_in_all_drawn_from_a_flood_of_new_sites_is_counted_in_fixed_memory()
    {
        var bounds = new ShareBounds { InAll = ShareBound.PerHour(int.MaxValue) };
        var share = new Share(new("test", _ => bounds), bounds);
        // Each a /48 of its own, clear of 2001:0::/32, whose addresses are those of the IPv4 addresses that they tunnel from.
        static Drawer Of(int i) => new(IPAddress.Parse($"2001:{0x100 + (i >> 16):x}:{i & 0xffff:x}::1"));
        void Flood(int from, int count)
        {
            for (var i = from; i < from + count; i++)
                share.TryTake(Of(i));
        }

        Flood(0, 20_000);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        Flood(20_000, 200_000);
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(after - before < 1 << 20, $"{before:N0} -> {after:N0} bytes");
    }
}
