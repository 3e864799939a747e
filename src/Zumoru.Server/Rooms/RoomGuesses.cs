using System.Threading.RateLimiting;
using Zumoru.Server.Http;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbered rooms each account, each network address and each wider network may still try, and all of them together. The
/// allowance belongs to the player and not to a connection, so that opening more connections doesn't buy more guesses. While the
/// allowance in all is spent, a network whose join found no room lately is refused and any other is still looked up, and a network
/// may create only a few rooms: a flood of wrong numbers then gets a few lookups for each of its networks in
/// <see cref="LiveLimits.MissWindow"/>, and the players who know their number still get in.
/// </summary>
public sealed class RoomGuesses : IDisposable
{
    readonly PartitionedRateLimiter<string>? each;
    readonly PartitionedRateLimiter<string>? perNetwork;
    readonly TokenBucketRateLimiter? inAll;
    readonly MissMarks marks;
    readonly CallLimit createsWhileSpent;

    public RoomGuesses(LiveLimits limits, TimeProvider clock)
    {
        each = Buckets(limits.RoomGuesses, limits.GuessRefill);
        perNetwork = Buckets(limits.RoomGuessesPerNetwork, limits.GuessRefillPerNetwork);
        if (limits.RoomGuessesInAll > 0)
            inAll = new(Bucket(limits.RoomGuessesInAll, limits.GuessRefillInAll));
        marks = new(limits.MissWindow, clock);
        createsWhileSpent = new(limits.CreatesWhileSpent, limits.MissWindow);
    }

    /// <summary>Whether <paramref name="guesser"/> may join a numbered room, or create one; nothing is taken.</summary>
    public bool MayTry(Guesser guesser, bool isCreate) =>
        HasAny(each?.GetStatistics(guesser.Account)) && HasAny(each?.GetStatistics(guesser.Address))
        && HasAny(perNetwork?.GetStatistics(guesser.Network))
        && (HasAny(inAll?.GetStatistics())
            || !marks.IsMarked(guesser.Network) && (!isCreate || createsWhileSpent.HasLeft(guesser.Network)));

    /// <summary>
    /// Takes one guess from each of the guesser's allowances and one from all together, as far as they have any, for a room created
    /// or a join that found no room; such a join also marks the guesser's network.
    /// </summary>
    public void Spend(Guesser guesser, bool isCreate)
    {
        each?.AttemptAcquire(guesser.Account).Dispose();
        each?.AttemptAcquire(guesser.Address).Dispose();
        perNetwork?.AttemptAcquire(guesser.Network).Dispose();
        if (inAll is null)
            return;
        using var lease = inAll.AttemptAcquire();
        if (!isCreate)
            marks.Mark(guesser.Network);
        else if (!lease.IsAcquired)
            createsWhileSpent.TryTake(guesser.Network);
    }

    public void Dispose()
    {
        each?.Dispose();
        perNetwork?.Dispose();
        inAll?.Dispose();
        createsWhileSpent.Dispose();
    }

    static PartitionedRateLimiter<string>? Buckets(int saved, TimeSpan refill) => saved > 0
        ? PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(saved, refill)))
        : null;

    static TokenBucketRateLimiterOptions Bucket(int saved, TimeSpan refill) =>
        new() { TokenLimit = saved, TokensPerPeriod = 1, ReplenishmentPeriod = refill, AutoReplenishment = true };

    // A bucket answers a request for no tokens with a lease even when it is empty, so its count is read instead.
    static bool HasAny(RateLimiterStatistics? bucket) => bucket is null || bucket.CurrentAvailablePermits > 0;
}
