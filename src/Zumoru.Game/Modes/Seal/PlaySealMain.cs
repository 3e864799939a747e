using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Seal;

/// <summary>The packing line: each word is a fruit, which gets its sticker when the word is typed.</summary>
[Screen(SceneName.PlaySeal)]
public sealed class PlaySealMain() : PlayMain("playSeal")
{
    public PlaySealUseCase Mode => field ??= new(new(View));

    protected override bool DriftFollowsPlaySetting => true;

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter) =>
        new TypingUseCaseLocal(presenter, new TypingRepository(), Mode);

    protected override void BeginMode()
    {
        Background.Wide(PlaySealView.FloorY).At(Anchors.Top);
        Rehearsal.Stage(View, FeverBurst.Rehearsed());
    }

    protected override void EndPlayScoreSet() => ScoreManager.Instance.Point = Mode.Point;
}
