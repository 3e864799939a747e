using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the weak words.</summary>
public sealed class WordWeakView : CoursePage
{
    /// <summary>The list keeps its Japanese heading and the course's Japanese name in either language.</summary>
    public WordWeakView() : base($"苦手語句一覧 {new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.Name}".TrimEnd())
    {
        Body = new Column(gap: 12) { new Label("HintText", Localized("wordWeakHint"), TextStyle.Small).Wide(44), List }.Filling();
        Actions = [Delete, Play];
    }

    public TabbedList List { get; } = new();
    public Button Delete { get; } = new("DelButton", Localized("wordWeakDeleteImproved"));
    public Button Play { get; } = new("PlayButton", Localized("wordWeakPlayAll")) { IsMain = true, Margin = new(12, 0) };
}
