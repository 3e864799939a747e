/*
 * Gathers the players' results and settles how the battle closes. ResultPrepare sends and stores
 * the own result, ReceiveResult stores those of the others, and both then ask FinishWhenComplete
 * whether the results can open. Room events can cut this short: an ended room shows its reason,
 * while a lost connection or an emptied room forces the results. The first of these closings sets
 * isDecided, which shuts out the rest.
 */
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Modes.Versus;

// There is no common end: each device ends its own play, sends its result, and waits for those of the players still there.
public sealed partial class TypingUseCaseOnline
{
    const float FinishBannerSec = 2;

    readonly HashSet<int> playersWithResult = [];
    /// <summary>
    /// The countdown and the waiting count in the other half of the class stop on this as well.
    /// </summary>
    bool isDecided;

    /// <summary>
    /// A seat whose player has left is not waited for: if seat 1 of 0, 1 and 2 is empty, the
    /// results of 0 and 2 are enough.
    /// </summary>
    bool HasAllResults => Enumerable.Range(0, Repository.PlayerCnt).Where(room.IsSeatPresent).All(playersWithResult.Contains);

    public override void ReturnScene()
    {
        Device.Current.KeepAwake = false;
        room.Disconnect();
        PageManager.Instance.LoadScene(SceneName.Title);
    }

    protected override void ResultPrepare()
    {
        // Somebody without a seat has a negative id and no slot, so there is nothing to send, but
        // the wait for the others still applies.
        if (IsSeated)
        {
            var score = ScoreManager.Instance;
            Rpc.SendResult(selfPlayerId, Data.Wordcnt, score.KanaTypeCnt, score.KanaSpeed, score.MissCnt);
            StoreResult(new(selfPlayerId, Data.Wordcnt, score.KanaTypeCnt, score.KanaSpeed, score.MissCnt));
        }
        FinishWhenComplete();
    }

    protected override void ResultScene()
    {
        Device.Current.KeepAwake = false;
        base.ResultScene();
    }

    void ReceiveResult(ResultCall result)
    {
        StoreResult(result);
        FinishWhenComplete();
    }

    void StoreResult(ResultCall result)
    {
        var slot = Slot(result.PlayerId);
        (slot.WordCnt, slot.KanaTypeCnt) = (result.WordCnt, result.KanaTypeCnt);
        (slot.KanaSpeed, slot.MissCnt) = (result.KanaSpeed, result.MissCnt);
        playersWithResult.Add(result.PlayerId);
    }

    void FinishWhenComplete()
    {
        if (isDecided || !Repository.PlayEndFlag || !HasAllResults)
            return;

        // Set before the delay, so that a result or a disconnect during the banner cannot open the
        // results a second time.
        isDecided = true;
        Scope.Scene.After(FinishBannerSec, ResultScene);
    }

    void OnResponseConnectStr(RealtimeManager.ResponseType response)
    {
        if (response == RealtimeManager.ResponseType.RoomEnded)
        {
            ShowRoomEnded();
            return;
        }

        // Being left alone forces the end only while the own play still runs. Afterwards a
        // departure merely means one result fewer to wait for.
        if (response == RealtimeManager.ResponseType.Disconnected || (room.CountSeatPlayer() <= 1 && !Repository.PlayEndFlag))
        {
            ResultSceneForce();
            return;
        }

        // A departure may have made this device the master, which then takes over the unfinished
        // start, and may also have removed the last missing result.
        Lead();
        FinishWhenComplete();
    }

    /// <summary>The server has ended a battle that could not begin: the player is told why, and chooses when to go back.</summary>
    void ShowRoomEnded()
    {
        if (isDecided)
            return;

        isDecided = true;
        var reason = room.EndReason switch
        {
            RoomEndReason.UntypableWords => "roomEndedUntypable",
            RoomEndReason.NoCountDown => "roomEndedNoCountDown",
            _ => "roomEndedNoWords",
        };
        room.Disconnect();
        presenter.ShowEnded(Localized(reason), () =>
        {
            Device.Current.KeepAwake = false;
            PageManager.Instance.LoadScene(SceneName.RoomSelect);
        });
    }

    void ResultSceneForce()
    {
        if (isDecided)
            return;

        // Set before ForceEndPlay, so that a FinishWhenComplete reached from there does not
        // schedule the results again.
        isDecided = true;
        room.Disconnect();
        ScoreManager.Instance.Reason = EndReason.Disconnect;
        if (!Repository.PlayEndFlag)
            ForceEndPlay();
        ResultScene();
    }
}
