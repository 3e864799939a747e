using System.Threading.RateLimiting;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbers of other sites' rooms each account, each network address and each site may still try, and all of them together.
/// The allowance belongs to the player and not to a connection, so that opening more connections doesn't buy more guesses. Only a
/// number that finds no room is a guess: one that finds a room tells no more than the room's own players know, whether or not it
/// has a seat.
/// </summary>
public sealed class RoomGuesses : IDisposable
{
    readonly PartitionedRateLimiter<string>? each;
    readonly PartitionedRateLimiter<string>? perNetwork;
    readonly TokenBucketRateLimiter? inAll;

    public RoomGuesses(LiveLimits limits)
    {
        each = Buckets(limits.RoomGuesses, limits.GuessRefill);
        perNetwork = Buckets(limits.RoomGuessesPerNetwork, limits.GuessRefillPerNetwork);
        if (limits.RoomGuessesInAll > 0)
            inAll = new(Bucket(limits.RoomGuessesInAll, limits.GuessRefillInAll));
    }

    /// <summary>Whether <paramref name="guesser"/> may look among other sites' rooms; nothing is taken.</summary>
    public bool MayTry(Guesser guesser) =>
        HasAny(each?.GetStatistics(guesser.Account)) && HasAny(each?.GetStatistics(guesser.Address))
        && HasAny(perNetwork?.GetStatistics(guesser.Network)) && HasAny(inAll?.GetStatistics());

    /// <summary>Takes one guess from each of the guesser's allowances and one from all together, for a number that found no room.</summary>
    public void Spend(Guesser guesser)
    {
        each?.AttemptAcquire(guesser.Account).Dispose();
        each?.AttemptAcquire(guesser.Address).Dispose();
        perNetwork?.AttemptAcquire(guesser.Network).Dispose();
        inAll?.AttemptAcquire().Dispose();
    }

    public void Dispose()
    {
        each?.Dispose();
        perNetwork?.Dispose();
        inAll?.Dispose();
    }

    static PartitionedRateLimiter<string>? Buckets(int saved, TimeSpan refill) => saved > 0
        ? PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(saved, refill)))
        : null;

    static TokenBucketRateLimiterOptions Bucket(int saved, TimeSpan refill) =>
        new() { TokenLimit = saved, TokensPerPeriod = 1, ReplenishmentPeriod = refill, AutoReplenishment = true };

    // A bucket answers a request for no tokens with a lease even when it is empty, so its count is read instead.
    static bool HasAny(RateLimiterStatistics? bucket) => bucket is null || bucket.CurrentAvailablePermits > 0;
}
