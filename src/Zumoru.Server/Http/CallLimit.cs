using System.Threading.RateLimiting;

namespace Zumoru.Server.Http;

/// <summary>So many calls for each key in each window; a limit of 0 or less lets everything through.</summary>
public sealed class CallLimit(int permits, TimeSpan window) : IDisposable
{
    readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new() { PermitLimit = permits, Window = window }));

    public bool TryTake(string key)
    {
        if (permits <= 0)
            return true;
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    /// <summary>Takes one call for each key, or throws <see cref="Refusal.TooMany"/> when any of them is spent.</summary>
    public void Take(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            if (!TryTake(key))
                throw Refusal.TooMany;
    }

    /// <summary>Whether the key has a call left, without taking it: for limits that count only the calls that fail.</summary>
    public bool HasLeft(string key)
    {
        if (permits <= 0)
            return true;
        using var lease = limiter.AttemptAcquire(key, 0);
        return lease.IsAcquired;
    }

    /// <summary>How many calls the key has left in its window.</summary>
    public long Left(string key) => permits <= 0 ? long.MaxValue : limiter.GetStatistics(key)?.CurrentAvailablePermits ?? permits;

    public void Dispose() => limiter.Dispose();
}
