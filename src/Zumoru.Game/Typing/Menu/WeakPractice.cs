namespace Zumoru.Game.Typing;

/// <summary>The way back from a weak-word practice, however it ended.</summary>
static class WeakPractice
{
    public static void Return()
    {
        // The practice has replaced the results that the result screen would show again.
        var pages = PageManager.Instance;
        if (pages.PageScoreReturnPageType == PageManager.PageScoreReturnPageTypeResult)
            pages.PageScoreReturnPageType = PageManager.PageScoreReturnPageTypeScoreList;

        AudioManager.Instance.RefreshMute();
        pages.LoadScene(Screen);
    }

    /// <summary>The screen that the practice was chosen on.</summary>
    public static string Screen => PageManager.Instance.PageWordWeakReturnPageType == PageManager.PageWordWeakReturnPageTypeWordAna
        ? SceneName.WordAna
        : SceneName.WordWeak;
}
