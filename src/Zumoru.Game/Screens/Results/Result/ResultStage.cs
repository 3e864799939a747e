/*
 * Builds the backdrop in two steps: the constructor lays down the curtain and the rays, and Dress
 * adds what depends on the played stage and the outcome. Dress asks the game mode whether there is
 * a left chick, a floor of its own, or a figure or picture for the counter. It adds nodes without
 * removing earlier ones, so a second call would stack a second set.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Screens.Results;

/// <summary>
/// The scenery behind the verdict: an indigo curtain, two chicks, and the belt or a counter with the game kind's character.
/// </summary>
public sealed class ResultStage : Node
{
    public const float FullHeight = 910;

    const float LaneScale = 0.76f;
    const float FloorHeight = LanePart.FullHeight * LaneScale;
    const float TurnSeconds = 5;

    public ResultStage(float height = FullHeight) : base("Stage") => this.Wide(height).With(
        Image.Tiled("Theme/waves_indigo"),
        new Image("Result/rays").At(Anchors.Bottom));

    float FloorTop => DrawSize.Y - FloorHeight;

    /// <param name="celebrates">The chicks jump for joy, and confetti falls.</param>
    public void Dress(StageEntity stage, bool celebrates)
    {
        if (celebrates)
            Add(new Confetti().Sized(Canvas.Width, FloorTop).At(Anchors.Top));
        var mode = GameModes.Of(stage.Kind);
        if (mode.ResultShowsLeftChick)
            AddChick(108, celebrates);
        AddChick(Canvas.Width - 108, celebrates);

        if (mode.ResultFloor(stage, LaneScale) is { } floor)
        {
            Add(floor);
            // A mode that brings its own floor gets neither the counter nor a character.
            return;
        }

        Add(Image.Tiled("Result/counter").Wide(FloorHeight).At(Anchors.Bottom)).TileScale = LaneScale;
        // A 3D figure wins over a picture; with neither, the counter stays empty.
        if ((mode.ResultFigure() is { } figure ? Spinning(figure) : mode.ResultPicture()) is { } character)
            Add(character).Name = "Character";
    }

    static FigureView Spinning(Node3D figure)
    {
        // A full turn ends in the pose it began with, so the linear, endless loop shows no jump.
        Tween.Value(0, 360, TurnSeconds, yaw => figure.Rotation = new(0, yaw, 0)).Ease(Ease.Linear).Loop(Tween.Forever);
        return new FigureView("", figure, span: 2.9f).Sized(480, 480).At(Anchors.Bottom, y: 20);
    }

    void AddChick(float x, bool cheers)
    {
        var chick = Add(new Image(cheers ? "Sprites/chick-cheering" : "Sprites/chick-standing").Sized(216).CenteredAt(x, FloorTop - 76));
        chick.MoveYTo(chick.Y - (cheers ? 30 : 6), cheers ? 0.28f : 0.9f).Loop(Tween.Forever, yoyo: true);
    }
}
