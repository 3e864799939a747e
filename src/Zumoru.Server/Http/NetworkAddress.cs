using System.Net;
using System.Net.Sockets;

namespace Zumoru.Server.Http;

/// <summary>
/// The part of an address that one client holds: a whole IPv4 address, or the /64 of an IPv6 one, since a single home or server is
/// handed a /64 and may speak from any address in it.
/// </summary>
public static class NetworkAddress
{
    public static string Of(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return new IPAddress(bytes) + "/64";
    }

    public static string Of(HttpContext context) => Of(context.Connection.RemoteIpAddress);
}
