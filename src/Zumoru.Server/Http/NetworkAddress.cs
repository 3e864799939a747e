using System.Net;
using System.Net.Sockets;

namespace Zumoru.Server.Http;

/// <summary>
/// The part of an address that one client holds: a whole IPv4 address, or the /64 of an IPv6 one, since a single home or server is
/// handed a /64 and may speak from any address in it.
/// </summary>
public static class NetworkAddress
{
    public static string Of(IPAddress? address) => Of(address, 64);

    /// <summary>
    /// The network of <paramref name="prefixLength"/> bits (a multiple of 8) that an IPv6 address lies in, for limits wider than one
    /// client's; an IPv4 address stands for itself.
    /// </summary>
    public static string Of(IPAddress? address, int prefixLength)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(prefixLength / 8).Clear();
        return $"{new IPAddress(bytes)}/{prefixLength}";
    }

    public static string Of(HttpContext context) => Of(context.Connection.RemoteIpAddress);

    /// <summary>
    /// The site that one holder may speak from: an IPv4 address, or a whole IPv6 /48, which a home or a tunnel is handed for nothing
    /// and which holds 65,536 /64s. Limits that one person must not escape by hopping between their /64s count this.
    /// </summary>
    public static string SiteOf(IPAddress? address) => Of(address, 48);

    public static string SiteOf(HttpContext context) => SiteOf(context.Connection.RemoteIpAddress);
}
