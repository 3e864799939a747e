/*
 * Asks for confirmation, then deletes the scores of one fixed stage and leaves for the settings.
 * OnClickDelete finds the stage, has DeleteExecScoretype empty four record tables, and removes the
 * total separately. The pieces run one after another with no rollback, so a failure midway leaves
 * the earlier deletions done.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Deletes this computer's records of the first adventure chapter, except for its history.</summary>
[Screen(SceneName.ScoreDelete)]
public sealed class ScoreDeleteScene : AbstractScene<ScoreDeleteView>
{
    protected override void OnStart() => View.Confirm.OnClick(() =>
    {
        // The panel's buttons are renamed after it is shown, so that they can be told apart by
        // what they do here.
        var panel = ConfirmPanel.Show(Localized("scoreDeleteTitle"), Localized("scoreDeleteCheck"), OnClickDelete);
        (panel.Yes.Name, panel.No.Name) = ("DeleteButton", "CancelButton");
    });

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Setting);

    static string DeleteExecScoretype(StageEntity stage)
    {
        // Deletes the rows one by one through the given action, since each table has its own key,
        // such as a time, a day or a month. Returns one line of the report with the number of rows
        // found.
        string Delete<T>(string label, RecordDao<T> dao, Action<T> delete) where T : class
        {
            var rows = dao.FindAll();
            rows.ForEach(delete);
            return $"{stage.Name}{label}{rows.Count}件\n";
        }

        var (ups, best) = (new ScoreUpDao(stage.Scoretype), new ScoreDao(stage.Scoretype));
        var (days, months) = (new ScoreDayDao(stage.Scoretype), new ScoreMonthDao(stage.Scoretype));
        return Delete("の対象更新スコア：", ups, row => ups.DelByUnixtime(row.Unixtime))
            + Delete("の対象top100スコア：", best, row => best.DelByUnixtime(row.Unixtime))
            + Delete("の対象dayスコア：", days, row => days.DelByYyyymmdd(row.Yyyymmdd))
            + Delete("の対象monthスコア：", months, row => months.DelByYyyymm(row.Yyyymm));
    }

    void OnClickDelete()
    {
        // The stage must exist: without it, the access to its score type on the next step would
        // throw before anything is deleted.
        var stage = new StageDao().FindRowByStagetype(StageManager.StagetypeBoken1)!;
        View.ConfirmText.Text = DeleteExecScoretype(stage);
        // The screen is left at the end of this method, so the log is where the counts can still
        // be read.
        Log.Info($"confirmText={View.ConfirmText.Text}");

        var totals = new ScoreTotalDao();
        // The total is one row per score type, and a stage that has none is skipped.
        if (totals.FindRowByScoretype(stage.Scoretype) is not null)
            totals.DelByScoretype(stage.Scoretype);
        OnClickReturn();
    }
}

/// <summary>
/// A single card with the explanation and the delete button. ConfirmText begins as the explanation
/// and later takes the report of what was deleted.
/// </summary>
public sealed class ScoreDeleteView : SettingPage
{
    public ScoreDeleteView() : base(Localized("scoreDeleteTitle")) =>
        AddCard("Community/broom", Localized("scoreDeleteHeading"), ConfirmText, Confirm.Sized(560, 120));

    public Label ConfirmText { get; } = Detail(Localized("scoreDeleteDetail"), "ConfirmText");
    public Button Confirm { get; } = new("ConfirmButton", Localized("scoreDeleteConfirm"), TextStyle.Outlined(46));
}
