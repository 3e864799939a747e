using System.Threading.RateLimiting;

namespace Zumoru.Server.Rooms;

/// <summary>How far a seat's typing has gone, as far as the room has let it through, and how fast it may go on.</summary>
public sealed class SeatProgress(RateLimiter? pace)
{
    public int Words { get; private set; }
    public long Kana { get; private set; }

    /// <summary>Whether the seat can have got this far by now; if so, the kana since the last count are taken from its pace.</summary>
    public bool MayReach(long kana)
    {
        var gained = kana - Kana;
        if (pace is null || gained <= 0)
            return true;
        if (gained > int.MaxValue)
            return false;
        (pace as ReplenishingRateLimiter)?.TryReplenish();
        using var lease = pace.AttemptAcquire((int)gained);
        return lease.IsAcquired;
    }

    public void Reach(int words, long kana) => (Words, Kana) = (Math.Max(Words, words), Math.Max(Kana, kana));
}
