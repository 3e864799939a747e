namespace Zumoru.Game.Modes;

/// <summary>A bar with a notch for each level and a star for the last. A level sends a ball to whatever it has won.</summary>
public sealed class ComboMeter : Node
{
    const float BarHeight = 52;
    const float Inset = 8;
    const float NotchRadius = 14;
    const float FlightSec = 0.3f;
    const float LingerSec = 0.5f;

    readonly int levels;
    float shown;

    public ComboMeter(int levels = ComboCounter.TopLevel) : base("ComboMater")
    {
        this.levels = levels;
        this.Sized(540, 68).Add(new Image("Zumoru/Combo/goal").At(Anchors.Right));
    }

    /// <summary>From 0 to 1. The bar glides there.</summary>
    public float Value { get; set; }

    /// <summary>Sends the ball of a level to a node, on a curve that <paramref name="bulge"/> pushes to the right.</summary>
    /// <param name="start">A point of the canvas to start from, in place of the level's mark.</param>
    public void Launch(int level, Node target, Action? arrived = null, float bulge = 0, Vector2? start = null)
    {
        var ball = Ancestor<Scene>()!.Add(new Image("Zumoru/Combo/ball") { Name = $"ComboCircleImage{level}" });
        ball.CanvasCenter = start ?? ToCanvas(Mark((float)level / levels));
        var (from, to) = (ball.Position, ball.PositionFor(target.CanvasCenter));
        var bend = from + (to - from) * new Vector2(0.5f, 0.2f) + new Vector2(bulge, 0);
        ball.RotateBy(-360, FlightSec + LingerSec);
        ball.MoveAlong([bend, to], FlightSec).OnComplete(() =>
        {
            ball.ScaleTo(0, LingerSec).OnComplete(ball.Destroy);
            arrived?.Invoke();
        });
        Sound.MeterFull.Play();
    }

    protected override void Update() => shown = float.Lerp(Value, shown, MathF.Exp(-24 * Time.Delta));

    protected override void Draw(Painter painter)
    {
        var bar = LocalRect.Shrink(new Edges(0, (Height - BarHeight) / 2));
        painter.Fill(bar.Shrink(2), Palette.Indigo.Shade, Box.Pill);
        painter.Stroke(bar, Palette.Ink, 6, Box.Pill);

        if (shown > 0.005f)
        {
            var fill = bar.Shrink(Inset) with { Width = Mark(shown).X + NotchRadius - Inset };
            painter.Fill(fill, Palette.Yolk.Shade, Box.Pill);
            painter.Fill(fill with { Height = fill.Height * 0.75f }, Palette.Yolk, Box.Pill);
            painter.Line(fill.Position + new Vector2(16, 8), new(fill.Right - 16, fill.Y + 8), Color.White.WithAlpha(0.8f), 4);
        }

        for (var level = 1; level < levels; level++)
        {
            var share = (float)level / levels;
            painter.Circle(Mark(share), NotchRadius, Value >= share ? Palette.Coral : Palette.Rice);
            painter.Ring(Mark(share), NotchRadius, Palette.Ink, 5);
        }
    }

    Vector2 Mark(float share) => new(float.Lerp(BarHeight / 2, DrawSize.X - Height / 2, share), Height / 2);
}
