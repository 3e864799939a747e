namespace Zumoru.Testing;

/// <summary>
/// Finds the texts of a screen that are drawn into each other, character by character. Texts are compared within one plane: a
/// dialog covers the screen, a list scrolls under what stands around it, and a bubble or a guide floats over the rest.
/// </summary>
public static class TextCollisions
{
    /// <summary>The nodes that show over others by design.</summary>
    static readonly string[] Floating = ["FlickGuide"];

    /// <summary>The room that a text keeps around its ink and outline, in canvas pixels; two texts keep twice this between them.</summary>
    const float Margin = 1;

    public static IEnumerable<string> Of(IEnumerable<Label> labels)
    {
        var inked = labels.Select(label => (Label: label, Boxes: Ink(label))).Where(entry => entry.Boxes.Count > 0).ToList();
        for (var i = 0; i < inked.Count; i++)
        {
            for (var j = i + 1; j < inked.Count; j++)
            {
                var (a, b) = (inked[i], inked[j]);
                if (Plane(a.Label) != Plane(b.Label)
                    || a.Label.Text == b.Label.Text && Vector2.Distance(a.Label.CanvasCenter, b.Label.CanvasCenter) < 4)
                {
                    continue;
                }

                if (a.Boxes.Any(box => b.Boxes.Any(box.Overlaps)))
                    yield return $"\"{a.Label.Text}\" ({a.Label}) runs into \"{b.Label.Text}\" ({b.Label})";
            }
        }
    }

    /// <summary>Every character's ink lies inside an area of the canvas.</summary>
    public static bool KeepsWithin(Label label, Rect area) =>
        Ink(label).All(box => box.X >= area.X && box.Y >= area.Y && box.Right <= area.Right && box.Bottom <= area.Bottom);

    /// <summary>
    /// A caption's ink lies on its button's face, <paramref name="margin"/> clear of the rim around it and of the lip below it.
    /// </summary>
    public static bool KeepsOnFace(Button button, float margin = 6)
    {
        const float Rim = 3, Lip = 14;
        return KeepsWithin(button.Label, button.CanvasRect.Shrink(new(Rim + margin, Rim + margin, Rim + margin, Rim + Lip + margin)));
    }

    /// <summary>
    /// Every character's ink lies inside a box with round corners, such as a pill, <paramref name="margin"/> clear of its edge.
    /// </summary>
    public static bool KeepsInside(Label label, Rect box, float radius, float margin)
    {
        var (inside, round) = (box.Shrink(margin), Math.Min(radius, Math.Min(box.Width, box.Height) / 2) - margin);
        var (least, most) = (inside.Position + new Vector2(round), inside.Position + inside.Size - new Vector2(round));
        return Ink(label).All(ink => new[] { ink.Position, ink.Position + ink.Size, new(ink.X, ink.Bottom), new(ink.Right, ink.Y) }
            .All(corner => inside.Contains(corner) && Vector2.Distance(corner, Vector2.Clamp(corner, least, most)) <= round));
    }

    /// <summary>The two texts come within twice <see cref="Margin"/> of each other somewhere.</summary>
    public static bool Meet(Label a, Label b) => Ink(a).Any(box => Ink(b).Any(box.Overlaps));

    /// <summary>The box around the ink of each visible character on the canvas, widened by <see cref="Margin"/>.</summary>
    static List<Rect> Ink(Label label)
    {
        List<Rect> boxes = [];
        if (Alpha(label) < 0.1f)
            return boxes;

        _ = label.CanvasRect;
        var clip = Clip(label);
        for (var i = 0; i < label.ShownLength; i++)
        {
            var ink = label.InkRect(i);
            if (ink.Width <= 0)
                continue;

            var glyph = ink.Shrink(-Margin);
            Vector2[] corners =
            [
                .. new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY }.Select(
                    corner => label.ToCanvas(glyph.Position + glyph.Size * corner)),
            ];
            var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            (min, max) = (Vector2.Max(min, clip.Position), Vector2.Min(max, clip.Position + clip.Size));
            if (min.X < max.X && min.Y < max.Y)
                boxes.Add(new(min, max - min));
        }

        return boxes;
    }

    static Node? Plane(Node node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent is Modal or ScrollView || parent.Parent is Scene || Floating.Contains(parent.Name))
                return parent;
        }

        return null;
    }

    static float Alpha(Node node) => node.Alpha * (node.Parent is { } parent ? Alpha(parent) : 1);

    static Rect Clip(Node node)
    {
        var clip = new Rect(0, 0, Canvas.Width, Canvas.Height);
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (!parent.Clips)
                continue;

            var rect = parent.CanvasRect;
            var (min, max) = (Vector2.Max(clip.Position, rect.Position), Vector2.Min(clip.Position + clip.Size, rect.Position + rect.Size));
            clip = new(min, Vector2.Max(max - min, Vector2.Zero));
        }

        return clip;
    }
}
