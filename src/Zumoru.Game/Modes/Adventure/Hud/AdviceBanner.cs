/*
 * Shows one line of advice that springs up from 0.6 of its size to full in a quarter of a second,
 * and hides itself after the given seconds.
 */
namespace Zumoru.Game.Modes.Adventure;

/// <summary>A board with a line of advice.</summary>
public sealed class AdviceBanner : Board
{
    readonly Label text = new("AdviceText", new TextStyle(46));

    public AdviceBanner()
    {
        (Name, Padding, Visible) = ("AdviceGroup", new(44, 24), false);
        this.Sized(1008, 150).Add(text.Filling());
    }

    public void Show(string advice, float seconds)
    {
        (text.Text, Visible, Scale) = (advice, true, new(0.6f));
        this.ScaleTo(1, 0.25f).Ease(Ease.OutBack);
        After(seconds, () => Visible = false);
    }
}
