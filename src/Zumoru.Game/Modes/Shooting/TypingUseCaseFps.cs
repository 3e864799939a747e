/*
 * Turns the events of a typing play into moves of monsters and player, on top of the shared combat
 * course. PresentWord creates the monsters that are due and then shows the word; each hit kana
 * shoots at that word's monster, and closing the word brings the monster down. Word number and
 * monster number are the same, so the repository's counts steer both. ChangeType and PresentWord
 * do their own part before they call the base, because the play must be started and the monsters
 * must stand there first.
 */
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The course of a shooting play: the first key starts it, each kana is a shot, and each word a monster down.</summary>
public sealed class TypingUseCaseFps(TypingFpsPresenter presenter, TypingFpsRepository repository)
    : CombatTypingUseCase(presenter, repository, app: null, presenter.Hud, PlayFpsManager.Instance)
{
    readonly TypingFpsPresenter presenter = presenter;
    readonly TypingFpsRepository repository = repository;

    protected override bool IsLastWordFinished => Data.Wordcnt >= repository.FinishWordCnt;

    public override void PlayContinue()
    {
        // Once the play has ended, a request to continue changes nothing.
        if (repository.PlayEndFlag)
            return;

        base.PlayContinue();
        // IsContinueOpen is read only after the base call, which may change it. While it is true
        // the player lies down and the monsters stand still; once it is false they are put back in
        // position and released.
        presenter.Player.Figure.Fallen = IsContinueOpen;
        if (!IsContinueOpen)
            presenter.ResetPositionEnemies();
        EnabledEnemySpeed(!IsContinueOpen);
    }

    public override void EndPlay()
    {
        base.EndPlay();
        EnabledEnemySpeed(false);
        presenter.Player.Figure.Cheering = true;
    }

    protected override void InitAfter()
    {
        base.InitAfter();
        Presenter.ViewStartEnterChar();
        PrePlayView();
    }

    protected override void ChangeType(string inputwordAll)
    {
        // Only the first key gets in here, and it still counts as typing, since it goes on to the
        // base afterwards.
        if (!repository.PlayStartFlag)
        {
            PlayGo();
            presenter.AnimationMove();
        }
        base.ChangeType(inputwordAll);
    }

    protected override void PresentWord()
    {
        // Tops up to one monster, or two in a double area, beyond the finished words. In a double
        // area with 10 words, word 0 brings monsters 0 and 1, word 1 brings monster 2, and word 9
        // brings none because the count stops at 10.
        while (repository.IsZombieDue)
            CreateZombie();
        Hud.Labels.LockOn(Data.WordNum);
        base.PresentWord();
    }

    protected override void ViewWordCnt() => presenter.ViewWordCnt(repository.FinishWordCnt - Data.Wordcnt);

    protected override void TypeHit(char kana)
    {
        base.TypeHit(kana);
        presenter.Shoot(Data.WordNum);
    }

    protected override TypingWordDataEntity CloseWord()
    {
        var finished = base.CloseWord();
        // Numbers start at 0, so in a play of 10 words only number 9 falls backwards.
        presenter.AnimationDead(finished.Num, backwards: finished.Num == repository.FinishWordCnt - 1);
        return finished;
    }

    protected override void PlayStopIsStop()
    {
        base.PlayStopIsStop();
        EnabledEnemySpeed(false);
        presenter.Player.MoveFlag = false;
    }

    protected override void PlayStopIsPlay()
    {
        base.PlayStopIsPlay();
        EnabledEnemySpeed(true);
        presenter.Player.MoveFlag = true;
    }

    void CreateZombie()
    {
        var num = repository.CreateZombieCnt;
        var look = PlayFpsManager.Instance.LastEnemyName = EnemyChooseRepository.GetEnemyName(num, repository.Area);
        // The monsters that stand waiting for the first key are the only ones whose single kana is shown once.
        var label = new WordLabel(Data.TypingWordDatas[num], repository, hidesSingleKana: num < (repository.IsZombieDouble ? 2 : 1));
        var monster = presenter.CreateZombieByEnemy(label, repository.IsZombieDouble, repository.NextEnemy, look);
        // Monsters made before the first key wait; later ones walk at once.
        monster.MoveFlag = repository.PlayStartFlag;
        monster.Attacked += () =>
        {
            presenter.Player.Figure.Damage();
            LoseLife();
        };
        // Raised last, because NextEnemy above takes this count as the index of the monster being
        // made.
        repository.CreateZombieCnt++;
    }

    /// <summary>Stops or releases the monsters. Either disarms one that is in the danger zone already.</summary>
    void EnabledEnemySpeed(bool flag)
    {
        // One kind sets the speed and attack time for the whole call: that of the next monster
        // due, or of the last word when no more will come.
        var kind = repository.NextEnemy;
        presenter.EnabledEnemies(flag ? kind.Speed : 0, flag ? kind.AttackSec : EnemyController.Never);
    }
}
