namespace Zumoru.Game.Typing;

/// <summary>
/// A bench for the typing engine alone: a play with no world, no menu and no end, whose events go to the log. It seats the players
/// of the current play mode, and leaves the mode as it is, but is always typed as a solo play.
/// </summary>
[Screen(SceneName.PlayDev)]
public sealed class PlayDevScene() : AbstractScene<PlayView>("playDev"), IPlayScene
{
    public TypingUseCaseAbstract Typing =>
        field ??= new TypingUseCaseLocal(new TypingLocalPresenter(View), new TypingRepository(), new PlayDevUseCase());

    protected override void OnStart()
    {
        PlayMain.SeatPlayers(PlayMain.ComPlayers, PlayMain.ComOnlinePlayers);
        View.Menu.Visible = false;
        Typing.Begin();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);
}
