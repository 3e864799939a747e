/*
 * Lists the player's records of one score type in tabs, and lets two stored plays be seen again as
 * results. OnStart reads both plays once, wires the buttons and opens the list; the callback given
 * to Open fills the selected tab and decides which buttons it shows. Replay copies a stored play
 * into the shared ScoreManager, from which the result scene takes it.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>
/// The player's own records of the current score type. The best and the last play can be seen again on the result screen.
/// </summary>
[Screen(SceneName.ScoreList)]
public sealed class ScoreListScene() : AbstractScene<ScoreListView>("scoreList")
{
    static StageManager Stages => StageManager.Instance;

    protected override void OnStart()
    {
        Pages.PageScoreReturnPageType = PageManager.PageScoreReturnPageTypeScoreList;
        var lists = new PersonalLists(View.List, Stages.Scoretype);
        // Either row can be null. The click handlers still use them with "!", which holds because
        // the callback below shows those buttons only when Sec is above 0, and that test is false
        // for a null row.
        var (before, max) = (new ScoreHistDao().FindRowLeast(), new ScoreDao().FindRowPointTop());
        var hasWeakWords = Practice.OffersWeakWords;

        View.ScoreBefore.OnClick(() => Replay(before!, Pref.GetObjectOneStrBeforeMss(Stages.Scoretype)));
        View.ScoreMax.OnClick(() => Replay(max!, Pref.GetObjectOneStrMaxMss(Stages.Scoretype)));
        View.WordWeak.OnClick(() => Pages.LoadingScene(SceneName.WordWeak));
        View.Graph.OnClick(() => Pages.LoadingScene(SceneName.ScoreGraph));
        Add(new SwipeLogic(View.List.OnResponseSwipe));
        View.List.Open(Pages.PageScore, tab =>
        {
            lists.ShowSelected();
            var isBest = tab == PageManager.PageScoreRank;
            View.ScoreBefore.Visible = isBest && before?.Sec > 0;
            View.ScoreMax.Visible = isBest && max?.Sec > 0;
            View.WordWeak.Visible = isBest && hasWeakWords;
            View.Graph.Visible = lists.HasGraph;
        });
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Stageselect);

    /// <summary>Makes a stored play the last one, as if it had just ended.</summary>
    static void Replay(ScoreEntity play, List<int>? kanaMss)
    {
        // The start is worked out from the stored end, with the seconds cut to a whole number:
        // 12.7 seconds ending at 1000 give 988. Missing kana times become an empty list.
        var score = ScoreManager.Instance;
        (score.Sec, score.KanaTypeCnt, score.Point, score.MissCnt) = (play.Sec, play.KanaTypeCnt, play.Point, play.MissCnt);
        (score.KanaSpeed, score.KanaMss) = (KanaRate.OverSeconds(play.KanaTypeCnt, play.Sec), kanaMss ?? []);
        (score.PlaystartUnixtime, score.PlayendUnixtime) = (play.Unixtime - (long)play.Sec, play.Unixtime);
        (score.Wordtype, score.Stagetype, score.Scoretype) = (Stages.Wordtype, Stages.Stagetype, Stages.Scoretype);
        score.InputType = InputTypeDefine.None;
        Pages.LoadingScene(SceneName.Result);
    }
}
