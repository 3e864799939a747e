using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>What every room needs to judge what its players claim, and where it notes the claims that it won't pass on.</summary>
public sealed class RoomReferee(BattleLedger ledger, LiveLimits limits, TimeProvider clock, ILogger<RoomReferee> log)
{
    /// <summary>A player begins on hearing the last count, a little after the room sent it, and may type from then on.</summary>
    static readonly TimeSpan HeadStart = TimeSpan.FromSeconds(1);

    public BattleLedger Ledger => ledger;

    public DateTimeOffset Now => clock.GetUtcNow();

    public float FastestKanaPerMinute => limits.MaxKanaPerSecond > 0 ? limits.MaxKanaPerSecond * 60f : float.MaxValue;

    /// <summary>Whether anybody could have typed this many kana since the play began.</summary>
    public bool CouldHaveTyped(long kana, DateTimeOffset start) =>
        limits.MaxKanaPerSecond == 0 || kana <= limits.MaxKanaPerSecond * (Now - start + HeadStart).TotalSeconds;

    public void Note(Member sender, RoomCall claimed, string verdict) =>
        log.LogWarning("Battle account {Account} claimed {Call}: {Verdict}", sender.AccountId, claimed, verdict);
}
