namespace Zumoru.Game.Figures;

/// <summary>
/// One player's pile of empty plates, placed by its foot, with the name below. Every ten plates are cleared away and counted on a board.
/// </summary>
public sealed class PlateStackPart : Node
{
    const int PileMax = 10;
    const float PlateWidth = 300;
    const float PlateStep = 19;
    const float NameWidth = 280;
    const float FlightSec = 0.3f;
    const float SettleSec = 0.5f;

    readonly LanePart lane;
    readonly float scale;
    readonly Node table = new Node("Stack").Sized(0, 0);
    readonly Image board = new Image("Zumoru/Lane/board") { Name = "BoardCntGroup", Origin = Anchors.Bottom }.Hidden();
    readonly Label boardText = new("Text", new TextStyle(46));
    readonly Label nameText = new("NameText", TextStyle.Outlined(34));
    Node pile;
    Vector2? lastFoodPlatePosition;

    /// <param name="lane">Where this player's dishes come from.</param>
    /// <param name="scale">The size of the plates.</param>
    public PlateStackPart(int playerId, LanePart lane, float scale = 1) : base($"PlateStackUser{playerId + 1}")
    {
        (this.lane, this.scale, table.Scale) = (lane, scale, new(scale));
        this.Sized(0, 0).With(table, nameText.At(Anchors.Top, y: 2).Sized(NameWidth, 46));
        table.Add(board.At(Anchors.Center, x: 140).With(boardText.At(Anchors.Top, y: 26).Sized(104, 54)));
        pile = NewPile();
    }

    /// <summary>All plates so far, those cleared away included.</summary>
    public int PlateStackCnt { get; private set; }

    public string UserName { get => nameText.Text; set => nameText.Text = value; }

    /// <summary>Makes room when many piles stand side by side.</summary>
    public void FitAmong(int playerCnt)
    {
        var share = playerCnt switch { < 4 => 1, 4 => 0.8f, _ => 0.6f };
        table.ScaleTo(scale * share, SettleSec);
        nameText.Width = NameWidth * share * 0.9f;
    }

    /// <summary>Takes the lane's newest dish: it arcs onto the pile and leaves its plate there.</summary>
    public void AddPlateStack()
    {
        if (lane.GetFoodPlatePart() is { } eaten)
        {
            lastFoodPlatePosition = eaten.CanvasCenter;
            eaten.Destroy();
        }

        var below = PlateStackCnt % PileMax;
        if (below == 0 && PlateStackCnt > 0)
            ClearAway();
        PlateStackCnt++;

        var dish = pile.Add(new Dish($"PlateStack{PlateStackCnt}", lane.FoodName, lane.PlateName, PlateWidth));
        var slot = dish.Position = new(0, -32 - (below + 1) * PlateStep);
        var from = dish.Position = dish.PositionFor(lastFoodPlatePosition ?? lane.CanvasCenter);
        dish.Scale = new(1, 1.5f);
        Tween.Sequence(dish)
            .Append(dish.MoveAlong([from + (slot - from) * new Vector2(0.5f, 0.1f), slot], FlightSec).Ease(Ease.Linear))
            .Join(dish.ScaleTo(1, FlightSec))
            .Append(dish.ScaleTo(new Vector2(0.94f, 1.12f), 0.06f).Ease(Ease.OutSine))
            .Append(dish.ScaleTo(new Vector2(1.12f, 0.92f), 0.08f).Ease(Ease.OutSine))
            .Append(dish.ScaleTo(1, 0.1f).Ease(Ease.OutBack));
        dish.FoodImage.FadeTo(0, 1).Delay(FlightSec);
    }

    Node NewPile() => table.Insert(table.Children.Count - 1, new Node("Pile").Sized(0, 0));

    void ClearAway()
    {
        pile.MoveBy(new(-1000, 0), 1).OnComplete(pile.Destroy);
        pile.FadeTo(0, 0.3f).Delay(0.7f);
        pile = NewPile();

        (boardText.Text, board.Visible, board.Y) = ($"+{PlateStackCnt}", true, -10);
        Tween.Sequence(board).Append(board.MoveYTo(10, 0.1f)).Append(board.MoveYTo(0, 0.5f));
    }
}
