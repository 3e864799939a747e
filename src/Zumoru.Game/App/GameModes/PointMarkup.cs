using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The pieces of markup in which the modes tell a play's points on the result screen.</summary>
public static class PointMarkup
{
    public static string Big(string markup) => $"<size=124>{markup}</size>";

    public static string Points(float point) => Big($"{point}") + "pt!!";

    /// <summary>What was gained or lost against a course's price, which is the number in its Japanese name.</summary>
    public static string Course(StageEntity stage, float point, string gainKey, string lossKey)
    {
        var price = stage.Name.Where(char.IsAsciiDigit).Aggregate(0, (value, digit) => value * 10 + (digit - '0'));
        return Localized(
            point > price ? gainKey : lossKey,
            ("[courseValue]", price), ("[point]", Big($"{point}")), ("[pointPlus]", point - price), ("[pointMinus]", price - point));
    }
}
