using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Tower;

/// <summary>A solo flow whose clock is only for show, and which takes no more keys once the tower has begun to fall.</summary>
public sealed class TypingUseCaseTower(TypingAbstractPresenter presenter, TypingAbstractRepository repository, PlayTowerUseCase tower)
    : TypingUseCaseLocal(presenter, repository, tower)
{
    protected override void PlayUpdate() => Presenter.ViewPlaySec(Repository.GetPlaySec(), Repository.EndMs);

    protected override void ChangeType(string inputwordAll)
    {
        if (tower.IsSelfTowerCollapsed())
        {
            Presenter.WordInputFieldReadOnly = true;
            Presenter.View.TypingInputField.Reset();
            return;
        }

        base.ChangeType(inputwordAll);
    }
}
