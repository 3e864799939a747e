using Zumoru.Game.Screens.Results;

namespace Zumoru.Game.Online.Battle;

/// <summary>The layout of the battle result: the table over the mode's scenery, then the player's own speed and the greetings.</summary>
public sealed class ResultBattleView : Layer
{
    const float StageHeight = 1130;

    public ResultBattleView()
    {
        var footer = new Footer(Share, NextRetry.Hidden());
        // A longer greeting takes a wider button, so that each reads on one line.
        NetMsg.With(Greetings.Buttons.Select(button => button.Sized(height: 96).Filling(Axes.X, weight: button.NaturalWidth)));
        Children =
        [
            Stage.At(Anchors.Top),
            Head,
            Table.At(Anchors.Top, y: 196),
            new Column(gap: 18) { TypeGraph, NetMsg.Wide(110).Hidden() }
                .Filling().Margined(new(24, StageHeight + 22, 24, footer.Height + 18)),
            footer,
        ];
    }

    public ResultStage Stage { get; } = new(StageHeight);
    public ResultHead Head { get; } = new("ReturnButton");
    public ScoreBattleTable Table { get; } = new();
    public LineGraphView TypeGraph { get; } = new("TypeGraph");
    public Row NetMsg { get; } = new(gap: 12) { Name = "NetMsg" };
    public Button Share { get; } = new("ShareButton", Localized("share"));
    public Button NextRetry { get; } = new("NextRetryButton", Localized("nextOpponent")) { IsMain = true };

    public QuickMessages Greetings { get; } = new(
        new("ari", "MsgAriButton", "msgAri"),
        new("enjoyed", "MsgEnjoyedButton", "msgEnjoyed"),
        new("again", "MsgAgainButton", "msgAgain"),
        new("ok", "MsgOkButton", "msgOk"),
        new("seeyou", "MsgSeeyouButton", "msgSeeyou"));
}
