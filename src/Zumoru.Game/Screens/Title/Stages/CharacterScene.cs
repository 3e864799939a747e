/*
 * Stores whether the chicks are shown and frames the choice in force. The view offers two buttons,
 * each with a preview of its result, and owns a single marker. A click goes through Choose, which
 * writes the preference and then has Mark read it back and place the marker.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Screens.Title;

/// <summary>Shows or hides the chicks of the sushi lane.</summary>
[Screen(SceneName.Character)]
public sealed class CharacterScene() : AbstractScene<CharacterView>("character")
{
    /// <summary>
    /// These strings are what the preference stores, so changing one would stop choices already
    /// saved under it from being recognised.
    /// </summary>
    const string Exists = "exists";
    const string None = "none";

    protected override void OnStart()
    {
        View.Exists.OnClick(() => Choose(Exists));
        View.None.OnClick(() => Choose(None));
        Mark();
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Stageselect);

    void Choose(string value)
    {
        // Written before Mark, which takes the choice from Pref and not from the argument.
        Pref.SetCharacterVisible(value);
        Mark();
    }

    /// <summary>
    /// Only the exact value "none" selects the None button; any other value, an empty one included,
    /// counts as the chicks being shown.
    /// </summary>
    void Mark() => (Pref.GetCharacterVisible() == None ? View.None : View.Exists).Add(View.Marker);
}

public sealed class CharacterView : Page
{
    public CharacterView() : base(Localized("characterTitle")) =>
        Body = new Column(gap: 64) { Label.Paragraph("DetailText", Localized("characterDetail")), Exists, None }.Padded(new(30, 40));

    public Button Exists { get; } = Choice("ExistsButton", Localized("characterExists"), withChicks: true);
    public Button None { get; } = Choice("NoneButton", Localized("characterNone"), withChicks: false);

    /// <summary>The frame around the choice in force.</summary>
    public Box Marker { get; } = new("RedWindowImage")
    {
        Color = Color.Clear,
        Outline = Palette.Coral,
        OutlineWidth = 14,
        Radius = 54,
        Fill = Axes.Both,
        Margin = new(-40, -26, -40, -36),
    };

    /// <summary>
    /// Both buttons are built alike and differ in caption and in the chicks' visibility, so the
    /// previews keep the same dish.
    /// </summary>
    static Button Choice(string name, string caption, bool withChicks)
    {
        // A function rather than a variable, because the row needs two separate nodes, one on
        // either side of the dish.
        Image Chick() => new("Sprites/chick-cheering") { Width = 260, Visible = withChicks };

        var button = new Button(name, caption, TextStyle.Outlined(60)).Wide(520);
        (button.Label.Align, button.Label.Padding) = (Anchors.Bottom, 36);
        var dish = new Dish("Dish", "sushi_3", "plate_5", 300) { Origin = Anchors.Center };
        return button.With(new Row(gap: 10) { Chick(), dish, Chick() }.At(Anchors.Top, y: 60));
    }
}
