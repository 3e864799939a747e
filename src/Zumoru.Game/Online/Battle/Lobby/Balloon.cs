namespace Zumoru.Game.Online.Battle;

/// <summary>A speech balloon that pops up, drifts upwards for five seconds and pops away.</summary>
public sealed class Balloon : Node
{
    const float TailLength = 24;
    const float Scatter = 0.2f * Canvas.WorldUnit;

    public Balloon(string name, string text, Color color) : base(name)
    {
        (Pivot, Origin, Anchor) = (Anchors.Bottom, Anchors.Bottom, Anchors.TopLeft);
        Add(new Box("Image") { Color = color, Radius = 36, OutlineWidth = 5, Padding = new(26, 12), Margin = new(0, 0, 0, TailLength) }
            .With(new Label("Text", text)));
        Add(new Image("Online/balloon-tail") { Color = color with { A = 1 } }.At(Anchors.Bottom));
    }

    /// <summary>Starts with the tip of the tail near a point of the canvas, as far as the balloon then fits on it.</summary>
    public void RiseFrom(Vector2 point, float scale)
    {
        var reach = Math.Min(DrawSize.X * scale, Canvas.Width) / 2;
        Position = point with { X = Math.Clamp(point.X + Rng.Range(-Scatter, Scatter), reach, Canvas.Width - reach) };
        Scale = new(scale / 3);
        Tween.Sequence(this)
            .Append(this.MoveYTo(Y - 40, 0.2f).Ease(Ease.OutSine)).Join(this.ScaleTo(scale, 0.2f))
            .Append(this.MoveYTo(Y - 70, 5).Ease(Ease.Linear))
            .Append(this.MoveYTo(Y + 5, 0.2f).Ease(Ease.OutSine)).Join(this.ScaleTo(scale / 3, 0.2f))
            .OnComplete(Destroy);
    }
}
