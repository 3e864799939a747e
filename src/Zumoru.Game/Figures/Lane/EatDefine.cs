namespace Zumoru.Game.Figures;

/// <summary>The pictures of what rides on a lane. A name's position in its list is its kind.</summary>
public static class EatDefine
{
    public static IReadOnlyList<string> FoodSushis { get; } =
        ["sushi_1", "sushi_2", "sushi_3", "sushi_4", "sushi_5", "sushi_7", "sushi_9", "sushi_10", "sushi_8", "sushi_6"];

    public static IReadOnlyList<string> FoodDesserts { get; } =
        ["bread_4", "bread_6", "cake_1", "cake_2", "cake_3", "cake_4", "icecream_1", "icecream_2"];

    public static IReadOnlyList<string> Plates { get; } =
        ["plate_9", "plate_5", "plate_3", "plate_6", "plate_2", "plate_1", "plate_4", "plate_7", "plate_8"];

    public static string PathOf(string name) => "Zumoru/Dishes/" + name;
}
