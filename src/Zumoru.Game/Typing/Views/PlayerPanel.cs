/*
 * Builds a hidden picture and text card; FeedIn shows it and slides it to X 0, and FeedOut slides
 * it on past the opposite edge.
 */
namespace Zumoru.Game.Typing;

/// <summary>Introduces one side of a duel during the countdown.</summary>
public sealed class PlayerPanel : Box
{
    const float Offstage = 1500;

    readonly float side;

    /// <param name="side">-1 comes in from the left, 1 from the right.</param>
    public PlayerPanel(string name, Tone tone, string picture, float side) : base(name)
    {
        (this.side, Color, OutlineWidth, Visible) = (side, tone, 8, false);
        var card = new Box { Radius = 30, OutlineWidth = 5, Padding = new(28, 10) }.Sized(670, 180)
            .With(new Column(gap: 2) { NameText.Wide(66), SubText.Wide(44), WinLoseText.Wide(46) });
        // Side -1 puts the picture at -345 and the card at 111; side 1 mirrors both.
        this.Sized(940, 228).With(
            new Image(picture).Sized(height: 196).At(Anchors.Center, side * 345),
            card.At(Anchors.Center, -side * 111));
    }

    public Label NameText { get; } = new("Text", new TextStyle(50));
    public Label SubText { get; } = new("SubText", new TextStyle(32));
    public Label WinLoseText { get; } = new("WinLoseText", new TextStyle(36) { Color = Palette.Coral.Shade });

    /// <summary>
    /// X is reset first, because FeedOut leaves the panel at the other end.
    /// </summary>
    public void FeedIn()
    {
        (Visible, X) = (true, side * Offstage);
        this.MoveXTo(0, 1).Ease(Ease.InOutElastic);
    }

    /// <summary>
    /// Hiding waits for the move to complete, or the exit would not be seen.
    /// </summary>
    public void FeedOut() => this.MoveXTo(-side * Offstage, 1).Ease(Ease.OutQuart).OnComplete(() => Visible = false);
}
