/*
 * Picks one ScoreHistory by the page the player came from and the tab selected there, then hands
 * its parts to the view and to a line graph use case. The return button reads the same page type
 * to find its way back.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>Draws the history of the tab that the player came from.</summary>
[Screen(SceneName.ScoreGraph)]
public sealed class ScoreGraphScene() : AbstractScene<ScoreGraphView>("scoreGraph")
{
    static bool ShowsTotals => Pages.PageScoreReturnPageType == PageManager.PageScoreReturnPageTypeScoreTotal;

    protected override void OnStart()
    {
        var history = GetHistory();
        var stage = StageManager.Instance.Stage;
        // Totals run over all stages, so only the other histories have the stage's name in front.
        View.SubTitleText.Text = ShowsTotals ? history.TypeName : ByLanguage($"{stage.Name}の", $"{stage.NameEn} ") + history.TypeName;
        View.Message = history.Message;
        View.Share.OnClick(() => Sharing.ShareScreen(ShareMessage.OfGraph(history.Message)));

        var graph = Begin(new LineGraphUseCase(new(View.Graph)));
        graph.SetYLabelTextLocalizedKey(ShowsTotals ? "typeCnt" : "yen");
        graph.SetActiveNoGraphMsgText(history.Series.Count == 0);
        graph.SetYColumnFormat("f0");
        // ViewGraph and ViewColumnXs draw from the series stored here, and ViewGraph also uses the
        // format set above, so both must come last.
        graph.SetGraphData(history.Series);
        graph.ViewGraph(new(0, 0, 1), yColumnCount: 5);
        graph.ViewColumnXs();
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(Pages.PageScoreReturnPageType switch
    {
        PageManager.PageScoreReturnPageTypeResult => SceneName.Result,
        PageManager.PageScoreReturnPageTypeScoreTotal => SceneName.ScoreTotal,
        _ => SceneName.ScoreList,
    });

    /// <summary>
    /// The totals are tested first because PageScore belongs to the tabs of the other lists and may
    /// still hold one of them. A tab without a case of its own, such as the ranking, gets the
    /// recent plays.
    /// </summary>
    static ScoreHistory GetHistory() => Pages.PageScore switch
    {
        _ when ShowsTotals =>
            Pages.PageTotalScore == PageManager.PageTotalScoreDay ? ScoreHistory.OfDayTotals() : ScoreHistory.OfMonthTotals(),
        PageManager.PageScoreUp => ScoreHistory.OfImprovements(),
        PageManager.PageScoreDay => ScoreHistory.OfDays(),
        PageManager.PageScoreMonth => ScoreHistory.OfMonths(),
        _ => ScoreHistory.OfPlays(),
    };
}
