using Zumoru.Game.Modes.Versus;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Race;

/// <summary>The race: every kana takes the player's dish one cube further along a road of the words.</summary>
[Screen(SceneName.PlayRun)]
public sealed class PlayRunMain() : PlayMain("playRun")
{
    const int Lanes = 5;

    readonly TypingRepository repository = new();

    public PlayRunUseCase Race => field ??= new(new(View), repository, new());

    protected override bool HasBattles => true;
    protected override int ComPlayerCnt => Lanes;
    protected override int ComOnlinePlayerCnt => Lanes;

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter)
    {
        var typing = TypingUseCaseVersus.For(presenter, repository, Race);
        typing.MutesWhileStopped = false;
        return typing;
    }

    protected override void BeginMode()
    {
        // Only the race counts days in a row; they unlock dishes.
        ContinuePlay.CheckContinuePlay();
        Background.Visible = false;
        Race.Begin();
    }

    protected override void EndPlayScoreSet() => Race.EndPlayScoreSet();
}
