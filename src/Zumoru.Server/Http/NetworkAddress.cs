using System.Net;
using System.Net.Sockets;

namespace Zumoru.Server.Http;

/// <summary>
/// The part of an address that one client holds: a whole IPv4 address, or the /64 of an IPv6 one, since a single home or server is
/// handed a /64 and may speak from any address in it. An IPv6 address that a tunnel makes of an IPv4 one is that IPv4 address.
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
        address = Unwrapped(address);
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(prefixLength / 8).Clear();
        return $"{new IPAddress(bytes)}/{prefixLength}";
    }

    /// <summary>
    /// The IPv4 address that an IPv6 one stands for: one mapped, or the far end of a tunnel that spells it in the address. A 6to4
    /// address (2002::/16) holds it in its bits 16 to 47, so that each IPv4 holder has a /48 of them; a Teredo address (2001:0::/32)
    /// holds it inverted in its last 32 bits, the public address of the client's NAT, while its /64 is the tunnel's server's, shared by
    /// strangers. Counted as IPv6, either would give an IPv4 holder a second site, and Teredo would count all of one server's clients
    /// as one address.
    /// </summary>
    static IPAddress Unwrapped(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        if (bytes[0] == 0x20 && bytes[1] == 0x02)
            return new(bytes[2..6]);
        if (bytes[0] == 0x20 && bytes[1] == 0x01 && bytes[2] == 0 && bytes[3] == 0)
            return new(BitConverter.GetBytes(~BitConverter.ToUInt32(bytes[12..])));
        return address;
    }

    public static string Of(HttpContext context) => Of(context.Connection.RemoteIpAddress);

    /// <summary>
    /// The site that one holder may speak from: an IPv4 address, or a whole IPv6 /48, which a home or a tunnel is handed for nothing
    /// and which holds 65,536 /64s. Limits that one person must not escape by hopping between their /64s count this.
    /// </summary>
    public static string SiteOf(IPAddress? address) => Of(address, 48);

    public static string SiteOf(HttpContext context) => SiteOf(context.Connection.RemoteIpAddress);
}
