using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The shooting play: slimes hop at the player one after another, and typing a slime's word shoots it.</summary>
[Screen(SceneName.PlayFps)]
public sealed class PlayFpsMain() : PlayMain("playFps")
{
    readonly TypingFpsRepository repository = new();

    protected override TypingUseCaseAbstract CreateTyping(TypingAbstractPresenter presenter)
    {
        Background.Visible = false;
        return new TypingUseCaseFps(new(View, new(Season.Of(repository.Area))), repository);
    }

    protected override void EndPlayScoreSet()
    {
        var score = ScoreManager.Instance;
        var points = score.KanaTypeCnt * TypingDefine.PointPerOneWord / (repository.ContinueCnt + 1);
        score.Point = points;
        AreaModel.AreaUp();
    }
}
