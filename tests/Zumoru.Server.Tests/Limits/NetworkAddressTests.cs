using System.Net;
using Zumoru.Server.Http;

namespace Zumoru.Server.Tests.Limits;

public sealed class NetworkAddressTests
{
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void An_IPv6_client_is_counted_by_its_64(string address, string network) =>
        Assert.Equal(network, NetworkAddress.Of(IPAddress.Parse(address)));

    /// <summary>
    /// A tunnel's IPv6 address that the IPv4 address at its far end is spelled in is that IPv4 address, in every scope: its holder
    /// gets no second site by speaking through it.
    /// </summary>
    [Theory]
    [InlineData("2002:cb00:7107:1::1")]
    [InlineData("2002:cb00:7107:ffff:1:2:3:4")]
    [InlineData("2001:0:4136:e378:8000:63bf:34ff:8ef8")]
    [InlineData("2001:0:c633:6401:0:1:34ff:8ef8")]
    public void A_tunnel_from_an_IPv4_address_is_that_address(string address)
    {
        var from = IPAddress.Parse(address);
        Assert.Equal(["203.0.113.7", "203.0.113.7", "203.0.113.7"],
            [NetworkAddress.Of(from), NetworkAddress.Of(from, 56), NetworkAddress.SiteOf(from)]);
    }

    [Theory]
    [InlineData("2003:cb00:7107:1::1", "2003:cb00:7107::/48")]
    [InlineData("2001:1:4136:e378::1", "2001:1:4136::/48")]
    public void Only_the_tunnels_own_prefixes_are_read_as_IPv4(string address, string site) =>
        Assert.Equal(site, NetworkAddress.SiteOf(IPAddress.Parse(address)));
}
