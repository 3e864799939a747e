using System.Threading.Channels;
using System.Threading.RateLimiting;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Live;

/// <summary>One live connection as the server sees it: an ordered outbox and an allowance for what it sends.</summary>
public abstract class Peer(LiveLimits limits, Action abort)
{
    readonly Channel<Parcel> outbox =
        Channel.CreateBounded<Parcel>(new BoundedChannelOptions(limits.MaxBacklog) { SingleReader = true });

    readonly TokenBucketRateLimiter allowance = new(new()
    {
        TokenLimit = 4 * limits.AllowancePerSecond,
        TokensPerPeriod = limits.AllowancePerSecond / 10,
        ReplenishmentPeriod = TimeSpan.FromSeconds(0.1),
        AutoReplenishment = false,
    });

    static readonly TimeSpan DismissalGrace = TimeSpan.FromSeconds(5);

    bool isOutboxTaken;

    public string UserId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>The stream of messages for the client, which can be opened once.</summary>
    public ChannelReader<Parcel>? TakeOutbox() => Interlocked.Exchange(ref isOutboxTaken, true) ? null : outbox.Reader;

    /// <summary>Never waits, so it may be called under a lock.</summary>
    public void Post(LiveMessage message)
    {
        if (!outbox.Writer.TryWrite(new Parcel(message)) && outbox.Writer.TryComplete())
            abort();
    }

    public bool TrySpend(int cost)
    {
        allowance.TryReplenish();
        using var lease = allowance.AttemptAcquire(cost);
        return lease.IsAcquired;
    }

    public void Close() => outbox.Writer.TryComplete();

    /// <summary>
    /// Tells the client why it is being closed and ends its stream, so that it hangs up itself. One that doesn't is cut off a little later.
    /// </summary>
    public void Dismiss(FarewellReason reason)
    {
        Post(new Farewell(reason));
        Close();
        _ = Task.Delay(DismissalGrace).ContinueWith(_ => abort(), TaskScheduler.Default);
    }
}
