using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Zumoru.Server.Http;

/// <summary>How many connections the server holds, from whom and for how long, so that it refuses a flood rather than falling.</summary>
public static class ConnectionLimits
{
    /// <summary>A connection that has sent nothing for this long is closed.</summary>
    static readonly TimeSpan idleTimeout = TimeSpan.FromSeconds(30);

    public static void Apply(KestrelServerOptions kestrel, ServerLimits limits)
    {
        kestrel.Limits.MaxConcurrentConnections = limits.Connections > 0 ? limits.Connections : null;
        kestrel.Limits.MaxConcurrentUpgradedConnections = limits.LiveConnections > 0 ? limits.LiveConnections : null;
        kestrel.Limits.RequestHeadersTimeout = limits.HeadersTimeout;
        kestrel.Limits.KeepAliveTimeout = idleTimeout;
        kestrel.Limits.MinRequestBodyDataRate =
            limits.MinBodyBytesPerSecond > 0 ? new(limits.MinBodyBytesPerSecond, TimeSpan.FromSeconds(5)) : null;
        if (limits.ConnectionsPerAddress > 0)
        {
            var open = new OpenConnections(limits.ConnectionsPerAddress);
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(open.Admit));
        }
    }

    /// <summary>Counts each address's open connections, and closes at once those past its share.</summary>
    sealed class OpenConnections(int perAddress)
    {
        readonly Dictionary<string, int> counts = [];

        public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
        {
            var address = NetworkAddress.Of((connection.RemoteEndPoint as IPEndPoint)?.Address);
            if (!TryEnter(address))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Leave(address);
            }
        };

        bool TryEnter(string address)
        {
            lock (counts)
            {
                var count = counts.GetValueOrDefault(address);
                if (count >= perAddress)
                    return false;
                counts[address] = count + 1;
                return true;
            }
        }

        void Leave(string address)
        {
            lock (counts)
            {
                if (--counts[address] == 0)
                    counts.Remove(address);
            }
        }
    }
}
