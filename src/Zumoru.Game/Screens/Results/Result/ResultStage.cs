using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Race;
using Zumoru.Game.Modes.Shooting;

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
        if (stage.Kind != GameKindEntity.KeyTower)
            AddChick(108, celebrates);
        AddChick(Canvas.Width - 108, celebrates);

        if (stage.Kind == GameKindEntity.KeyHoudai)
        {
            var lane = Add(new LanePart(scale: LaneScale) { Stagetype = stage.Type, ToX = -686 }.At(Anchors.Bottom));
            lane.StartLane();
            lane.StartFoodPlateAuto3(filled: true);
            return;
        }

        Add(Image.Tiled("Result/counter").Wide(FloorHeight).At(Anchors.Bottom)).TileScale = LaneScale;
        if (CharacterOf(stage.Kind) is { } character)
            Add(character).Name = "Character";
    }

    static Node? CharacterOf(string kind) => kind switch
    {
        GameKindEntity.KeyRace => Spinning(DishFigure.OnPlate(CharSwipeHorizonRepository.PathOf(Pref.GetCharacterChoice()))),
        GameKindEntity.KeyKnock => Spinning(new Monster(Slimes.Named(PlayFpsManager.Instance.LastEnemyName)) { ShowsDamage = true }),
        GameKindEntity.KeySeal => new Image("Sprites/mandarin-with-sticker").Sized(250).At(Anchors.Bottom, y: -36),
        GameKindEntity.KeyTower => new Image("Result/IceTower").At(Anchors.BottomLeft, 14, -50),
        _ => null,
    };

    static FigureView Spinning(Node3D figure)
    {
        Tween.Value(0, 360, TurnSeconds, yaw => figure.Rotation = new(0, yaw, 0)).Ease(Ease.Linear).Loop(Tween.Forever);
        return new FigureView("", figure, span: 2.9f).Sized(480, 480).At(Anchors.Bottom, y: 20);
    }

    void AddChick(float x, bool cheers)
    {
        var chick = Add(new Image(cheers ? "Sprites/chick-cheering" : "Sprites/chick-standing").Sized(216).CenteredAt(x, FloorTop - 76));
        chick.MoveYTo(chick.Y - (cheers ? 30 : 6), cheers ? 0.28f : 0.9f).Loop(Tween.Forever, yoyo: true);
    }
}
