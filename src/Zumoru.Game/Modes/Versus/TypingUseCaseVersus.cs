using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Versus;

/// <summary>What all battles share, on the sushi lane and in the race. Finishing the stage's words ends only the others' plays.</summary>
public abstract class TypingUseCaseVersus(TypingComPresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate app)
    : TypingUseCaseAbstract(presenter, repository, app)
{
    protected bool IsRace => GameModes.Of(Repository.Stage.Kind).BattlesAsRace;

    protected override bool IsLastWordFinished => false;

    /// <summary>The flow for the kind of play that the presenter was made for.</summary>
    public static TypingUseCaseAbstract For(TypingAbstractPresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate app) =>
        presenter switch
        {
            TypingOnlinePresenter online => new TypingUseCaseOnline(online, repository, app),
            TypingComOnlinePresenter comOnline => new TypingUseCaseComOnline(comOnline, repository, app),
            TypingComPresenter com => new TypingUseCaseCom(com, repository, app),
            _ => new TypingUseCaseLocal(presenter, repository, app),
        };

    protected override void Init()
    {
        base.Init();
        Presenter.PvFlag &= !IsRace;
    }

    protected BattleScoreEntity Slot(int playerId) => Repository.GetBattleScoreById(playerId)!;

    /// <summary>Puts the battle account into the own seat.</summary>
    protected void InitUserSelf()
    {
        var (slot, user) = (Slot(ScoreManager.Instance.SelfPlayerId), UserManager.Instance);
        (slot.Name, slot.System) = (user.GetBattleName(), user.GetSystem());
        (slot.BattleUserId, slot.PubKey) = (user.GetBattleUserId(), user.Pubkey);
        (slot.Rating, slot.KanaSpeed) = (user.Rating, user.KanaSpeed);
        (slot.Wintimes, slot.Losetimes) = (user.Wintimes, user.Losetimes);
    }

    /// <summary>Fills the two panels that introduce the players of a duel.</summary>
    protected void RefreshPlayer(bool showsRatings, string? oppoName = null)
    {
        if (!Presenter.PvFlag)
            return;

        presenter.RefreshRatingPvPlayer1Detail(Slot(0).Name, SystemName(0), Rating(0), Repository.GetWinLoseStrPlayerById(0));
        presenter.RefreshRatingPvPlayer2Detail(oppoName ?? Slot(1).Name, SystemName(1), Rating(1), Repository.GetWinLoseStrPlayerById(1));

        string Rating(int id) => showsRatings ? Repository.GetRatingStrPlayerById(id) : "";

        string SystemName(int id) =>
            InputSystem.GetNameByCode(id == ScoreManager.Instance.SelfPlayerId ? UserManager.Instance.GetSystem() : Slot(id).System);
    }
}
