/*
 * Lays out the feed page from top to bottom: the score type strip, a small note on hourly updates,
 * and the list that NetScoreUpScene fills.
 */
namespace Zumoru.Game.Online.Community;

public sealed class NetScoreUpView : Page
{
    public NetScoreUpView() : base(Localized("netScoreUp")) => Body = new Column(gap: 4)
    {
        Strip.Wide(),
        new Label("SubText", Localized("updatedEveryHour"), TextStyle.Small)
            { Align = Anchors.Right, Color = Palette.Caramel.Shade }.Wide(44),
        List,
    }.Filling();

    /// <summary>The place of the score types.</summary>
    public Node Strip { get; } = new();

    public TabbedList List { get; } = new();
}
