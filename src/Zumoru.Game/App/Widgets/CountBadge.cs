namespace Zumoru.Game.App;

/// <summary>A red dot with the number of things that wait behind a button. It hides at 0.</summary>
public sealed class CountBadge : Box
{
    readonly Label text = new("Text", TextStyle.Body with { Color = Color.White });

    public CountBadge(string name) : base(name)
    {
        (Color, Radius, Visible) = (Palette.Coral, Pill, false);
        this.Sized(64, 64).With(text);
    }

    public int Count
    {
        set => (text.Text, Visible) = ($"{value}", value > 0);
    }
}
