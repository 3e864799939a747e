/*
 * Builds a dish's card once from its entity; after that only SetCurrent and the CheckImage flag
 * change it. A card starts out small, greyed and still, so the scene must call SetCurrent(true) on
 * the first one itself. Being current and being chosen are separate: the first follows the swipe,
 * the second the select button.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Race;

/// <summary>A dish on its card in the carousel, with the panel that says how to unlock it.</summary>
public sealed class DishCard : Node
{
    public const float CurrentScale = 1.5f;

    const float Seconds = 0.1f, PanelHiddenY = -150, PanelShownY = -250;

    static readonly Color CurrentFilm = new(1, 1, 1, 0.1f), OtherFilm = new(0.5f, 0.5f, 0.5f, 0.1f);

    readonly Box film = new Box("Film") { Color = OtherFilm, Radius = 32, OutlineWidth = 5 }.Filling();
    readonly FigureView figure;
    /// <summary>
    /// Null for a dish without a slider, in which case SetCurrent stops after the card itself.
    /// </summary>
    readonly Node? comment;

    public DishCard(CharSwipeHorizonEntity dish) : base("ItemImage" + dish.Id)
    {
        (Width, Height) = (330, 330);

        // The dish is rendered for the enlarged card, so that it is sharp there.
        figure = new("Dish", DishFigure.OnPlate(dish.Path, dish.Id), span: 2.8f);
        (figure.IsStill, figure.Scale, figure.OutlineWidth) = (true, new(1 / CurrentScale), 6);
        var name = new Box("ItemName") { Color = Palette.Indigo, Radius = Box.Pill, OutlineWidth = 4, Padding = new(16, 0) };
        name.Add(new Label("Text", ByLanguage(dish.Name, dish.NameEn), new TextStyle(32) { Color = Color.White }).Filling());
        Children =
        [
            new Box { Radius = 32, OutlineWidth = 0 }.Filling(),
            new Box { Color = Palette.Paper, Radius = Box.Pill, OutlineWidth = 0, Y = -34 }.Sized(230, 230),
            film,
            figure.Sized(460, 460).At(Anchors.Center, y: -36),
            name.Sized(300, 54).At(Anchors.Bottom, y: -15),
            CheckImage,
        ];
        // The lock and the unlock panel depend on separate flags, so an opened dish can still show
        // its panel with a full or partial bar.
        if (!dish.IsOpen)
            Add(new Image("Play/lock") { Name = "LockImage" }.Framed(14, 12, 62, 62));
        if (dish.IsSlider)
            comment = Add(UnlockPanel(dish).Hidden());
    }

    /// <summary>Marks the dish that has been chosen.</summary>
    public Image CheckImage { get; } = new Image("Race/chosen") { Name = "CheckImage" }.Sized(84, 84)
        .At(Anchors.TopRight, 14, -10).Hidden();

    /// <summary>The card in the middle grows, comes alive and shows its panel.</summary>
    public void SetCurrent(bool current)
    {
        // Quick swipes can reverse a change within its 0.1 s, and the old tweens would then work
        // against the new ones.
        this.KillTweens();
        this.ScaleTo(current ? CurrentScale : 1, Seconds);
        film.ColorTo(current ? CurrentFilm : OtherFilm, Seconds);
        figure.IsStill = !current;
        if (comment is null)
            return;

        comment.KillTweens();
        // The panel has to be visible before it can grow, and it starts from nothing at the lower
        // position each time. When leaving, it keeps its present place and size and shrinks from
        // there.
        if (current)
            (comment.Visible, comment.Y, comment.Scale) = (true, PanelHiddenY, Vector2.Zero);
        comment.MoveYTo(current ? PanelShownY : PanelHiddenY, Seconds);
        // Visibility is settled only at the end, so that the panel can be seen shrinking before it
        // goes.
        comment.ScaleTo(current ? 1 : 0, Seconds).OnComplete(() => comment.Visible = current);
    }

    static Board UnlockPanel(CharSwipeHorizonEntity dish)
    {
        const float BarWidth = 330;
        // Progress past the goal is capped, so 12 of 10 reads 10 / 10 and the bar does not outgrow
        // its frame.
        var (value, numbers) = (Math.Min(dish.Value, dish.MaxValue), new TextStyle(26));
        var bar = new Box("Slider") { Color = Palette.Rice.Shade, Radius = Box.Pill, OutlineWidth = 4 }.Sized(BarWidth, 28);
        // At 0 there is no fill, since even the shortest one is 28 wide. The check also keeps the
        // division below from a maximum of 0, because the capped value is then not above 0.
        if (value > 0)
        {
            var done = new Box("Fill") { Color = dish.IsOpen ? Palette.Matcha : Palette.Salmon, Radius = Box.Pill, OutlineWidth = 4 };
            // The width runs from 28, equal to the height so that the pill keeps its round ends,
            // up to the full 330: 5 of 10 gives 179.
            bar.Add(done.Framed(0, 0, float.Lerp(28, BarWidth, (float)value / dish.MaxValue), 28));
        }

        return new Board("Comment")
        {
            Frame = 12,
            Radius = 32,
            Padding = new(28, 16),
            Children =
            [
                new Label("Text", ByLanguage(dish.Comment, dish.CommentEn), new TextStyle(31)).Wide(54).At(Anchors.Top),
                new Row(gap: 8)
                {
                    Name = "SliderGroup",
                    Children =
                    [
                        bar,
                        new Label("ValueText", $"{value}", numbers),
                        new Label("OfText", "/", numbers),
                        new Label("MaxText", $"{dish.MaxValue}", numbers),
                    ],
                }.At(Anchors.Bottom, y: -4),
            ],
        }.Sized(660, 136);
    }
}
