using System.Threading.RateLimiting;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>What every room needs to judge what its players claim, and where it notes the claims that it won't pass on.</summary>
public sealed class RoomReferee(BattleLedger ledger, LiveLimits limits, ILogger<RoomReferee> log)
{
    public BattleLedger Ledger => ledger;

    public float FastestKanaPerMinute => limits.MaxKanaPerSecond > 0 ? limits.MaxKanaPerSecond * 60f : float.MaxValue;

    /// <summary>
    /// The fastest that one seat may type: <see cref="LiveLimits.MaxKanaPerSecond"/>, with <see cref="LiveLimits.PaceWindow"/>'s worth
    /// saved up, so that a composition handed over at once, or kana held up on the way, pass. It is counted from the seat's own
    /// typing and not from the master's count, which may come late. Null when the limit is lifted.
    /// </summary>
    public RateLimiter? Pace() => limits.MaxKanaPerSecond == 0 ? null : new TokenBucketRateLimiter(new()
    {
        TokenLimit = (int)Math.Min(int.MaxValue, limits.MaxKanaPerSecond * limits.PaceWindow.TotalSeconds),
        TokensPerPeriod = limits.MaxKanaPerSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        AutoReplenishment = false,
    });

    public void Note(Member sender, RoomCall claimed, string verdict) =>
        log.LogWarning("Battle account {Account} claimed {Call}: {Verdict}", sender.AccountId, claimed, verdict);
}
