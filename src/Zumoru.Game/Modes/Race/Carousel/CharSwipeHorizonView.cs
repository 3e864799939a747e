/*
 * Lays out the fixed scenery and exposes the parts that the scene drives: it fills GroupObj with
 * cards and slides it, writes PlaceText, and enables and listens to SelectButton.
 */
namespace Zumoru.Game.Modes.Race;

/// <summary>The dish carousel: a row of cards on the shop's counter.</summary>
public sealed class CharSwipeHorizonView : Page
{
    public CharSwipeHorizonView() : base(Localized("dishChoiceTitle"))
    {
        // The property initialisers have run before this body, so the button, the group and the
        // text already exist here.
        Actions = [SelectButton];
        // Order matters where items overlap: the card row follows the two counter boxes, so that
        // the cards stand in front of them.
        AddRange(
        [
            new Image("Sprites/lantern").Framed(30, 190, 210, 210),
            new Image("Sprites/lantern").Framed(840, 190, 210, 210),
            new Box { Color = Palette.Wood.Shade, Radius = 0 }.Framed(-10, 1240, 1100, 70),
            new Box { Color = Palette.Wood, Radius = 0 }.Framed(-10, 1040, 1100, 220),
            GroupObj.Sized(0, 0).At(Anchors.Center),
            PlaceText.CenteredAt(540, 1390),
            new Label("HintText", Localized("dishChoiceHint"), TextStyle.Body) { Wraps = true }.Framed(270, 1450, 540, 130),
            new Image("Sprites/chick-cheering").Framed(20, 1470, 250, 250),
            new Image("Sprites/teacup").Framed(850, 1530, 190, 190),
        ]);
    }

    /// <summary>Carries the cards and slides sideways.</summary>
    public Node GroupObj { get; } = new("Group");

    public Label PlaceText { get; } = new("PlaceText", TextStyle.Outlined(56));
    public Button SelectButton { get; } = new("SelectButton", Localized("dishChoiceSelect")) { Color = Palette.Coral, IsMain = true };
}
