using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>Small shapes that several figures share.</summary>
public static class Emblems
{
    /// <summary>A flat five-pointed star.</summary>
    public static Shape Star(float radius) =>
        Shape.Fan(10, angle => new Vector2(Sin(angle), Cos(angle)) * radius * (0.75f + Cos(5 * angle) / 4));

    /// <summary>A flat flower of five round petals.</summary>
    /// <param name="rim">Widens every petal, for an outline to lie behind the flower.</param>
    public static Shape Petals(float radius, float rim = 0) => Shape.Join(
        Enumerable.Range(0, 5).Select(petal => Shape.Disc(0.42f * radius + rim, 9).At(0, 0.58f * radius, 0).Turn(0, 0, 72 * petal)));

    /// <summary>A plump leaf, fin or petal that grows up from the origin, its flat side to the front.</summary>
    public static Shape Leaf(float length, int sides = 6) => Shape
        .Lathe(sides, new(0, 0), new(0.17f, 0.17f), new(0.25f, 0.4f), new(0.24f, 0.62f), new(0.15f, 0.84f), new(0, 1))
        .Turn(0, 90, 0).Scale(length, length, length * 0.3f);
}
