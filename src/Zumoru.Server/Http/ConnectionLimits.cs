using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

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
        var open = new OpenConnections(limits);
        if (open.IsLimited)
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(open.Admit));
    }

    /// <summary>
    /// Counts each address's open connections, and closes at once those past its share. The last few HTTP connections of the server
    /// go only to addresses that hold none, so that a few addresses that take every one they can still leave room for the others.
    /// </summary>
    sealed class OpenConnections(ServerLimits limits)
    {
        readonly int perAddress = limits.ConnectionsPerAddress;

        /// <summary>The HTTP connections in all past which an address that holds one is turned away; 0 when none are kept.</summary>
        readonly int shared = limits is { Connections: > 0, ConnectionsForNewcomers: > 0 }
            ? limits.Connections - Math.Min(limits.ConnectionsForNewcomers, limits.Connections / 2)
            : 0;

        readonly Dictionary<string, (int All, int Http)> counts = [];
        int httpInAll;

        public bool IsLimited => perAddress > 0 || shared > 0;

        public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
        {
            var address = NetworkAddress.Of((connection.RemoteEndPoint as IPEndPoint)?.Address);
            if (!TryEnter(address))
                return;

            // A connection that becomes a WebSocket stops counting as an HTTP one, as the server's limit in all has it.
            var upgrade = new Upgrade(this, address, connection.Features.Get<IDecrementConcurrentConnectionCountFeature>());
            connection.Features.Set<IDecrementConcurrentConnectionCountFeature>(upgrade);
            try
            {
                await next(connection);
            }
            finally
            {
                Leave(address, upgrade.IsDone);
            }
        };

        bool TryEnter(string address)
        {
            lock (counts)
            {
                var (all, http) = counts.GetValueOrDefault(address);
                if (perAddress > 0 && all >= perAddress || shared > 0 && http > 0 && httpInAll >= shared)
                    return false;
                counts[address] = (all + 1, http + 1);
                httpInAll++;
                return true;
            }
        }

        void Upgraded(string address)
        {
            lock (counts)
            {
                var (all, http) = counts[address];
                counts[address] = (all, http - 1);
                httpInAll--;
            }
        }

        void Leave(string address, bool wasUpgraded)
        {
            lock (counts)
            {
                var (all, http) = counts[address];
                if (!wasUpgraded)
                    (http, httpInAll) = (http - 1, httpInAll - 1);
                if (all == 1)
                    counts.Remove(address);
                else
                    counts[address] = (all - 1, http);
            }
        }

        sealed class Upgrade(OpenConnections open, string address, IDecrementConcurrentConnectionCountFeature? next)
            : IDecrementConcurrentConnectionCountFeature
        {
            int isDone;

            public bool IsDone => Volatile.Read(ref isDone) == 1;

            public void ReleaseConnection()
            {
                if (Interlocked.Exchange(ref isDone, 1) == 0)
                    open.Upgraded(address);
                next?.ReleaseConnection();
            }
        }
    }
}
