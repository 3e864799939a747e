/*
 * Turns the pointer's place on a track into a number between two bounds, and draws the knob by the
 * reverse mapping. A press and a drag both go through OnDrag, which raises Changed only when the
 * clamped value really differs.
 */
using R3;

namespace Zumoru.Engine.Ui;

/// <summary>A value on a track, with a sushi roll for a knob.</summary>
public sealed class Slider : Node
{
    const float Knob = 40;

    readonly Subject<float> changed = new();
    readonly float min;
    readonly float max;

    /// <summary>
    /// The bounds are assigned before Value, since its setter clamps to them.
    /// </summary>
    public Slider(string name, float min = 0, float max = 1) : base(name) =>
        (this.min, this.max, Value, Width, Height, TakesPointer) = (min, max, min, 480, 88, true);

    /// <summary>Setting it doesn't raise <see cref="Changed"/>.</summary>
    public float Value { get; set => field = Math.Clamp(value, min, max); }

    /// <summary>The player moved the knob.</summary>
    public Observable<float> Changed => changed;

    protected internal override void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);
    protected internal override bool OnDragStart(PointerEvent pointer) => true;

    protected internal override void OnDrag(PointerEvent pointer)
    {
        var before = Value;
        // The knob's centre stays one Knob from either end: at a width of 480 it runs from 40 to
        // 440, so x = 240 gives the middle. Beyond the ends Lerp goes past the bounds, and the
        // setter clamps it.
        Value = float.Lerp(min, max, (ToLocal(pointer.Position).X - Knob) / (DrawSize.X - 2 * Knob));
        if (Value != before)
            changed.OnNext(Value);
    }

    protected override void Draw(Painter painter)
    {
        var track = Rect.Around(LocalRect.Center, new(DrawSize.X, 38));
        var knob = track.Center with { X = float.Lerp(Knob, track.Width - Knob, (Value - min) / (max - min)) };
        painter.Fill(track.Shrink(2), Palette.Rice.Shade, Box.Pill);
        painter.Fill((track with { Width = knob.X }).Shrink(2), Palette.Salmon, Box.Pill);
        painter.Line(new(22, knob.Y - 5), knob - new Vector2(0, 5), Color.White.WithAlpha(0.6f), 5);
        painter.Stroke(track, Palette.Ink, 6, Box.Pill);

        var radius = Knob + (IsHovered ? 3 : 0);
        painter.Circle(knob, radius + 2, Palette.Ink);
        painter.Circle(knob, radius - 4, Palette.Nori);
        painter.Circle(knob, radius - 12, Palette.Rice);
        painter.Circle(knob, 15, Palette.Ink);
        painter.Circle(knob, 11, Palette.Coral);
    }
}
