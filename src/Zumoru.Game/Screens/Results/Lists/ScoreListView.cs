/*
 * Builds the page around the tabs that PersonalLists defines, for the score type that StageManager
 * holds at construction. ScoreListScene wires the buttons and shows or hides them by tab.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the personal lists. The counter holds the buttons of the selected tab.</summary>
public sealed class ScoreListView : CoursePage
{
    public ScoreListView() : base(Localized("selfScore"), new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.LocalName)
    {
        // The properties below are initialised before this body runs, so the list and buttons
        // already exist.
        Body = List;
        Actions = [new Image("Sprites/chick-standing").Sized(130), ScoreBefore, ScoreMax, WordWeak, Graph];
    }

    public TabbedList List { get; } = new(PersonalLists.Tabs);
    public Button ScoreBefore { get; } = new("ScoreBeforeButton", Localized("scoreBefore"));
    public Button ScoreMax { get; } = new("ScoreMaxButton", Localized("scoreMax"));
    public Button WordWeak { get; } = new("WordWeakButton", Localized("wordWeak"));
    public Button Graph { get; } = new("ScoreGraphButton", Localized("graph"));
}
