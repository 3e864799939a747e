/*
 * Draws a fruit with two children made up front: a hidden sticker, which AddSeal reveals, and a
 * factor text, which Mark fills or empties.
 */
namespace Zumoru.Game.Modes.Seal;

/// <summary>A mandarin, placed and scaled by its foot.</summary>
public sealed class Fruit : Image
{
    readonly Image seal = new Image("Zumoru/Seal/sticker") { Name = "SealImage" }.Hidden();
    readonly Label factor = new("FactorText", TextStyle.Outlined(44, Palette.Yolk)) { Rotation = -12 };

    public Fruit(float size) : base("Zumoru/Seal/mandarin")
    {
        (Name, Width, Origin, Pivot) = ("FruitSealImage", size, new(0.5f, 0.9f), new(0.5f, 0.9f));
        // Offsets are shares of the size, so the layout holds for the box's 150 and the belt's 220
        // alike.
        Add(seal.Sized(size * 0.36f).At(Anchors.Center, size * 0.24f, size * 0.22f));
        Add(factor.At(Anchors.Center, -size * 0.3f, -size * 0.26f));
    }

    /// <summary>A fruit worth double or triple is larger, and says so.</summary>
    public void Mark(int multiplier) =>
        (Scale, factor.Text) = (new(multiplier switch { >= 3 => 1.8f, 2 => 1.3f, _ => 1 }), multiplier > 1 ? $"×{multiplier}" : "");

    public void AddSeal()
    {
        (seal.Visible, seal.Scale) = (true, new(2.5f));
        // Shrinks from 2.5 times its size, like a sticker being pressed on.
        seal.ScaleTo(1, 0.2f).Ease(Ease.OutBack);
    }
}
