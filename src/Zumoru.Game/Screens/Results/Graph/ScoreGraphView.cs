/*
 * Stacks the caption, the graph and the summary row in the page's body, with the share button in
 * its corner. The scene sets the caption and the message and draws the graph through a use case.
 */
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the score graph: its name, the graph, and a chick who sums it up.</summary>
public sealed class ScoreGraphView : Page
{
    readonly Row summary;

    public ScoreGraphView() : base(StringManager.Instance.GetAppName())
    {
        summary = new Row(gap: 16)
        {
            new Image("Sprites/chick-cheering").Sized(220).At(Anchors.Bottom),
            new Board { Color = Color.White, Children = [ExtText.Filling()] }.Filling(),
        }.Wide(340);
        Corner = Share;
        Body = new Column(gap: 28) { SubTitleText.Wide(76), Graph, summary }.Filling().Margined(new(0, 0, 0, 16));
    }

    public Button Share { get; } = new("ShareButton", Localized("share"));
    public Label SubTitleText { get; } = new("SubTitleText", TextStyle.Title);
    public LineGraphView Graph { get; } = new("ScoreGraph");

    public string Message
    {
        get => ExtText.Text;
        // An empty message hides the whole row, chick and board included, which is why the row is
        // kept in a field.
        set => (ExtText.Text, summary.Visible) = (value, value != "");
    }

    Label ExtText { get; } = new("ExtText") { Wraps = true, Align = Anchors.Left };
}
