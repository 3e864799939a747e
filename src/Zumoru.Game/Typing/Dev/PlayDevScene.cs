using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>A bench for the typing engine alone: a solo play with no world, no menu and no end, whose events go to the log.</summary>
[Screen(SceneName.PlayDev)]
public sealed class PlayDevScene() : AbstractScene<PlayView>("playDev"), IPlayScene
{
    public TypingUseCaseAbstract Typing =>
        field ??= new TypingUseCaseLocal(new TypingLocalPresenter(View), new TypingRepository(), new PlayDevUseCase());

    protected override void OnStart()
    {
        SettingManager.Instance.Mode = PlayMode.Local;
        (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt) = (0, 1);
        View.Menu.Visible = false;
        Typing.Begin();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);
}
