using Zumoru.Game.Figures;

namespace Zumoru.Game.Screens.Title;

/// <summary>Dresses the foot of a page that has no buttons to put there.</summary>
static class ShopCounter
{
    public static Node[] Display() =>
        [Plated("sushi_2", "plate_3"), new Image("Sprites/chick-standing").Sized(160), Plated("sushi_1", "plate_5")];

    static Dish Plated(string food, string plate) => new("Dish", food, plate, 190) { Origin = Anchors.Center };
}
