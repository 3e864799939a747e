using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>What every room needs to judge what its players claim, and where it notes the claims that it won't pass on.</summary>
public sealed class RoomReferee(
    BattleLedger ledger, LiveLimits limits, TimeProvider clock, ILogger<RoomReferee> log, ShareRegistry shares)
{
    readonly Share notes = shares[ShareRules.NotedClaims];

    public BattleLedger Ledger => ledger;

    public float FastestKanaPerMinute => limits.MaxKanaPerSecond > 0 ? limits.MaxKanaPerSecond * 60f : float.MaxValue;

    /// <summary>
    /// The speed past which no battle of at least <paramref name="shortest"/> is a typist's: the fastest pace for the whole battle,
    /// and a composition handed over at once on top (<see cref="LiveLimits.PaceWindow"/>'s worth). A typist at the fastest pace whose
    /// input method hands a word over at the end goes past <see cref="FastestKanaPerMinute"/>, but never past this.
    /// </summary>
    public float BeyondAnyTypist(TimeSpan shortest) => limits.MaxKanaPerSecond > 0 && shortest > TimeSpan.Zero
        ? (float)(limits.MaxKanaPerSecond * (shortest + limits.PaceWindow).TotalSeconds / shortest.TotalMinutes)
        : float.MaxValue;

    public DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>
    /// The most kana that anybody can have typed since the play began at <paramref name="start"/>:
    /// <see cref="LiveLimits.MaxKanaPerSecond"/> for every second, and <see cref="LiveLimits.PaceWindow"/>'s worth on top, so that a
    /// composition handed over at once passes. It grows with the play and not with what a seat was let through, so kana that are held
    /// up on the way, or typed before a late count and dropped, hold the seat back only until the play's time has caught up with them.
    /// </summary>
    public long MostKanaSince(DateTimeOffset start) => limits.MaxKanaPerSecond == 0
        ? long.MaxValue
        : (long)(limits.MaxKanaPerSecond * (clock.GetUtcNow() - start + limits.PaceWindow).TotalSeconds);

    /// <summary>A claim is noted within its sender's share of the log, which a room full of forgeries would otherwise fill.</summary>
    public void Note(Member sender, RoomCall claimed, string verdict)
    {
        if (notes.TryTake(sender.Drawer))
            log.LogWarning("Battle account {Account} claimed {Call}: {Verdict}", sender.AccountId, claimed, verdict);
    }
}
