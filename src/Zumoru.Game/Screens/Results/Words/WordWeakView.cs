using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the weak words.</summary>
public sealed class WordWeakView : CoursePage
{
    public WordWeakView() : base(Localized("wordWeakTitle"), new ScoretypeDao().FindRowByType(StageManager.Instance.Scoretype)?.LocalName)
    {
        Body = new Column(gap: 12) { new Label("HintText", Localized("wordWeakHint"), TextStyle.Small).Wide(44), List }.Filling();
        Actions = [Delete, Play];
    }

    public TabbedList List { get; } = new();
    public Button Delete { get; } = new("DelButton", Localized("wordWeakDeleteImproved"));
    public Button Play { get; } = new("PlayButton", Localized("wordWeakPlayAll")) { IsMain = true, Margin = new(12, 0) };
}
