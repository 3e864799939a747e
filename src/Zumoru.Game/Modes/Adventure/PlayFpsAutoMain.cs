/*
 * Sets up one adventure and scores it when it ends. CreateTyping builds scenery, HUD, world and
 * typing in turn and fills World, which BeginMode relies on, so it has to run first.
 * EndPlayScoreSet reads the typing data back and leaves the points in the score manager.
 */
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The adventure: a run along a road, on which every enemy that comes close carries a word.</summary>
[Screen(SceneName.PlayFpsAuto)]
public sealed class PlayFpsAutoMain() : PlayMain("playFpsAuto")
{
    const float CountDownY = 680;

    public PlayFpsAutoUseCase World { get; private set; } = null!;

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter)
    {
        Background.Visible = false;
        View.PromptY = CountDownY;
        var scenery = View.Scenery.Add(new PlayFpsAutoView());
        var hud = View.Hud.Add(new AdventureHud(scenery));
        World = new(new PlayFpsAutoPresenter(scenery, hud), new PlayFpsAutoRepository());
        return World.Typing = new(presenter, new TypingFpsAutoRepository(), World, hud.Combat);
    }

    protected override void BeginMode() => World.Begin();

    protected override void EndPlayScoreSet()
    {
        var data = Typing.Repository.TypingData;
        // A word without an end time or with an invalid kana adds no length and speed entry, but
        // the key and miss totals are passed on unfiltered.
        var typedToTheEnd = data.TypingWordDatas.Where(word => word is { MsEnd: not TypingWordDataEntity.NotYet, InvalidKanaCnt: <= 0 });
        ScoreManager.Instance.Point =
            new AdventureScore(typedToTheEnd.Select(word => (word.KanaNoSlash.Length, word.KanaPerMin)), data.KanaTypeCnt, data.MissCnt)
                .Total;
    }
}
