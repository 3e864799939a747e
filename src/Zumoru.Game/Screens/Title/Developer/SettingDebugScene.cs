/*
 * Opens a menu page with one entry and wires that entry to the ScoreDelete scene. The view builds
 * the button in its constructor, the scene gives it its click in OnStart, and going back leads to
 * the title.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>A way into the score-deletion tool. Nothing in the game leads here.</summary>
[Screen(SceneName.SettingDebug)]
public sealed class SettingDebugScene : AbstractScene<SettingDebugView>
{
    protected override void OnStart() => View.ScoreDelete.OnClick(() => Pages.LoadingScene(SceneName.ScoreDelete));

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Title);
}

public sealed class SettingDebugView : MenuPage
{
    public SettingDebugView() : base(Localized("debugTitle")) =>
        ScoreDelete = Entry("ScoreDeleteButton", "Community/broom", "scoreDeleteTitle");

    public Button ScoreDelete { get; }
}
