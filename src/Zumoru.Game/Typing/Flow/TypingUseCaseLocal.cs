namespace Zumoru.Game.Typing;

/// <summary>A solo play: the first word is there to be read, and the first key starts the clock.</summary>
public class TypingUseCaseLocal(TypingAbstractPresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate? app)
    : TypingUseCaseAbstract(presenter, repository, app)
{
    protected override void InitAfter()
    {
        base.InitAfter();
        Presenter.ViewStartEnterChar();
        PrePlayView();
    }

    protected override void ChangeType(string inputwordAll)
    {
        if (!Repository.PlayStartFlag)
            PlayGo();
        base.ChangeType(inputwordAll);
    }
}
