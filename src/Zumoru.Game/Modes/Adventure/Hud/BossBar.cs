/*
 * Holds two levels, Value and Trail, which tweens move and Draw paints over each other. FillUp
 * raises Value alone; DropTo sets Value at once and lets Trail sink to it.
 */
namespace Zumoru.Game.Modes.Adventure;

/// <summary>The boss's hit points. A hit cuts the bar at once, and a paler one trails after it.</summary>
public sealed class BossBar : Node
{
    const float BarHeight = 52, Inset = 8;

    readonly Label caption = new("EnemyBossHpName", TextStyle.Outlined(36));

    public BossBar() : base("EnemyBossHpSlider")
    {
        this.Hidden().Add(caption.At(Anchors.TopLeft, 16, -8));
    }

    /// <summary>From 0 to 1.</summary>
    public float Value { get; private set; }

    public float Trail { get; private set; }

    public string Caption
    {
        get => caption.Text;
        set => caption.Text = value;
    }

    public void FillUp()
    {
        Visible = true;
        Tween.Value(0, 1, 1, value => Value = value, this).Ease(Ease.Linear);
    }

    public void DropTo(float value)
    {
        // A fill or an earlier trail still running would go on writing over the levels set here.
        this.KillTweens();
        // Trail is still 0 after the first FillUp, so it starts from Value: a drop from 1 to 0.75
        // trails from 1.
        Trail = MathF.Max(Trail, Value);
        Tween.Value(Trail, Value = value, 0.5f, trail => Trail = trail, this).Ease(Ease.InQuad);
    }

    protected override void Draw(Painter painter)
    {
        var frame = LocalRect.Shrink(new Edges(0, Height - BarHeight, 0, 0));
        var bar = frame.Shrink(Inset);
        painter.Fill(frame.Shrink(2), Palette.Indigo.Shade, Box.Pill);
        painter.Stroke(frame, Palette.Ink, 6, Box.Pill);
        if (Trail > Value)
            painter.Fill(bar with { Width = bar.Width * Trail }, Palette.Cream, Box.Pill);
        // At zero the trail alone is left to run out.
        if (Value <= 0)
            return;

        bar = bar with { Width = bar.Width * Value };
        painter.Fill(bar, Palette.Coral.Shade, Box.Pill);
        painter.Fill(bar with { Height = bar.Height * 0.75f }, Palette.Coral, Box.Pill);
    }
}
