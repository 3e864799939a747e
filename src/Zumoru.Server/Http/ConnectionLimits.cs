using System.Buffers;
using System.IO.Pipelines;
using System.Net;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;
using Zumoru.Server.Shares;
using SlotHolder = Zumoru.Server.Http.OpenConnections.SlotHolder;

namespace Zumoru.Server.Http;

/// <summary>How many connections the server holds, from whom and for how long, so that it refuses a flood rather than falling.</summary>
public static class ConnectionLimits
{
    /// <summary>A connection that has sent nothing for this long is closed.</summary>
    static readonly TimeSpan idleTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long a newcomer to a full server waits for a connection that it may push out, trying every so often.</summary>
    const int WaitMilliseconds = 1_000, WaitStepMilliseconds = 50;

    public static void Apply(KestrelServerOptions kestrel, ServerLimits limits, ShareRegistry shares, TimeProvider clock)
    {
        var open = new OpenConnections(limits, shares, clock);
        // The server's own count of HTTP connections in all takes the place of the framework's, which refuses a newcomer before the
        // server could make room for it.
        kestrel.Limits.MaxConcurrentConnections = limits.Connections > 0 && !open.IsLimited ? limits.Connections : null;
        // The live connections are held as places of their own share, which makes room before it lets one in; the framework's count
        // stays only as a backstop, with room for the connections that have been closed for a newcomer and not yet counted out.
        kestrel.Limits.MaxConcurrentUpgradedConnections =
            limits.LiveConnections > 0 ? limits.LiveConnections + OpenConnections.MostWaiting : null;
        kestrel.Limits.RequestHeadersTimeout = limits.HeadersTimeout;
        kestrel.Limits.KeepAliveTimeout = idleTimeout;
        kestrel.Limits.MinRequestBodyDataRate =
            limits.MinBodyBytesPerSecond > 0 ? new(limits.MinBodyBytesPerSecond, TimeSpan.FromSeconds(5)) : null;
        if (open.IsLimited)
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => Admit(open, next)));
    }

    /// <summary>
    /// Notes that the request on the caller's connection has arrived whole, so that the connection is not pushed out while its
    /// answer is awaited.
    /// </summary>
    public static void Arrived(HttpContext context) => HolderOf(context)?.Arrived();

    /// <summary>Notes that the headers of the request on the caller's connection have arrived, and what body they promise.</summary>
    public static void HeadersArrived(HttpContext context) => HolderOf(context)?.HeadersArrived(context.Request.ContentLength);

    static SlotHolder? HolderOf(HttpContext context) =>
        context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(SlotHolder), out var holder) == true
            ? (SlotHolder)holder!
            : null;

    static ConnectionDelegate Admit(OpenConnections open, ConnectionDelegate next) => async connection =>
    {
        var ip = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var holder = open.Holder(ip, () => connection.Abort(new ConnectionAbortedException("Pushed out to make room for a newcomer.")));
        var entry = open.TryEnter(holder, mayWait: true);
        if (entry == SlotEntry.Waiting)
        {
            for (var waited = 0; entry == SlotEntry.Waiting && waited < WaitMilliseconds; waited += WaitStepMilliseconds)
            {
                await Task.Delay(WaitStepMilliseconds);
                entry = open.TryEnter(holder, mayWait: false);
            }
            open.StopWaiting();
        }
        if (entry != SlotEntry.Admitted)
            return;
        if (open.IsOver)
            _ = RepayAsync(open);

        // A connection that becomes a WebSocket stops counting as an HTTP one, as the server's limit in all has it.
        var upgrade = new Upgrade(open, holder, connection.Features.Get<IDecrementConcurrentConnectionCountFeature>());
        connection.Features.Set<IDecrementConcurrentConnectionCountFeature>(upgrade);
        connection.Items[typeof(SlotHolder)] = holder;
        var transport = connection.Transport;
        connection.Transport = new WatchedPipe(new WatchedReader(transport.Input, holder), new WatchedWriter(transport.Output, holder));
        try
        {
            await next(connection);
        }
        finally
        {
            open.Leave(holder);
        }
    };

    /// <summary>Pushes out the connection that a newcomer let in over the count owes, within the time that it might have waited.</summary>
    static async Task RepayAsync(OpenConnections open)
    {
        for (var waited = WaitStepMilliseconds; open.IsOver && waited <= WaitMilliseconds; waited += WaitStepMilliseconds)
        {
            await Task.Delay(WaitStepMilliseconds);
            open.Repay(isLastTry: waited + WaitStepMilliseconds > WaitMilliseconds);
        }
    }

    sealed class Upgrade(OpenConnections open, SlotHolder holder, IDecrementConcurrentConnectionCountFeature? next)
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

    sealed class WatchedPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;
        public PipeWriter Output => output;
    }

    /// <summary>
    /// Counts the bytes that arrive, each once, however often the server looks at them before it takes them, and tells a connection
    /// that begins with a TLS handshake record from one that begins with a request.
    /// </summary>
    internal sealed class WatchedReader(PipeReader inner, SlotHolder holder) : PipeReader
    {
        const byte HandshakeRecord = 0x16;

        ReadOnlySequence<byte> last;
        long counted;
        bool hasBegun;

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
            if (!hasBegun && !last.IsEmpty)
            {
                hasBegun = true;
                Span<byte> first = stackalloc byte[1];
                last.Slice(0, 1).CopyTo(first);
                if (first[0] == HandshakeRecord)
                    holder.Encrypted();
            }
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
    sealed class WatchedWriter(PipeWriter inner, SlotHolder holder) : PipeWriter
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
