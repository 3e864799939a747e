/*
 * Builds the scenery common to both titles and leaves the space below PanelTop to the derived
 * views, which fill it using MainButton and Menu. Pieces that move or change are properties:
 * TitleLearnScene animates the curtain, sea, chick, lanterns and lanes, while TitleUseCase writes
 * into the News label. Vertical positions hang on two constants, CounterTop and PanelTop, so
 * changing either shifts several pieces at once.
 */
using Zumoru.Game.Figures;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Title;

/// <summary>The shop front that both builds' titles share: the logo over the sea, the counter, and the news at the bottom.</summary>
public abstract class TitleView : Layer
{
    /// <summary>
    /// The lower edge of the counter, and the origin for the buttons. Menu starts 246 below it, so
    /// a main button has to end before that: the play button takes 46 + 168 = 214.
    /// </summary>
    protected const float PanelTop = 1424;

    /// <summary>
    /// The sea fills the 130 units from 980 down to here, and the counter the 314 from here to
    /// PanelTop.
    /// </summary>
    const float CounterTop = 1110;
    /// <summary>
    /// Used both to build the lanes and to work out where LaneRev starts, so that its scaled height
    /// ends 6 below PanelTop.
    /// </summary>
    const float LaneScale = 0.84f;

    /// <summary>
    /// The index in this list also sets the phase, 0.9 apart, so that the sparkles don't pulse
    /// together.
    /// </summary>
    static readonly Vector2[] Sparkles = [new(390, 290), new(700, 268), new(58, 520), new(1030, 640), new(742, 872), new(344, 876)];

    protected TitleView()
    {
        var logo = new Image(ByLanguage("Title/logo_ja", "Title/logo_en"))
        {
            new Label("SubtitleText", Localized("titleSubtitle"), TextStyle.Outlined(52)).Sized(600, 76).At(Anchors.Bottom, y: -20),
        };

        // The order matters where pieces overlap. The chick, 330 high around 976, reaches 1141 and
        // so past the counter's top at 1110; it is listed before the counter, and the lanes after
        // it.
        AddRange(
        [
            new Image("Title/seaside").At(Anchors.Top),
            Sea.Wide(CounterTop - 980).At(Anchors.Top, y: 980),
            .. Sparkles.Select((place, i) => new Sparkle(phase: i * 0.9f).Sized(44).CenteredAt(place.X, place.Y)),
            .. Lanterns,
            Curtain.Wide(190).At(Anchors.Top),
            logo.At(Anchors.Top, y: 320),
            Chick.Sized(330).CenteredAt(540, 976),
            Box.Sheet(Palette.Wood).Wide(PanelTop - CounterTop).At(Anchors.Top, y: CounterTop),
            Image.Tiled("Theme/waves_indigo").Wide(Canvas.Height - PanelTop).At(Anchors.Bottom),
            Lane.At(Anchors.Top, y: CounterTop - 6),
            LaneRev.At(Anchors.Top, y: PanelTop - LanePart.FullHeight * LaneScale + 6),
            NewsBar().Wide(104).Margined(new(Page.ScreenMargin, 18)).At(Anchors.Bottom),
        ]);
    }

    public Image Curtain { get; } = Image.Tiled("Theme/curtain_fish");
    public Image Sea { get; } = Image.Tiled("Theme/waves_sea");
    /// <summary>
    /// Pivots at the bottom, so the squash and stretch of the title animation leaves its base in
    /// place.
    /// </summary>
    public Image Chick { get; } = new("Sprites/chick-cheering") { Pivot = Anchors.Bottom };
    public Image[] Lanterns { get; } = [Lantern(84), Lantern(996)];
    public LanePart Lane { get; } = new("Lane", LaneScale);
    public LanePart LaneRev { get; } = new("LaneRev", LaneScale) { ToX = -686 };
    /// <summary>
    /// Shows the "no news" text until TitleUseCase has a text that isn't empty.
    /// </summary>
    public Label News { get; } = Label.Paragraph("NewsText", Localized("titleNewsNone"), TextStyle.Small with { Size = 29 });
    /// <summary>
    /// Created here but not placed: each derived view passes it to Menu.
    /// </summary>
    public Button Setting { get; } = new("SettingButton", Localized("menu"));

    /// <summary>The big ringed button.</summary>
    protected static Button MainButton(string name, string caption, float size) =>
        new(name, caption, TextStyle.Outlined(size)) { IsMain = true, Radius = 44 };

    /// <summary>The row of small buttons under the main one.</summary>
    protected static Row Menu(params IEnumerable<Button> buttons) =>
        new Row(gap: 20) { Name = "ProductMenu", Padding = new(Page.ScreenMargin, 0) }.Wide()
            .With(buttons.Select(button => button.Filling(Axes.X))).At(Anchors.Top, y: PanelTop + 246);

    /// <summary>
    /// Pivots at the top, so a rotation swings it as if it hung there.
    /// </summary>
    static Image Lantern(float x) => new Image("Sprites/lantern") { Pivot = Anchors.Top }.Sized(height: 230).CenteredAt(x, 280);

    Box NewsBar() => new("NewsPanel")
    {
        Color = Palette.Cream,
        Radius = 36,
        Padding = new(28, 10),
        Children =
        [
            new Row(gap: 22)
            {
                new Label("NewsTitleText", Localized("titleNews"), TextStyle.Small with { Color = Palette.Coral.Shade }),
                new ScrollView("Scroll View", new Node { News }.Wide().Padded(new(0, 4, 14, 0))),
                new Label("VerText", $"v.{StringManager.Instance.Ver}", TextStyle.Small with { Size = 28 }),
            }.Filling(),
        ],
    };
}
