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
}
