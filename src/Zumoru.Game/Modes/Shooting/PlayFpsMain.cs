using Zumoru.Game.Data;
using Zumoru.Game.Figures;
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

    // Building a look's meshes when it first comes on would drop frames in the middle of a word.
    protected override void BeginMode() => Mesh.Prepare([.. Slimes.All.SelectMany(look => new[] { look.Usual, look.Hurt })]);

    protected override void EndPlayScoreSet()
    {
        var score = ScoreManager.Instance;
        var points = score.KanaTypeCnt * TypingDefine.PointPerOneWord / (repository.ContinueCnt + 1);
        score.Point = points;
        AreaModel.AreaUp();
    }
}
