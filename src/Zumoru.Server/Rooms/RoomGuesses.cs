using System.Threading.RateLimiting;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbered rooms each account and each network address may still try, and all of them together. The allowance belongs
/// to the player and not to a connection, so that opening more connections doesn't buy more guesses; the allowance in all holds
/// however many addresses the guesses come from.
/// </summary>
public sealed class RoomGuesses : IDisposable
{
    readonly PartitionedRateLimiter<string>? each;
    readonly TokenBucketRateLimiter? inAll;

    public RoomGuesses(LiveLimits limits)
    {
        if (limits.RoomGuesses > 0)
        {
            each = PartitionedRateLimiter.Create<string, string>(key =>
                RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(limits.RoomGuesses, limits.GuessRefill)));
        }
        if (limits.RoomGuessesInAll > 0)
            inAll = new(Bucket(limits.RoomGuessesInAll, limits.GuessRefillInAll));
    }

    /// <summary>Whether each of the keys, and all together, have a guess left; nothing is taken.</summary>
    public bool HasLeft(params string[] keys) =>
        keys.All(key => HasAny(each?.GetStatistics(key))) && HasAny(inAll?.GetStatistics());

    /// <summary>Takes one guess from each of the keys and one from all together, as far as they have any.</summary>
    public void Spend(params string[] keys)
    {
        foreach (var key in keys)
            each?.AttemptAcquire(key).Dispose();
        inAll?.AttemptAcquire().Dispose();
    }

    public void Dispose()
    {
        each?.Dispose();
        inAll?.Dispose();
    }

    static TokenBucketRateLimiterOptions Bucket(int saved, TimeSpan refill) =>
        new() { TokenLimit = saved, TokensPerPeriod = 1, ReplenishmentPeriod = refill, AutoReplenishment = true };

    // A bucket answers a request for no tokens with a lease even when it is empty, so its count is read instead.
    static bool HasAny(RateLimiterStatistics? bucket) => bucket is null || bucket.CurrentAvailablePermits > 0;
}
