/*
 * Lays out the stage selection as a strip of tab buttons above one scrolling panel per tab, all
 * kept in Tabs. The constructor creates the panels with empty lists, which the scene fills through
 * Tabs. Show then places everything by its distance in the strip from the selected tab: buttons
 * one pitch apart, panels in the middle or far off to a side. Wheel turns over the strip go out
 * through StripTurned, and the scene answers them by calling Show again.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>A strip of tabs over sliding panels of stages.</summary>
public sealed class StageselectView : Page
{
    /// <summary>
    /// The distance between the centres of neighbouring tabs. A tab 344 wide at scale 0.7 covers
    /// about 241 of it, which leaves a gap of some 39 between two unselected ones.
    /// </summary>
    const float TabPitch = 280;
    const float StripBottom = 458;
    /// <summary>
    /// 458 - 132 = 326, where 132 is the unscaled height given to each tab in TabButton. OnWheel
    /// uses the two edges as its hit area.
    /// </summary>
    const float StripTop = StripBottom - 132;
    /// <summary>
    /// How far to the side an unselected panel is put; it has to exceed the canvas width, or the
    /// panel would still show.
    /// </summary>
    const float PanelAway = 3000;

    readonly Subject<int> stripTurned = new();
    readonly Image icon = new Image { Name = "IconImage" }.Sized(100, 88).At(Anchors.Left, -8);

    public StageselectView() : base("")
    {
        Corner = NetBattle;
        Actions = [ScoreTotal, new Image("Sprites/chick-standing").Sized(160), NetScoreTotal];
        Title.Padding = new(96, 0, 0, 0);
        Title.Add(icon.At(Anchors.Left, -100));

        var stars = new Box("Stars") { Radius = Box.Pill, Padding = new(30, 10) }.With(new Label("StarText", "★×0", TextStyle.Body));
        Add(stars.At(Anchors.TopLeft, ScreenMargin, 226));
        foreach (var side in new[] { CharaVisible, Skin, Quest.With(QuestBadge.At(Anchors.TopRight, 34, -26)) })
            Add(side.Sized(330, 96).At(Anchors.TopRight, -ScreenMargin, 214));

        // Tabs outside the strip have index -1; they get a button and a panel too, but both stay
        // invisible.
        foreach (var tab in StageTab.All)
        {
            var list = new Column(gap: 26) { Name = "Content", Padding = new(ScreenMargin, 30) };
            // The top margin is 458 + 22 = 480, just under the strip, and the 200 at the bottom
            // keeps the list off the foot of the page.
            var panel = new ScrollView($"{tab.Key}Panel", list) { Margin = new(0, StripBottom + 22, 0, 200), Visible = tab.Index >= 0 };
            Tabs[tab] = (Add(TabButton(tab)), Add(panel), list);
        }

        Add(new Box { Color = Palette.Wood, Radius = 0 }.Sized(Canvas.Width + 20, 30).At(Anchors.Top, y: StripBottom - 6));
    }

    /// <summary>
    /// Filled by the constructor; the scene looks buttons and lists up by tab, so each tab must be
    /// entered before OnStart runs.
    /// </summary>
    public Dictionary<StageTab, (Tab Button, ScrollView Panel, Column List)> Tabs { get; } = [];

    /// <summary>The wheel turned over the strip: 1 towards the next tab, -1 towards the one before.</summary>
    public Observable<int> StripTurned => stripTurned;
    public Button NetBattle { get; } = new("NetBattleButton", Localized("titleOnline"));
    public Button ScoreTotal { get; } = new("ScoreTotalButton", Localized("stageScoreTotal"));
    public Button NetScoreTotal { get; } =
        new("NetScoreTotalButton", Localized("stageNetRankingTotal"), TextStyle.Button with { LineHeight = 1.05f });
    public Button CharaVisible { get; } = new IconButton("CharaVisibleButton", "Sprites/chick-standing", Localized("characterTitle"), 34);
    public Button Skin { get; } = new IconButton("SkinButton", "Kind/kind_gorvelrace", Localized("stageSkin"), 34);
    public Button Quest { get; } = new IconButton("QuestButton", "Stage/quest", Localized("quest"), 34);
    public CountBadge QuestBadge { get; } = new("NotificationImage");

    /// <summary>Shows a tab's colour, header and side button, and brings its panel and its place in the strip to the middle.</summary>
    public void Show(StageTab selected, bool slide)
    {
        var kind = new GameKindDao().FindRowByKey(selected.Kind);
        (icon.Path, Title.Text) = (kind.IconPath, kind.LocalName);
        var mode = GameModes.Of(selected.Kind);
        (CharaVisible.Visible, Skin.Visible, Quest.Visible) = (selected.ShowsCharacters, mode.HasSkins, mode.HasQuests);

        foreach (var (index, tab) in StageTab.Strip.Index())
        {
            var (button, panel, _) = Tabs[tab];
            // Negative for tabs before the selected one and positive for those after it. With a
            // selected tab outside the strip it is -1 throughout, which sends all the strip's
            // panels to the left.
            var distance = selected.Index < 0 ? -1 : index - selected.Index;
            button.IsSelected = tab == selected;
            // Ends a slide still under way, which would otherwise go on moving the panel against
            // the new position.
            panel.KillTweens();
            // Only the sign counts for panels: with En selected, Vs and Ja go to -3000, En to 0
            // and Tower to Seal to 3000.
            if (slide)
                panel.MoveXTo(Math.Sign(distance) * PanelAway, 0.3f);
            else
                panel.X = Math.Sign(distance) * PanelAway;

            // Without a selected place in the strip there is nothing to centre on, so the buttons
            // stay where they are.
            if (selected.Index < 0)
                continue;

            button.KillTweens();
            // With En selected, Ja goes to -280 and Seal, six places on, to 1680. The buttons
            // glide even when slide is false, which governs the panels alone.
            button.MoveXTo(distance * TabPitch, 0.5f);
            button.ScaleTo(tab == selected ? 0.95f : 0.7f, 0.5f);
        }
    }

    protected override bool OnWheel(Vector2 notches)
    {
        // Down or right is onwards, as a drag to the left is. Over the panels the wheel scrolls the stages.
        var turn = notches.X + notches.Y;
        var y = InputRouter.Instance.PointerPosition.Y;
        // Returning false leaves the turn unhandled; this covers a zero sum, where the two axes
        // cancel out, and a pointer above or below the strip.
        if (turn == 0 || y < StripTop || y > StripBottom)
            return false;

        // A negative sum means onwards, so the sign is reversed here. The size is dropped: a turn
        // of several notches in one call still moves one tab.
        stripTurned.OnNext(turn < 0 ? 1 : -1);
        return true;
    }

    static Tab TabButton(StageTab tab)
    {
        // The pivot at the bottom keeps the tab's foot on the strip's lower edge while Show scales
        // it between 0.7 and 0.95.
        var button = new Tab($"{tab.Key}Button", Localized($"stageTab{tab.Key}"))
        {
            Origin = Anchors.Bottom,
            Pivot = Anchors.Bottom,
            Scale = new(0.7f),
            Visible = tab.Index >= 0,
        };
        (button.Label.Style, button.Label.Padding) = (TextStyle.Title, new(104, 0, 0, 0));
        // The first layout is centred on Ja, with Vs at -280 and En at 280, until Show moves the
        // buttons to suit the selected tab.
        return button.Sized(344, 132).At(Anchors.Top, (tab.Index - StageTab.Ja.Index) * TabPitch, StripBottom)
            .With(new Image(tab.Face).Sized(92, 92).At(Anchors.Left, 6, 2));
    }
}
