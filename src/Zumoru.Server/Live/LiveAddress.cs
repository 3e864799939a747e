using System.Net;
using System.Net.Sockets;

namespace Zumoru.Server.Live;

/// <summary>
/// The network address that a live connection comes from, as its allowances count it: a whole IPv4 address, or the /64 of an IPv6
/// one, any address of which one home may speak from.
/// </summary>
public static class LiveAddress
{
    public static string Of(HttpContext request)
    {
        var address = request.Connection.RemoteIpAddress;
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return $"{new IPAddress(bytes)}/64";
    }
}
