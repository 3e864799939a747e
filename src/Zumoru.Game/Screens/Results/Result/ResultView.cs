namespace Zumoru.Game.Screens.Results;

/// <summary>The layout of the result screen: the stage with the verdict, the player's records below it, and the ways on.</summary>
public sealed class ResultView : Layer
{
    public ResultView()
    {
        var footer = new Footer(NetRanking, WordWeak, WordAna, Share);
        Children =
        [
            Stage.At(Anchors.Top),
            Head,
            new Layer
            {
                Margin = new(Page.ScreenMargin, ResultStage.FullHeight + 22, Page.ScreenMargin, footer.Height + 14),
                Children = [List, Graph.Sized(250, 96).At(Anchors.BottomRight, -24, -24).Hidden()],
            },
            footer,
            PointText.Sized(1000, 350).CenteredAt(540, 486),
            // Tilted, the comment's ends rise and fall: it keeps clear of the game's name and version above it. An English one
            // takes two lines, which reach a little further down towards the points.
            MessageText.Sized(960, CommentHeight).CenteredAt(540, 200 + CommentHeight / 2),
        ];
    }

    public ResultStage Stage { get; } = new();
    public ResultHead Head { get; } = new("TitleButton");

    /// <summary>The English comments run long, and would be tiny on one line; their two lines are set close, as a caption's are.</summary>
    public Label MessageText { get; } = new("MessageText", TextStyle.Outlined(84) with { LineHeight = IsJapanese ? 1.15f : 1.05f })
    {
        Rotation = -2,
        Wraps = !IsJapanese,
    };

    static float CommentHeight => IsJapanese ? 116 : 128;

    public Label PointText { get; } = new("MessagePointText", TextStyle.Outlined(58));
    public TabbedList List { get; } = new(PersonalLists.Tabs);

    public Button Graph { get; } = new("ScoreGraphButton", Localized("graph")) { IsMain = true };
    public Button NetRanking { get; } = new("NetRankingButton", Localized("ranking"));
    public Button WordWeak { get; } = new("WordWeakButton", Localized("wordWeak"));
    public Button WordAna { get; } = new("WordAnaButton", Localized("wordAna"));
    public Button Share { get; } = new("ShareButton", Localized("share"));

    /// <summary>Keeps the points clear of the game kind's character, and gives a long breakdown more room.</summary>
    public void FitPointText(GameMode mode) => mode.PlaceResultPoints(PointText);
}
