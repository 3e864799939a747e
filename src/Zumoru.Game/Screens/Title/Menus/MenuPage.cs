namespace Zumoru.Game.Screens.Title;

/// <summary>A page that is a list of ways on, with the shop's counter at its foot.</summary>
public abstract class MenuPage : Page
{
    readonly Column entries = new(gap: 22) { Padding = new(30, 14) };

    protected MenuPage(string title) : base(title)
    {
        Body = new ScrollView("Entries", entries);
        Actions = ShopCounter.Display();
    }

    protected Button Entry(string name, string picture, string textKey, float height = 170)
    {
        var button = new IconButton(name, picture, Localized(textKey), height * 0.32f) { Radius = 40 };
        button.Label.Style = TextStyle.Title with { Size = 50 };
        (button.Label.Align, button.Label.Margin) = (Anchors.Left, new(24, 0, 70, 0));
        return entries.Add(button.Wide(height).With(new Image("Theme/chevron") { Rotation = -90 }.At(Anchors.Right, -16)));
    }
}
