/*
 * Keeps no running total: each call of Show replaces the whole text with the sum it is given and a
 * smaller localized unit, starting from 0.
 */
namespace Zumoru.Game.Modes;

/// <summary>The yen earned so far, beside a coin.</summary>
public sealed class Bill : Box
{
    readonly Label amount = new("PointText", new TextStyle(52)) { Align = Anchors.Right };

    public Bill() : base("Bill")
    {
        Radius = Pill;
        this.Sized(340, 78)
            .With(new Image("Sprites/coin").Sized(height: 84).At(Anchors.Left, -4), amount.Filling().Margined(new(88, 4, 28, 8)));
        Show(0);
    }

    public void Show(int yen) => amount.Markup = $"{yen}<size=32> {Localized("yen")}</size>";
}
