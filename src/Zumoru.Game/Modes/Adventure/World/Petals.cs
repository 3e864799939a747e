namespace Zumoru.Game.Modes.Adventure;

/// <summary>Cherry petals that drift across the picture.</summary>
sealed class Petals() : Layer("Petals")
{
    const int Count = 14;

    float age;

    protected override void Update() => age += Time.Delta;

    protected override void Draw(Painter painter)
    {
        for (var petal = 0; petal < Count; petal++)
        {
            // Steps by irrational shares scatter the petals evenly, with nothing to remember for each.
            var (across, down) = (petal * 0.618f % 1, petal * 0.414f % 1);
            var drift = new Vector2(across + 0.03f * age + 0.02f * MathF.Sin(1.7f * age + petal), down + (0.05f + 0.04f * across) * age);
            var place = new Vector2(drift.X % 1, drift.Y % 1) * DrawSize;
            using var turned = painter.Push(Matrix3x2.CreateRotation(petal + 1.3f * age) * Matrix3x2.CreateTranslation(place));
            painter.Ellipse(
                Rect.Around(default, new(26, 12 + 4 * MathF.Sin(4 * age + petal))), petal % 2 == 0 ? Palette.Sakura : Palette.Blossom);
        }
    }
}
