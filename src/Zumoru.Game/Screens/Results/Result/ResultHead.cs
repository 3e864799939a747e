using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Results;

/// <summary>The top of a result screen: the stage's name between the ways out, and the game's name for a shared picture.</summary>
public sealed class ResultHead : Layer
{
    public ResultHead(string titleButtonName) : base("Head")
    {
        var caption = TextStyle.Small with { Size = 26, Color = Palette.Steel };
        Title = new(titleButtonName, Localized("resultToTitle"), TextStyle.Outlined(38));
        Children =
        [
            Title.Framed(24, 36, 212, 104),
            Retry.Sized(212, 104).At(Anchors.TopRight, -24, 36),
            Page.TitleBoard(WordNameText, 576).At(Anchors.Top, y: 24),
            new Label("TitleText", StringManager.Instance.GetAppName(), caption).CenteredAt(130, 166),
            new Label("VerText", $"v.{StringManager.Instance.Ver}", caption).CenteredAt(950, 166),
        ];
    }

    public Label WordNameText { get; } = new("WordNameText", TextStyle.Heading with { Size = 52 });
    public Button Title { get; }
    public Button Retry { get; } = new("RetryButton", Localized("columnRetry"), TextStyle.Outlined(38));
}
