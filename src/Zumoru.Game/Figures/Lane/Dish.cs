namespace Zumoru.Game.Figures;

/// <summary>Food on a plate. It is placed and scaled by the middle of the plate.</summary>
public class Dish : Node
{
    static readonly Vector2 PlateMiddle = new(0.5f, 0.73f);

    public Dish(string name, string food, string plate, float width) : base(name)
    {
        Origin = Pivot = PlateMiddle;
        PlateImage = Add(new Image(EatDefine.PathOf(plate)) { Name = "PlateImage", Width = width });
        FoodImage = Add(new Image(EatDefine.PathOf(food)) { Name = "FoodImage", Width = width });
    }

    public Image PlateImage { get; }
    public Image FoodImage { get; }
}
