/*
 * Opens one of four web pages for each entry of a list. OtherView builds the entries in its
 * constructor, OtherScene ties each to a path from PagePaths in OnStart, and going back leads to
 * the menu.
 */
using Zumoru.Protocol;

namespace Zumoru.Game.Screens.Title;

/// <summary>Links to the game's web pages.</summary>
[Screen(SceneName.Other)]
public sealed class OtherScene() : AbstractScene<OtherView>("other")
{
    protected override void OnStart()
    {
        View.Blog.OnClick(() => AppPage.Visit(PagePaths.Product));
        View.Level.OnClick(() => AppPage.Visit(PagePaths.Level));
        View.SpeedUp.OnClick(() => AppPage.Visit(PagePaths.Speed));
        // Only this page has a path for each language. ByLanguage takes the Japanese value first,
        // and it is asked at the click.
        View.Privacy.OnClick(() => AppPage.Visit(ByLanguage(PagePaths.Privacy, PagePaths.PrivacyEn)));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Menu);
}

public sealed class OtherView : MenuPage
{
    public OtherView() : base(Localized("other"))
    {
        Blog = Entry("BlogButton", "Menu/book", "otherBlog");
        Level = Entry("LevelButton", "Theme/medal_gold", "otherLevel");
        SpeedUp = Entry("SpeedUpButton", "Menu/bolt", "otherSpeedUp");
        Privacy = Entry("PrivacyButton", "Play/lock", "privacy");
    }

    public Button Blog { get; }
    public Button Level { get; }
    public Button SpeedUp { get; }
    public Button Privacy { get; }
}
