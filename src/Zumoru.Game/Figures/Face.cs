/*
 * Turns an expression into flat drawings on the front of a body. Paint adds the blush, the eyes
 * and, if wanted, the mouth, and all of them end in Draw, which scales them from eye units, moves
 * them to the face's place and projects them onto Body. Body therefore has to be the shape as it
 * stands in the mesh, position included.
 */
using static Zumoru.Engine.World.Angles;

namespace Zumoru.Game.Figures;

/// <summary>The place of a face on the −z side of a body: wide-set oval eyes with a glint, a tiny mouth and blush.</summary>
/// <param name="Size">The half width of an eye, which everything else is measured in.</param>
public sealed record Face(Shape Body, float Height, float Size = 0.072f)
{
    /// <summary>How far the face is from the body's middle, sideways.</summary>
    public float Across { get; init; }

    /// <summary>From the middle to an eye.</summary>
    public float Spacing { get; init; } = 3.1f;

    /// <summary>Dark bodies need a light pen.</summary>
    public Tone Pen { get; init; } = Palette.Ink;

    public bool HasMouth { get; init; } = true;

    public void Paint(MeshBuilder mesh, Expression expression)
    {
        Draw(Shape.Oval(1.15f, 0.7f, 10).At(Spacing + 1.7f, -1.7f, 0).Paired(), Palette.Blush);
        PaintEyes();
        if (HasMouth)
            PaintMouth();

        void PaintEyes()
        {
            // An arch over the right-hand place only: Laugh mirrors it, while Wink draws it once
            // and opens the other eye.
            var smiling = Shape.Stroke(0.6f, 6, t => new(Spacing + 1.15f * t, 0.6f - 1.1f * t * t));
            switch (expression)
            {
                case Expression.Hurt:
                    Draw(Shape.Stroke(0.65f, new(1, 1.1f), new(-0.6f, 0.15f), new(-0.6f, -0.15f), new(1, -1.1f)).At(Spacing, 0, 0).Paired(),
                        Pen);
                    break;
                case Expression.Laugh:
                    Draw(smiling.Paired(), Pen);
                    break;
                case Expression.Wink:
                    Draw(smiling, Pen);
                    OpenEye(-Spacing);
                    break;
                default:
                    OpenEye(-Spacing);
                    OpenEye(Spacing);
                    break;
            }
            // The brows slope down towards the middle, from 2.6 to 1.3 units above the eye line,
            // which makes the scowl.
            if (expression == Expression.Angry)
                Draw(Shape.Stroke(0.62f, 2, t => new(Spacing - 0.1f + 1.3f * t, 1.95f + 0.65f * t)).Paired(), Pen, 2);
        }

        void OpenEye(float x)
        {
            // Eyes are drawn one by one because Paired would mirror the glint too; this way both
            // glints sit on the same side.
            Draw(Shape.Oval(1, 1.3f).At(x, 0, 0), Pen);
            Draw(Shape.Disc(0.42f, 8).At(x - 0.28f, 0.48f, 0), Color.White, 2);
        }

        void PaintMouth()
        {
            switch (expression)
            {
                case Expression.Smile or Expression.Wink:
                    Draw(Shape.Stroke(0.5f, 6, t => new(t, -1.8f + 0.7f * t * t)), Pen);
                    break;
                case Expression.Cat:
                    Draw(Shape.Stroke(0.48f, 5, t => new(0.7f + 0.7f * t, -1.9f + 0.6f * t * t)).Paired(), Pen);
                    break;
                case Expression.Surprised or Expression.Hurt:
                    OpenMouth(Shape.Oval(0.85f, 1.05f, 10), -1.9f);
                    break;
                default:
                    // Laugh and Angry share this mouth. Min cuts the top of the oval flat at 0.6,
                    // where it would have risen to 1.15.
                    OpenMouth(Shape.Fan(12, angle => new(1.25f * Sin(angle), MathF.Min(0.6f, 1.15f * Cos(angle)))), -1.6f);
                    if (expression == Expression.Angry)
                        Draw(Shape.Polygon(new(-0.8f, -1.2f), new(0, -1.2f), new(-0.4f, -1.95f)), Color.White, 3);
                    break;
            }
        }

        void OpenMouth(Shape shape, float y)
        {
            Draw(shape.At(0, y, 0), Pen);
            Draw(shape.Scale(0.6f).At(0, y - 0.1f, 0), Palette.Coral.Light, 2);
        }

        // Each layer lies 0.007 further out, so overlapping drawings don't fight for the same
        // depth: pen at 0.015, glint and tongue at 0.022, fang at 0.029.
        void Draw(Shape drawing, Tone tone, int layer = 1) =>
            mesh.Detail(drawing.Scale(Size).At(Across, Height, 0).OnFront(Body, 0.008f + 0.007f * layer), tone);
    }
}
