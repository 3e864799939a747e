/*
 * Runs a battle in which every seat but the player's is typed by a computer on this device. Init
 * names the seats and fills in the stored tally, InitAfter schedules Ready, and PlayGo starts one
 * typist for each computer seat. The typists write their progress into the repository's typing
 * data, from which ResultPrepare fills the score slots before it opens the results.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Versus;

/// <summary>A battle against the computer. The player is player 0; all computers share one pace.</summary>
public class TypingUseCaseCom(TypingComPresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate app)
    : TypingUseCaseVersus(presenter, repository, app)
{
    const float ReadySec = 0.01f;

    protected ComCharacterEntity Opponent { get; } = BattleTally.Opponent();

    protected virtual float OppoKanaSpeed => Pref.GetComAndStagetype(StageManager.Instance.Stagetype);

    /// <summary>
    /// Seat 0 is the player's, so four players give the ids 1, 2 and 3, and a lone player gives
    /// none.
    /// </summary>
    protected IEnumerable<int> ComputerIds => Enumerable.Range(1, Repository.PlayerCnt - 1);

    protected override void Init()
    {
        base.Init();
        Presenter.VisibleRoomName(false);
        Presenter.VisibleWordCnt(IsRace);
        foreach (var id in ComputerIds)
            (Slot(id).Name, Slot(id).CharacterKey) = ($"{Opponent.LocalName}{id}", IsRace ? Pref.CharacterChoiceRandom : "");

        // Without a stored row the slots stay as they are. The computer's side is mirrored: 5 wins
        // and 2 losses of the player become 2 wins and 5 losses there.
        if (new BattleDao(StageManager.Instance.Stagetype).FindRowById(Opponent.Id) is { } tally)
        {
            (Slot(0).Wintimes, Slot(0).Losetimes) = (tally.Wintimes, tally.Losetimes);
            // The race keeps the tally for its first computer only; the other three are strangers.
            foreach (var id in IsRace ? [1] : ComputerIds)
                (Slot(id).Wintimes, Slot(id).Losetimes) = (tally.Losetimes, tally.Wintimes);
        }
        RefreshPlayer(showsRatings: false, Opponent.LocalName);
    }

    protected override void InitAfter()
    {
        base.InitAfter();
        Scope.Scene.After(ReadySec, Ready);
    }

    protected override void PlayGo()
    {
        base.PlayGo();
        var pace = new ComputerPace(OppoKanaSpeed, Opponent.FirstSec, Opponent.MissPer);
        foreach (var id in ComputerIds)
        {
            var computer = new ComputerTypist(id, pace, Repository, App!);
            // The first computer to type FinishWordCnt words ends the play for the player too.
            computer.Finished += ForceEndPlay;
            computer.Start();
        }
    }

    protected override void ResultPrepare()
    {
        foreach (var (id, data) in Repository.TypingDatas.Index())
        {
            var slot = Slot(id);
            (slot.WordCnt, slot.KanaTypeCnt, slot.MissCnt) = (data.Wordcnt, data.TotalInputedCnt, data.MissCnt);
            slot.KanaSpeed = KanaRate.OverSeconds(slot.KanaTypeCnt, Repository.GetPlaySec());
        }
        ResultScene();
    }
}
