/*
 * Builds one card of the area list from an area, its state and whether it is the chosen one. The
 * constructor does all the work once: it reduces the state to open or closed, and the helpers
 * below turn that into a portrait, a description and money rows. The card doesn't react to clicks
 * itself; AreaselectScene attaches the handler to Select. A change of state therefore needs a new
 * card.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>How far the player is from an area.</summary>
public enum AreaState { Open, Newest, Locked, Secret }

/// <summary>The card of an area, with a portrait of its strongest monster; only a silhouette while it is closed.</summary>
public sealed class AreaPanel : Box
{
    /// <summary>
    /// Beyond the last position that AreaEntity.Eid knows, so it counts as that last one, 29. For
    /// area 9 this gives 29 - 22 = 7, then 2 + 7 / 2 = 5, the fifth look.
    /// </summary>
    const int StrongestPosition = 30;

    public AreaPanel(AreaEntity area, AreaState state, bool isChosen) : base($"AreaPanel{area.Num}")
    {
        // Newest counts as open too; it differs from Open only by the coin in the corner.
        var isOpen = state is AreaState.Open or AreaState.Newest;
        var name = state == AreaState.Secret ? Localized("secret") : Localized("monsterLevel") + area.Num;
        var money = isOpen ? "0" : "????";
        (Color, OutlineWidth) = (isOpen ? Color.White : Palette.Steel, 8);
        // Disabled on a closed card, which is what keeps a locked area from being entered. It is
        // silent because the scene's click handler plays a sound of its own.
        Select = new("AreaSelectButton", Localized("areaEnter"), TextStyle.Outlined(46))
        {
            Enabled = isOpen,
            IsSilent = true,
            Color = isOpen ? Palette.Yolk : ThemeFunction.GetUnenabledButtonColor().WithAlpha(1),
        };
        Select.Label.Margin = new(0, 0, 0, 38);
        Select.Add(Money("MoneyText", money, TextStyle.Outlined(30)).At(Anchors.Bottom, y: 4));

        this.Wide(290).With(
            Portrait(area, isOpen).Framed(30, 30, 230, 230),
            new Label("NameText", name, TextStyle.Heading with { Size = 54 }) { Align = Anchors.Left }.Framed(290, 28, 570, 76),
            Description(isOpen).Framed(286, 120, 350, 68),
            Money("MoneyGetText", money, new(34)).At(Anchors.TopLeft, 302, 206),
            Select.Sized(270, 144).At(Anchors.BottomRight, -32, -32));
        if (state == AreaState.Newest)
            Add(new Image("Sprites/coin") { Name = "Coin", Rotation = 12 }.Sized(76, 76).At(Anchors.TopRight, -28, 24));
        if (isChosen)
            Add(new Box("RedWindowImage") { Color = Color.Clear, Outline = Palette.Coral, OutlineWidth = 14, Radius = 58, Margin = -14 }
                .Filling());
    }

    public Button Select { get; }

    static Box Portrait(AreaEntity area, bool isOpen)
    {
        var monster = new Monster(Slimes.Named(EnemyChooseRepository.GetEnemyName(StrongestPosition, area)));
        // Looked up for closed cards as well, so every listed area needs a season: three seasons
        // of nine areas cover numbers 1 to 27, and a higher one would index past the end.
        var season = Season.Of(area);
        return new Box("IconBackImage") { Radius = 36, Color = isOpen ? season.Backdrop : Palette.Steel.Shade }.With(
            new FigureView("EnemyFrontImage", monster, span: 2.4f) { IsStill = true, IsSilhouette = !isOpen }.Sized(220, 220));
    }

    static Box Description(bool isOpen) =>
        new Box("DescriptionBgImage") { Radius = Pill, OutlineWidth = 4, Color = isOpen ? Palette.Mint : Palette.Selected }.With(
            new Image(isOpen ? "Combat/enter-ok" : "Combat/enter-ng") { Name = isOpen ? "EnterOkImage" : "EnterNgImage" }
                .Sized(52, 52).At(Anchors.Left, 9),
            new Label("DescriptionText", Localized(isOpen ? "possible" : "keepOut"), new(36)).Framed(68, 8, 262, 52));

    /// <summary>
    /// The coin is 6 larger than the type beside it, so text of size 30 gets a coin of 36.
    /// </summary>
    static Row Money(string name, string amount, TextStyle style) =>
        new(gap: 10) { new Image("Sprites/coin").Sized(style.Size + 6, style.Size + 6), new Label(name, amount, style) };
}
