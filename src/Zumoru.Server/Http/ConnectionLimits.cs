using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Http;

/// <summary>How many connections the server holds, from whom and for how long, so that it refuses a flood rather than falling.</summary>
public static class ConnectionLimits
{
    /// <summary>A connection that has sent nothing for this long is closed.</summary>
    static readonly TimeSpan idleTimeout = TimeSpan.FromSeconds(30);

    public static void Apply(KestrelServerOptions kestrel, ServerLimits limits, ShareRegistry shares)
    {
        var open = new OpenConnections(limits, shares[ShareRules.ConnectionPushes]);
        // The server's own count of HTTP connections in all takes the place of the framework's, which refuses a newcomer before the
        // server could make room for it.
        kestrel.Limits.MaxConcurrentConnections = limits.Connections > 0 && !open.IsLimited ? limits.Connections : null;
        kestrel.Limits.MaxConcurrentUpgradedConnections = limits.LiveConnections > 0 ? limits.LiveConnections : null;
        kestrel.Limits.RequestHeadersTimeout = limits.HeadersTimeout;
        kestrel.Limits.KeepAliveTimeout = idleTimeout;
        kestrel.Limits.MinRequestBodyDataRate =
            limits.MinBodyBytesPerSecond > 0 ? new(limits.MinBodyBytesPerSecond, TimeSpan.FromSeconds(5)) : null;
        if (open.IsLimited)
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(open.Admit));
    }

    /// <summary>
    /// Counts the open connections of each address (an IPv6 /64, or an IPv4 address) and each site (an IPv6 /48), and closes at once
    /// those past their share. The last few HTTP connections of the server go only to sites that hold none, so that a few sites that
    /// take every one they can still leave room for the others. When even those are taken, a newcomer makes room: the HTTP connection
    /// that has been sending its request for longest at the lowest rate goes, which is what a slow body does, or else the one that
    /// has sat idle longest; a connection that has sent its request and waits for the answer, and a live one, are never chosen.
    /// </summary>
    sealed class OpenConnections(ServerLimits limits, Share pushes)
    {
        /// <summary>
        /// How long after its first bytes a request that still trickles in may be pushed out: an honest one arrives at once, in one
        /// go, and then waits for its answer.
        /// </summary>
        const long GraceMilliseconds = 250;

        /// <summary>
        /// How long a newcomer to a full server waits for a connection that it may push out, and how many may wait at once: when a
        /// crowd of slow bodies all come back at the same moment, none is old enough yet.
        /// </summary>
        const int WaitMilliseconds = 1_000, WaitStepMilliseconds = 50, MostWaiting = 32;

        /// <summary>How long a connection may sit idle before it may be pushed out: a player between two calls keeps theirs.</summary>
        const long IdleMilliseconds = 10_000;

        /// <summary>A request that has sent nothing more for this long, yet wasn't answered, is taken to have stalled.</summary>
        const long StallMilliseconds = 5_000;

        static long Milliseconds => TimeProvider.System.GetTimestamp() / (TimeProvider.System.TimestampFrequency / 1000);

        readonly int perAddress = limits.ConnectionsPerAddress;
        readonly int perSite = limits.ConnectionsPerSite;
        readonly int inAll = limits.Connections;

        /// <summary>The HTTP connections in all past which a site that holds one is turned away; 0 when none are kept.</summary>
        readonly int shared = limits is { Connections: > 0, ConnectionsForNewcomers: > 0 }
            ? limits.Connections - Math.Min(limits.ConnectionsForNewcomers, limits.Connections / 2)
            : 0;

        readonly Dictionary<string, (int All, int Http)> counts = [];
        readonly HashSet<Holder> http = [];
        int waiting;

        public bool IsLimited => perAddress > 0 || perSite > 0 || inAll > 0;

        public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
        {
            var ip = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            var holder = new Holder(connection, ip, NetworkAddress.Of(ip), "site " + NetworkAddress.SiteOf(ip));
            var entry = TryEnter(holder, mayWait: true);
            if (entry == Entry.Waiting)
            {
                for (var waited = 0; entry == Entry.Waiting && waited < WaitMilliseconds; waited += WaitStepMilliseconds)
                {
                    await Task.Delay(WaitStepMilliseconds);
                    entry = TryEnter(holder, mayWait: false);
                }
                lock (counts)
                    waiting--;
            }
            if (entry != Entry.Admitted)
                return;

            // A connection that becomes a WebSocket stops counting as an HTTP one, as the server's limit in all has it.
            var upgrade = new Upgrade(this, holder, connection.Features.Get<IDecrementConcurrentConnectionCountFeature>());
            connection.Features.Set<IDecrementConcurrentConnectionCountFeature>(upgrade);
            var transport = connection.Transport;
            connection.Transport = new WatchedPipe(new WatchedReader(transport.Input, holder), new WatchedWriter(transport.Output, holder));
            try
            {
                await next(connection);
            }
            finally
            {
                Leave(holder);
            }
        };

        /// <summary>Lets the connection in, or refuses it, or, for a newcomer to a full server, has it wait a moment.</summary>
        Entry TryEnter(Holder holder, bool mayWait)
        {
            lock (counts)
            {
                var (all, _) = counts.GetValueOrDefault(holder.Address);
                var (allOfSite, httpOfSite) = counts.GetValueOrDefault(holder.Site);
                if (perAddress > 0 && all >= perAddress || perSite > 0 && allOfSite >= perSite)
                    return Entry.Refused;
                var isNewcomer = httpOfSite == 0;
                if (shared > 0 && !isNewcomer && http.Count >= shared)
                    return Entry.Refused;
                if (inAll > 0 && http.Count >= inAll)
                {
                    if (!isNewcomer)
                        return Entry.Refused;
                    var pushed = PushOut(holder);
                    if (pushed == Entry.Waiting && mayWait)
                    {
                        // Only the first try counts in those who wait.
                        if (waiting >= MostWaiting)
                            return Entry.Refused;
                        waiting++;
                    }
                    if (pushed != Entry.Admitted)
                        return pushed;
                }
                Count(holder, 1, 1);
                http.Add(holder);
                return Entry.Admitted;
            }
        }

        /// <summary>
        /// Closes the connection that holds its place with least reason, if the site may push one out; when none may go yet, the
        /// newcomer may wait for one.
        /// </summary>
        Entry PushOut(Holder newcomer)
        {
            var now = Milliseconds;
            Holder? chosen = null;
            var (chosenTier, chosenKey) = (int.MaxValue, double.MaxValue);
            foreach (var holder in http)
            {
                if (holder.Reason(now) is not var (tier, key) || (tier, key).CompareTo((chosenTier, chosenKey)) >= 0)
                    continue;
                (chosen, chosenTier, chosenKey) = (holder, tier, key);
            }
            if (chosen is null)
                return Entry.Waiting;
            if (!pushes.TryTake(new(newcomer.Ip)))
                return Entry.Refused;
            http.Remove(chosen);
            Count(chosen, -1, -1);
            chosen.IsPushedOut = true;
            chosen.Connection.Abort(new ConnectionAbortedException("Pushed out to make room for a newcomer."));
            return Entry.Admitted;
        }

        void Count(Holder holder, int all, int http)
        {
            foreach (var key in (string[])[holder.Address, holder.Site])
            {
                var (before, beforeHttp) = counts.GetValueOrDefault(key);
                if (before + all == 0)
                    counts.Remove(key);
                else
                    counts[key] = (before + all, beforeHttp + http);
            }
        }

        void Upgraded(Holder holder)
        {
            lock (counts)
            {
                if (holder.IsPushedOut || !http.Remove(holder))
                    return;
                Count(holder, 0, -1);
                holder.IsLive = true;
            }
        }

        void Leave(Holder holder)
        {
            lock (counts)
            {
                if (holder.IsPushedOut)
                    return;
                http.Remove(holder);
                Count(holder, -1, holder.IsLive ? 0 : -1);
            }
        }

        enum Entry
        {
            Admitted,
            Refused,
            Waiting,
        }

        sealed class Upgrade(OpenConnections open, Holder holder, IDecrementConcurrentConnectionCountFeature? next)
            : IDecrementConcurrentConnectionCountFeature
        {
            int isDone;

            public void ReleaseConnection()
            {
                if (Interlocked.Exchange(ref isDone, 1) == 0)
                    open.Upgraded(holder);
                next?.ReleaseConnection();
            }
        }

        /// <summary>
        /// One connection and what it has sent since it was last answered, in milliseconds of a steady clock.
        /// The reader and the writer update it as they go, without a lock: a choice made on a figure a moment old is as good.
        /// </summary>
        sealed class Holder(ConnectionContext connection, IPAddress? ip, string address, string site)
        {
            long idleSince = Milliseconds, turnStart, lastReceived, turnBytes;

            public ConnectionContext Connection => connection;
            public IPAddress? Ip => ip;
            public string Address => address;

            /// <summary>The site's key, which never equals an address's, though an IPv4 address is its own site.</summary>
            public string Site => site;

            public bool IsPushedOut { get; set; }
            public bool IsLive { get; set; }

            public void Received(long bytes)
            {
                var now = Milliseconds;
                if (Volatile.Read(ref turnBytes) == 0)
                    Volatile.Write(ref turnStart, now);
                Volatile.Write(ref lastReceived, now);
                Interlocked.Add(ref turnBytes, bytes);
            }

            public void Answered()
            {
                Volatile.Write(ref turnBytes, 0);
                Volatile.Write(ref idleSince, Milliseconds);
            }

            /// <summary>
            /// Why it may be pushed out, the lower the likelier: sending its request slowly, or stalled, by the bytes a second of it;
            /// or idle, by how long ago it was last answered. Null while it is young or waits for its answer.
            /// </summary>
            public (int Tier, double Key)? Reason(long now)
            {
                var bytes = Volatile.Read(ref turnBytes);
                if (bytes == 0)
                {
                    var since = Volatile.Read(ref idleSince);
                    return now - since >= IdleMilliseconds ? (1, since) : null;
                }
                var (start, last) = (Volatile.Read(ref turnStart), Volatile.Read(ref lastReceived));
                var trickles = last - start >= GraceMilliseconds || now - last >= StallMilliseconds;
                return trickles ? (0, bytes * 1000.0 / Math.Max(1, now - start)) : null;
            }
        }

        sealed class WatchedPipe(PipeReader input, PipeWriter output) : IDuplexPipe
        {
            public PipeReader Input => input;
            public PipeWriter Output => output;
        }

        /// <summary>Counts the bytes that arrive, each once, however often the server looks at them before it takes them.</summary>
        sealed class WatchedReader(PipeReader inner, Holder holder) : PipeReader
        {
            ReadOnlySequence<byte> last;
            long counted;

            public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
            {
                var reading = inner.ReadAsync(cancellationToken);
                return reading.IsCompletedSuccessfully ? new(Saw(reading.Result)) : SeeAsync(reading);
            }

            // A connection that waits for its next request reads here each time; the pool keeps that from allocating.
            [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
            async ValueTask<ReadResult> SeeAsync(ValueTask<ReadResult> reading) => Saw(await reading);

            public override bool TryRead(out ReadResult result)
            {
                if (!inner.TryRead(out result))
                    return false;
                Saw(result);
                return true;
            }

            ReadResult Saw(ReadResult result)
            {
                last = result.Buffer;
                if (last.Length > counted)
                    holder.Received(last.Length - counted);
                counted = last.Length;
                return result;
            }

            public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

            public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
            {
                counted -= last.Slice(last.Start, consumed).Length;
                last = default;
                inner.AdvanceTo(consumed, examined);
            }

            public override void CancelPendingRead() => inner.CancelPendingRead();
            public override void Complete(Exception? exception = null) => inner.Complete(exception);
            public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
        }

        /// <summary>Notes each answer that goes out, after which the connection's turn is the client's again.</summary>
        sealed class WatchedWriter(PipeWriter inner, Holder holder) : PipeWriter
        {
            public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default)
            {
                holder.Answered();
                return inner.FlushAsync(cancellationToken);
            }

            public override void Advance(int bytes) => inner.Advance(bytes);
            public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);
            public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);
            public override void CancelPendingFlush() => inner.CancelPendingFlush();
            public override void Complete(Exception? exception = null) => inner.Complete(exception);
            public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
            public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;
            public override long UnflushedBytes => inner.UnflushedBytes;
        }
    }
}
