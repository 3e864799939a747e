using System.Buffers;
using System.IO.Pipelines;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Connections;

namespace Zumoru.Server.Live;

/// <summary>
/// Counts every message that a live connection sends, before the hub reads it: those that name no call of the hub, and pings, never
/// reach the allowance that the hub charges. Each costs one, from an allowance as large as the hub's, and a connection that sends
/// past it is cut off at once.
/// </summary>
public static class MessageCount
{
    /// <summary>What ends each message of the hub's protocol.</summary>
    const byte RecordSeparator = 0x1e;

    public static IConnectionBuilder UseMessageCount(this IConnectionBuilder connections, LiveLimits limits) =>
        connections.Use(next => context =>
        {
            // Cut off at the socket, which the closing handshake of the hub's own abort would go on reading for seconds.
            var input = new CountedReader(context.Transport.Input, limits, () => context.GetHttpContext()?.Abort());
            context.Transport = new DuplexPipe(input, context.Transport.Output);
            return next(context);
        });

    sealed record DuplexPipe(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    sealed class CountedReader(PipeReader input, LiveLimits limits, Action cutOff) : PipeReader
    {
        readonly TokenBucketRateLimiter allowance = new(new()
        {
            TokenLimit = Math.Max(1, 4 * limits.AllowancePerSecond),
            TokensPerPeriod = limits.AllowancePerSecond / 10,
            ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
            AutoReplenishment = false,
        });

        readonly int saved = 4 * limits.AllowancePerSecond;
        ReadOnlySequence<byte> lastRead;

        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
        {
            var reading = input.ReadAsync(cancellationToken);
            return reading.IsCompletedSuccessfully ? new(Keep(reading.Result)) : KeepAsync(reading);
        }

        async ValueTask<ReadResult> KeepAsync(ValueTask<ReadResult> reading) => Keep(await reading);

        public override bool TryRead(out ReadResult result)
        {
            var isRead = input.TryRead(out result);
            if (isRead)
                Keep(result);
            return isRead;
        }

        ReadResult Keep(ReadResult result)
        {
            lastRead = result.Buffer;
            return result;
        }

        public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            // What is consumed is read once for all, so each message in it is counted once.
            var messages = 0;
            foreach (var segment in lastRead.Slice(0, consumed))
                messages += segment.Span.Count(RecordSeparator);
            input.AdvanceTo(consumed, examined);
            if (messages == 0)
                return;
            allowance.TryReplenish();
            using var lease = messages <= saved ? allowance.AttemptAcquire(messages) : null;
            if (lease?.IsAcquired != true)
                cutOff();
        }

        public override void CancelPendingRead() => input.CancelPendingRead();

        public override void Complete(Exception? exception = null)
        {
            input.Complete(exception);
            allowance.Dispose();
        }
    }
}
