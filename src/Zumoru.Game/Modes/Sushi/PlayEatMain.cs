using Zumoru.Game.Modes.Versus;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Sushi;

/// <summary>All you can eat: each word is a dish on a conveyor belt, worth its length in yen.</summary>
[Screen(SceneName.Play)]
public sealed class PlayEatMain() : PlayMain("playEat")
{
    readonly TypingRepository repository = new();

    protected override bool HasBattles => true;
    protected override bool DriftFollowsPlaySetting => true;

    PlayEatUseCase Mode => field ??= new(new(View), repository);

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter) =>
        TypingUseCaseVersus.For(presenter, repository, Mode);

    protected override void BeginMode()
    {
        Background.Wide(PlayEatView.LaneY).At(Anchors.Top);
        Mode.Begin();
    }

    protected override void EndPlayScoreSet() => Mode.EndPlayScoreSet();
}
