namespace Zumoru.Engine.Ui;

/// <summary>A plump key with a lip, which lights up under the pointer and sinks when pressed. Children lie on its face.</summary>
public class Button : Clickable, IColored
{
    const float LipDepth = 14;
    const float Sink = 8;
    const float TextGap = 9;

    public Button(string name, string text = "", TextStyle? style = null) : base(name)
    {
        // The text keeps clear of the rim above it and of the lip below, around the same middle as the face's.
        (Width, Height, Padding) = (360, 108, new(18, TextGap, 18, LipDepth + TextGap));
        Label = Add(new Label("Text", text, style ?? TextStyle.Button).Filling());
    }

    public Label Label { get; }

    /// <summary>The width at which the caption fits at its style's size, on one line between the button's sides.</summary>
    public float NaturalWidth => Label.NaturalWidth + Padding.Total.X;
    public string Text { get => Label.Text; set => Label.Text = value; }
    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 30;

    /// <summary>The screen's main button is ringed in yolk.</summary>
    public bool IsMain { get; set; }

    /// <summary>How far the face has sunk.</summary>
    protected float Depth => Enabled && IsPressed ? Sink : 0;

    /// <summary>The colour of the face as it is now.</summary>
    protected Color Face =>
        !Enabled ? Color.Lerp(Color, Palette.Steel.Shade, 0.7f) : IsHovered ? Color.Lerp(Color, Palette.Yolk, 0.28f) : Color;

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        if (IsMain)
        {
            var ring = area.Shrink(-13);
            painter.Fill(ring.Shrink(2), Palette.Yolk, Radius + 11);
            painter.Stroke(ring, Palette.Ink, 5, Radius + 13);
        }
        else
        {
            painter.Fill(Foot(area).Move(0, 6), Palette.Shadow, Radius);
        }

        var body = area.Shrink(new(0, Depth, 0, 0));
        painter.Fill(Foot(body.Shrink(3)), Face * Palette.Lip, Radius - 3);
        painter.Fill(body.Shrink(new(3, 3, 3, LipDepth + 3 - Depth)), Face, Radius - 3);
        painter.Stroke(body, Palette.Ink, 6, Radius);
        for (var i = 0; i < Children.Count; i++)
            Children[i].Offset = new(0, Depth);
    }

    /// <summary>The part of a shape that can show from under the face. Filling no more matters where GL runs in software.</summary>
    Rect Foot(Rect area) => area.Shrink(new(0, Math.Max(0, area.Height - 2 * Radius - LipDepth), 0, 0));
}
