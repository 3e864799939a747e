using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>
/// Goes from screen to screen. There is no history: a screen that leaves sets the parameters of the next one here.
/// Once a screen is leaving, further requests are ignored.
/// </summary>
public sealed partial class PageManager
{
    public static PageManager Instance => GameContext.Singleton<PageManager>();

    /// <summary>The tab of the stage selection.</summary>
    public string PageWordselect { get; set => Pref.SetPageWordselect(field = value); } = PageWordselectJa;

    public string PageScore { get; set; } = PageScoreRank;
    public string PageTotalScore { get; set; } = PageTotalScoreTotal;
    public string PageNetScore { get; set; } = PageNetScoreDay;
    public string PageNetTotalScore { get; set; } = PageNetTotalScoreDay;
    public string PageNetBatScore { get; set; } = PageNetBatScoreDay;

    /// <summary>The score type that the feed of new records shows.</summary>
    public string PageNetScoreUp { get; set; } = "";

    /// <summary>A scene to return to. Every load through the loading screen clears it.</summary>
    public string PageReturnPage { get; set; } = "";

    public string PageScoreReturnPageType { get; set; } = "";
    public string PageWordWeakReturnPageType { get; set; } = "";
    public string PageInputSystem { get; set; } = "";
    public string PageChatReadPrevPage { get; set; } = "";
    public string PageNetUserMode { get; set; } = "";
    public string PageNetUserScoretype { get; set; } = "";
    public string PageNetUserUid { get; set; } = "";
    public string PageNetUserPrevPage { get; set; } = "";
    public string PageFriend { get; set; } = "";

    /// <summary>The scene that the loading screen opens.</summary>
    public string PageLoadingPage { get; set; } = SceneName.Setting;

    /// <summary>The next screen opens with the iris.</summary>
    public bool UseEffect { get; set; }

    static Director Director => Director.Instance;

    public string GetPlaySceneNameByStagetype(string stagetype) =>
        GameModes.Of(new WordRepository().GetGameKindKeyByStagetype(stagetype)).PlayScene;

    public string GetMessage() => "Loading...";

    /// <summary>Opens a scene without the loading screen.</summary>
    public void LoadScene(string page)
    {
        if (!Director.IsLeaving)
            Director.Load(page);
    }

    /// <summary>Opens a scene through the loading screen.</summary>
    public void LoadingScene(string page)
    {
        if (!Director.IsLeaving)
            ShowLoadingScreen(page);
    }

    /// <summary>Closes the iris, then opens a scene through the loading screen.</summary>
    public void LoadingEffectScene(string page)
    {
        if (Director.IsLeaving)
            return;

        Director.BeginLeaving();
        UseEffect = true;
        UnmaskCoverImage.Of(Director.Scene!).Close(() => ShowLoadingScreen(page));
    }

    /// <summary>
    /// Closes the iris, then opens a scene without the loading screen. The closed iris has a frame of its own, which collects
    /// what the screen before left as the loading screen would; the scene is then made beneath it and opens with the iris.
    /// </summary>
    public void LoadSceneBehindIris(string page)
    {
        if (Director.IsLeaving)
            return;

        Director.BeginLeaving();
        UseEffect = true;
        var scene = Director.Scene!;
        UnmaskCoverImage.Of(scene).Close(() => scene.After(0, () =>
        {
            CollectWhileCovered();
            Director.Load(page);
        }));
    }

    /// <summary>
    /// Collects what the screen before left, in a frame that shows what the one before it did, so that the pause goes unseen
    /// and the next screen's first seconds have none. The young generations are enough for that: the nursery then outlasts a
    /// play's first seconds, and only a young collection could bring on a full one.
    /// </summary>
    public static void CollectWhileCovered() => GC.Collect(1);

    /// <summary>Goes on from a loading screen.</summary>
    public void LoadedScene()
    {
        PageReturnPage = "";
        LoadScene(PageLoadingPage);
    }

    public void LoadedReturnScene()
    {
        LoadScene(PageReturnPage.Length > 0 ? PageReturnPage : SceneName.Title);
        PageReturnPage = "";
    }

    public void OpenEffect()
    {
        UseEffect = false;
        UnmaskCoverImage.Of(Director.Scene!).Open();
    }

    void ShowLoadingScreen(string page)
    {
        (PageLoadingPage, PageReturnPage) = (page, "");
        Director.Load(SceneName.Loading);
    }
}
