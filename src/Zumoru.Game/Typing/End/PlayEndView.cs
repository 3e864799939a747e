/*
 * Lays out the picture and text shown while a play is being stored.
 */
namespace Zumoru.Game.Typing;

/// <summary>A cheering chick over one line of text.</summary>
public sealed class PlayEndView : Layer
{
    public PlayEndView() => this.With(
        Page.Curtain(),
        new Image("Sprites/chick-cheering").Sized(height: 380).At(Anchors.Center, 0, -250),
        new Board { Width = 800, Height = 200, Children = [Text.Filling()] });

    /// <summary>
    /// Starts as the finish text; PlayEndScene replaces it once it begins saving a score.
    /// </summary>
    public Label Text { get; } = new("Text", Localized("finish"), TextStyle.Heading);
}
