using Microsoft.AspNetCore.Http.Features;

namespace Zumoru.Server.Http;

/// <summary>
/// The bodies that this server takes are small, so one that is still arriving after <see cref="ServerLimits.BodyTimeout"/> comes from
/// a client that holds the connection, which is then closed. The slowest rate alone would let the largest body take minutes. The
/// connection's count is told when a request's headers have come, and what body they promise, against which it weighs what follows,
/// and when the request has arrived whole, body and all, after which it never pushes it out while it waits.
/// </summary>
public static class BodyDeadline
{
    public static void UseBodyDeadline(this IApplicationBuilder app, TimeSpan limit)
    {
        app.Use(async (context, next) =>
        {
            if (context.Features.Get<IHttpRequestBodyDetectionFeature>() is not { CanHaveBody: true })
            {
                ConnectionLimits.Arrived(context);
                await next(context);
                return;
            }
            ConnectionLimits.HeadersArrived(context);
            using var deadline = limit > TimeSpan.Zero ? new CancellationTokenSource(limit) : null;
            var timer = deadline?.Token.Register(context.Abort) ?? default;
            var body = new TimedBody(context.Request.Body, timer, () => ConnectionLimits.Arrived(context));
            context.Request.Body = body;
            try
            {
                await next(context);
            }
            finally
            {
                // What the call left unread, the server drains after the answer, within a few seconds of its own.
                body.Disarm();
            }
        });
    }

    /// <summary>The body, which calls off the deadline once it has been read to its end, and says that it has arrived.</summary>
    sealed class TimedBody(Stream body, CancellationTokenRegistration deadline, Action arrived) : Stream
    {
        int isDisarmed;

        public void Disarm()
        {
            if (Interlocked.Exchange(ref isDisarmed, 1) == 0)
                deadline.Dispose();
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Counted(await body.ReadAsync(buffer, cancellationToken));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override int Read(byte[] buffer, int offset, int count) => Counted(body.Read(buffer, offset, count));

        int Counted(int read)
        {
            if (read == 0)
            {
                Disarm();
                arrived();
            }
            return read;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
