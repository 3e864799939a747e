/*
 * Joins the typing engine to the tower's rules: both work on one repository, the collapse ends the
 * play, and the final points and typed count go to the score manager.
 */
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Tower;

/// <summary>The ice tower: every kana stacks a scoop, until the tower has melted and falls.</summary>
[Screen(SceneName.PlayTower)]
public sealed class PlayTowerMain() : PlayMain("playTower")
{
    readonly TypingRepository repository = new();

    /// <summary>
    /// Built once, on first use, together with its view, so typing and scoring share one state.
    /// </summary>
    public PlayTowerUseCase Mode => field ??= new(new(View), repository);

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter) =>
        new TypingUseCaseTower(presenter, repository, Mode);

    protected override void BeginMode()
    {
        Background.Visible = false;
        Mode.Begin(fallen: Typing.ForceEndPlay);
        Rehearsal.Stage(View, PlayTowerView.RehearsedMessage());
    }

    protected override void EndPlayScoreSet()
    {
        var score = ScoreManager.Instance;
        (score.Point, score.KanaTypeCnt) = (Mode.Point, repository.TypingData.TotalInputedCnt);
    }
}
