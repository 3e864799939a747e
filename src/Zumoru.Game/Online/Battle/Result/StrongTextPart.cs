namespace Zumoru.Game.Online.Battle;

/// <summary>Makes the label that it is added to swell for a moment, in a spreading circle of light.</summary>
public sealed class StrongTextPart : Node
{
    protected override void OnStart()
    {
        var label = Parent!;
        label.Parent!.Insert(0, new CircleLightPart()).CanvasCenter = label.CanvasCenter;
        Tween.Sequence(label).Append(label.ScaleTo(1.5f, 0.5f)).Wait(1).Append(label.ScaleTo(1, 0.1f));
    }
}

/// <summary>A circle of light that spreads and fades.</summary>
public sealed class CircleLightPart : Box
{
    const float Seconds = 1.3f;

    public CircleLightPart() : base("CircleLightImage")
    {
        (Color, Radius, OutlineWidth) = (Palette.Yolk, Pill, 0);
        this.Sized(150, 150);
    }

    protected override void OnStart()
    {
        this.ScaleTo(3, Seconds);
        this.FadeTo(0, Seconds);
    }
}
