/*
 * Holds the looks of three monsters, each built once and shared by all who read it. Sushi borrows
 * a dish recipe; Plate and Heart bring their own, which draws the body and returns the Face that
 * sits on it.
 */
using static Zumoru.Engine.Drawing.Palette;
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>The monsters that are not slimes.</summary>
public static class Foes
{
    /// <summary>A scowling tuna nigiri.</summary>
    public static MonsterLook Sushi { get; } =
        new("Sushi", Expression.Angry, DishModels.Recipe("sushi_tuna")) { Height = 1, Splash = Rice, Radius = 0.8f };

    /// <summary>A plate on its edge, its middle 0.55 above the ground.</summary>
    public static MonsterLook Plate { get; } = new("Plate", Expression.Angry, mesh =>
    {
        var plate = DishModels.PlateShape.Scale(0.52f).Turn(-90, 0, 0).At(0, 0.55f, 0);
        // Measured from the plate's middle, so 0.55 has to match the height above: (0.3, 0.75) is
        // 0.36 away and gets Rice.
        mesh.Painted(plate, point => float.Hypot(point.X, point.Y - 0.55f) < 0.39f ? Rice : Soda);
        return new(plate, 0.58f, 0.052f);
    })
    { Height = 1.1f, Splash = Soda, Radius = 0.45f };

    /// <summary>A heart that gives a life back.</summary>
    public static MonsterLook Heart { get; } = new("Heart", Expression.Laugh, mesh =>
    {
        var heart = Shape.Skin(7, 24, (ring, side) =>
        {
            var angle = 15f * side;
            // A heart curve, drawn a fifth of the way to a circle to soften it: the notch rises
            // from 5 to 6.8. Sin(30 * ring) is 0 at rings 0 and 6, which closes front and back.
            var edge =
                new Vector2(16 * MathF.Pow(Sin(angle), 3), 13 * Cos(angle) - 5 * Cos(2 * angle) - 2 * Cos(3 * angle) - Cos(4 * angle));
            var plump = Vector2.Lerp(edge, 14 * new Vector2(Sin(angle), Cos(angle)), 0.2f);
            return new(plump * 0.04f * Sin(30 * ring), 0.26f * Cos(30 * ring));
        }).At(0, 0.72f, 0);
        mesh.Glossy(heart, Coral);
        return new(heart, 0.74f, 0.06f);
    })
    { Height = 1.25f, Splash = Sakura, Radius = 0.45f };
}
