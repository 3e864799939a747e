/*
 * Runs the stage selection: it fills every tab once at the start, then turns clicks, swipes and
 * wheel steps into a change of tab. Swipes and the wheel meet in OnResponseSwipe, clicks pass
 * through OnClickTab, and both end in Select. Select records the tab in current and in the shared
 * PageManager, then has the view slide to it. The stored page decides which tab is shown first.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>The stage selection: its tabs, and the ways on from it.</summary>
[Screen(SceneName.Stageselect)]
public sealed class StageselectScene() : AbstractScene<StageselectView>("stageselect")
{
    /// <summary>Within this time and reach a click repeats the one before: the strip slid, but the player aimed at the same tab.</summary>
    const double DoubleClickSec = 0.5;
    const float DoubleClickReach = 40;

    /// <summary>
    /// The tab that swipes count from; OnStart replaces this first value with the stored tab, and
    /// Select keeps it up to date.
    /// </summary>
    StageTab current = StageTab.Ja;
    (double Time, Vector2 Point, StageTab Tab) lastClick = (double.NegativeInfinity, default, StageTab.Ja);

    public void OnClickMultiNetRanking() => Pages.LoadingScene(SceneName.HttpMemberlistview);

    protected override void OnStart()
    {
        View.CharaVisible.OnClick(() => Pages.LoadingEffectScene(SceneName.Character));
        View.Skin.OnClick(() => Pages.LoadingEffectScene(SceneName.CharSwipeHorizon));
        View.Quest.OnClick(() => Pages.LoadingEffectScene(SceneName.Quest));
        View.ScoreTotal.OnClick(() => Pages.LoadingEffectScene(SceneName.ScoreTotal));
        View.NetScoreTotal.OnClick(() => Pages.LoadingEffectScene(SceneName.NetScoreTotal));
        View.NetBattle.OnClick(OnClickOnline);
        Add(new SwipeLogic(OnResponseSwipe));
        // A step of 1 becomes a left swipe, which moves one tab onwards, so the wheel shares the
        // swipe's bounds check and sound.
        Own(View.StripTurned.Subscribe(step => OnResponseSwipe(step > 0 ? Swipe.Left : Swipe.Right)));

        var rows = new StageRows();
        foreach (var (tab, (button, _, list)) in View.Tabs)
        {
            button.OnClick(() => OnClickTab(tab));
            rows.Fill(list, tab);
        }

        View.QuestBadge.Count = rows.Quests.CntClearNotUnlock();
        // A null or empty preference leaves the page that PageManager already holds.
        if (Pref.GetPageWordselect() is { Length: > 0 } stored)
            Pages.PageWordselect = stored;
        // Searches the strip only, so a page that belongs to no tab there falls back to Ja.
        current = StageTab.Strip.FirstOrDefault(tab => tab.Page == Pages.PageWordselect, StageTab.Ja);
        View.Show(current, slide: false);
        // Must follow Show, which kills the tweens of the strip's buttons before starting its own.
        IntroduceEnglishTab();
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Title);

    static void OnClickOnline()
    {
        SettingManager.Instance.NextAuthPage = AuthPage.Connect;
        Pages.PageChatReadPrevPage = PageManager.PageChatReadPrevPageTitle;
        Pages.LoadingEffectScene(SceneName.RoomSelect);
    }

    void OnClickTab(StageTab tab)
    {
        var point = InputRouter.Instance.PointerPosition;
        // Say En is clicked and the strip slides, so that a click 0.3 seconds later at the same
        // point lands on Tower: it is taken as En again. The first click of all never matches, its
        // predecessor's time being negative infinity.
        if (Time.Now - lastClick.Time < DoubleClickSec && Vector2.Distance(point, lastClick.Point) < DoubleClickReach)
            tab = lastClick.Tab;
        // Stores the corrected tab and the new time, so a run of quick clicks keeps repeating the
        // first one's tab.
        lastClick = (Time.Now, point, tab);
        Select(tab);
    }

    void Select(StageTab tab)
    {
        // Vs leaves the mode as it is; the other tabs set Local, and a start button sets the mode
        // again when a play begins.
        if (tab != StageTab.Vs)
            SettingManager.Instance.Mode = PlayMode.Local;
        (current, Pages.PageWordselect) = (tab, tab.Page);
        View.Show(tab, slide: true);
    }

    void OnResponseSwipe(Swipe move)
    {
        // ElementAtOrDefault gives null for -1 and for an index past the end, so a swipe beyond Vs
        // or Seal is ignored instead of wrapping round.
        if (move is not (Swipe.Left or Swipe.Right) || current.Index < 0
            || StageTab.Strip.ElementAtOrDefault(current.Index + (move == Swipe.Left ? 1 : -1)) is not { } next)
        {
            return;
        }

        AudioManager.Instance.SeSelectPlay();
        Select(next);
    }

    /// <summary>On the very first visit the tab bounces in, to the size that the strip gives it.</summary>
    void IntroduceEnglishTab()
    {
        if (!Pref.GetViewAnimationFlagByType(Pref.ViewAnimationType.EnCate))
            return;

        // Cleared before the tween starts, so leaving the scene halfway through does not bring the
        // bounce back on the next visit.
        Pref.SetViewAnimationFlagByType(false, Pref.ViewAnimationType.EnCate);
        var button = View.Tabs[StageTab.En].Button;
        // The end sizes repeat those in StageselectView.Show, 0.95 for the selected tab and 0.7
        // for the others, and have to change together with them.
        Tween.Value(0, current == StageTab.En ? 0.95f : 0.7f, 1, scale => button.Scale = new(scale), button).Ease(Ease.OutBounce);
    }
}
