/*
 * Wires the battle title's buttons to their scenes and passes the news label to TitleUseCase. The
 * view makes its own buttons and takes Setting and News from TitleView. Both ways into a play go
 * through TitleScene's helpers, which set the mode before a scene is loaded.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>The title of the sibling battle build. Nothing in this game leads to it.</summary>
[Screen(SceneName.TitleBat)]
public sealed class TitleBatScene : TitleScene<TitleBatView>
{
    protected override void OnStart()
    {
        View.ComPlay.OnClick(OnClickPlay);
        View.Online.OnClick(OnClickOnline);
        View.Setting.OnClick(() => Pages.LoadingScene(SceneName.Menu));
        View.Help.OnClick(() => Pages.LoadingScene(SceneName.Help));
        View.NetRanking.OnClick(() => Pages.LoadingScene(SceneName.HttpMemberlistview));
        View.Comselect.OnClick(() => Pages.LoadingScene(SceneName.Comselect));
        Begin(new TitleUseCase(View.News, isBattleBuild: true));
    }

    /// <summary>
    /// TitleScene calls this for the S key, so the key does the same as the ComPlay button.
    /// </summary>
    protected override void OnClickPlay() => OnClickComPlay();

    static void OnClickOnline()
    {
        // Sets the online mode, clears the weak-word flag and records the title as chat's previous
        // page, all before chat is loaded.
        PrepareOnline();
        Pages.LoadingScene(SceneName.ChatRead);
    }
}

public sealed class TitleBatView : TitleView
{
    public TitleBatView()
    {
        Add(new Row(gap: 56) { ComPlay.Sized(450, 160), Online.Sized(450, 160) }.At(Anchors.Top, y: PanelTop + 50));
        Add(Menu(Comselect, NetRanking, Help, Setting));
    }

    public Button ComPlay { get; } = MainButton("ComPlayButton", Localized("titleComPlay"), 64);
    public Button Online { get; } = MainButton("OnlineButton", Localized("titleOnline"), 64);
    public Button Comselect { get; } = new("ComselectButton", Localized("titleComselect"));
    public Button NetRanking { get; } = new("NetRankingButton", Localized("titleRanking"));
    public Button Help { get; } = new("HelpButton", Localized("help"));
}
