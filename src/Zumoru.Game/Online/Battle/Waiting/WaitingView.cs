/*
 * Draws the waiting animation for the screens derived from WaitingScene. OnStart sets the lane and
 * the hopping chick going, and ShowFailure turns the board into an error message.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Online.Battle;

/// <summary>The chick hops behind a running lane, under a board that says what is going on.</summary>
public sealed class WaitingView : Page
{
    readonly Image chick = new Image("Sprites/chick-cheering").Sized(380);
    readonly LanePart lane = new("Lane", 1);

    public WaitingView() : base(Localized("roomSelectTitle"))
    {
        // The chick comes before the lane, which hides its feet: 780 + 380 = 1160, 10 past the
        // lane's top at 1150.
        AddRange(
        [
            new Board { Children = [Message.Filling()] }.Sized(940, 260).At(Anchors.Top, y: 440),
            chick.At(Anchors.Top, y: 780),
            Box.Sheet(Palette.Wood).Sized(height: 660).At(Anchors.Bottom),
            lane.At(Anchors.Top, y: 1150),
            new Image("Sprites/teacup").Sized(170).At(Anchors.Top, 280, 1400),
            new Footer(),
        ]);
    }

    public Label Message { get; } = new("Text", TextStyle.Title) { Wraps = true };

    public void ShowFailure(string message)
    {
        (Message.Text, Message.Color, chick.Path) = (message, Palette.Coral.Shade, "Sprites/chick-standing");
        // The hop loops for ever, so without this the standing chick would go on jumping.
        chick.KillTweens();
    }

    protected override void OnStart()
    {
        lane.StartLane();
        lane.StartFoodPlateAuto3(filled: true);
        chick.MoveYTo(chick.Y - 36, 0.32f).Loop(Tween.Forever, yoyo: true);
    }
}
