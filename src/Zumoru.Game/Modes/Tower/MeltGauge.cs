/*
 * The tower view writes the melt into Value whenever the stack reports a change; Update swells the
 * sun from it, and Draw fills the thermometer from it.
 */
namespace Zumoru.Game.Modes.Tower;

/// <summary>A thermometer that the ice's melt climbs, towards a sun that swells as it gets near.</summary>
public sealed class MeltGauge : Node
{
    const float TubeWidth = 72;

    readonly Image sun = new("Zumoru/TowerBackground/sun") { Width = 132 };

    public MeltGauge() : base("MeltSlider")
    {
        var caption = new Label("Caption", Localized("towerMelt"), TextStyle.Small);
        var tag = new Box { Radius = Box.Pill, Padding = new(20, 8), Children = [caption] };
        this.With(sun.At(Anchors.Top, y: -24), tag.At(Anchors.Bottom));
    }

    /// <summary>From 0 to 1.</summary>
    public float Value { get; set; }

    /// <summary>
    /// Squaring keeps the swell small until the gauge is nearly full: at 0.5 the scale pulses
    /// between 1.03 and 1.07, at 1 between 1.12 and 1.28.
    /// </summary>
    protected override void Update() => sun.Scale = new(1 + Value * Value * (0.2f + 0.08f * (float)Math.Sin(Time.Now * 14)));

    protected override void Draw(Painter painter)
    {
        var tube = new Rect((Width - TubeWidth) / 2, 70, TubeWidth, Height - 110);
        var bore = tube.Shrink(new(16, 30, 16, 24));
        painter.Fill(tube.Shrink(2), Color.White, Box.Pill);
        painter.Fill(bore, Palette.Steel, 20);
        var heat = Color.Lerp(Palette.Sakura, Palette.Coral.Shade, Value * Value);
        // Cutting from the top leaves the fill on the bottom: at 0.25, three quarters go.
        painter.Fill(bore.Shrink(new(0, bore.Height * (1 - Value), 0, 0)), heat, 20);
        painter.Stroke(tube, Palette.Ink, 6, Box.Pill);
    }
}
