/*
 * Draws falling paper from random values fixed at creation and the time passed since, so no piece
 * is moved or stored between frames.
 */
namespace Zumoru.Game.Screens.Results;

/// <summary>Paper that flutters down both sides of the node, leaving the middle clear for text.</summary>
public sealed class Confetti() : Node("Confetti")
{
    const int Count = 44;
    const float BandWidth = 190;

    static readonly Color[] Colors = [Palette.Yolk, Palette.Coral, Palette.Soda, Palette.Matcha, Palette.Sakura];

    readonly (float X, float Phase, float Speed)[] pieces =
        [.. Enumerable.Range(0, Count).Select(_ => (Rng.Range(10, BandWidth), Rng.Value, Rng.Range(0.13f, 0.22f)))];

    readonly double start = Time.Now;

    protected override void Draw(Painter painter)
    {
        var (size, age) = (DrawSize, (float)(Time.Now - start));
        for (var i = 0; i < Count; i++)
        {
            var (x, phase, speed) = pieces[i];
            var fallen = phase + age * speed;
            var turn = fallen * 28;
            // Odd pieces mirror x from the right edge. The fraction of fallen starts a new fall at
            // each whole number: on a height of 360, 2.25 gives 0.25 * 400 - 20 = 80.
            var position = new Vector2((i % 2 == 0 ? x : size.X - x) + 16 * MathF.Sin(turn / 2), fallen % 1 * (size.Y + 40) - 20);
            using var pushed = painter.Push(Matrix3x2.CreateRotation(turn / 3 + i) * Matrix3x2.CreateTranslation(position));
            // The height swings between 4 and 14, which looks like tumbling.
            painter.Fill(Rect.Around(Vector2.Zero, new(26, 9 + 5 * MathF.Sin(turn))), Colors[i % Colors.Length], 3);
        }
    }
}
