/*
 * Draws a button as an arch with a stripe along its foot, coloured by whether it is selected.
 */
namespace Zumoru.Engine.Ui;

/// <summary>A button that stands on the top edge of a panel.</summary>
public class Tab : Button
{
    const float Band = 14;

    public Tab(string name, string text = "") : base(name, text, TextStyle.Body with { Size = 34 }) =>
        (Width, Height, Radius, Padding) = (220, 92, 36, new(14, 8, 14, Band + 2));

    public bool IsSelected
    {
        get;
        set => (field, Color) = (value, value ? Palette.Selected : Color.White);
    }

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        // The arch is one Radius taller than the tab, so its lower round corners fall outside the
        // clip: at 92 high it reaches 128, and the sides stay straight down to 92.
        var arch = area with { Height = area.Height + Radius };
        using var pushed = painter.Push(Matrix3x2.Identity);
        painter.Clip(area);
        painter.Fill(arch.Shrink(3), Face, Radius - 3);
        painter.Fill(new(3, area.Height - Band - 3, area.Width - 6, Band + 3), IsSelected ? Palette.Coral : Palette.Lip);
        painter.Stroke(arch, Palette.Ink, 6, Radius);
    }
}
