/*
 * Builds the lobby's page and exposes the parts that change. MatchingScene writes the labels and
 * hooks up the seat and start buttons, while ComputerOffer drives the computer's panel and its
 * toggle. Parts that exclude each other share one place in the layout and take turns by
 * visibility, mostly through Present, which both classes call with the state they want.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Online.Battle;

public sealed class MatchingView : Page
{
    const float OffScreen = 1500;

    static readonly TextStyle Fine = TextStyle.Small with { Size = 28, Color = Palette.Caramel.Shade };

    public MatchingView() : base(Localized("matchingTitle"))
    {
        // Built here because it holds other properties of this page, which a C# property
        // initializer can't refer to. It has to exist before Body takes it in.
        ComPanel = new Board("ComselectCanvas") { Padding = new(48, 32) }.Filling().Hidden().With(new Column(gap: 12)
        {
            new Label("AskText", Localized("lobbyComAsk"), TextStyle.Body with { Size = 40 }).Wide(60),
            new Row(gap: 18) { ComToggle, ComToggleLabel.Wide(100), ComYes.Sized(270) }.Wide(),
        });
        // The two seat buttons share one slot, and so do the snacks, the computer's panel, the
        // notice and the start button. TakeSeat, the panel, the notice and the start button begin
        // hidden, so a first Present can slide them in.
        Body = new Column(gap: 18)
        {
            Pill(Localized("roomRule"), Stagetype).Wide(92),
            Seats.Wide(530),
            new Row(gap: 18)
            {
                Pill(Localized("roomNumber"), Room).Wide(92),
                new Node { TakeSeat.Filling().Hidden(), LeaveSeat.Filling() }.Sized(320, 100),
            }.Wide(),
            new Row(gap: 14)
            {
                new Image("Sprites/stopwatch").Sized(height: 104),
                TimeCount.Sized(100, 100),
                Dots.Sized(60, 100),
                Message.Filling(),
            }.Wide(120),
            new Node { Snacks(), ComPanel, StoodUp, PlayStart.Sized(720, 170).Hidden() }.Wide(250),
            new Box { Color = Palette.Paper, Radius = 30, OutlineWidth = 5, Padding = new(26, 12) }.Filling().With(new Column
            {
                new Label("CaptionText", Localized("lobbyConnects"), Fine).At(Anchors.Left),
                new ScrollView("Scroll View", Connects),
            }.Filling()),
            new Column { Ends(Id, Version), Ends(PlayerCount, MasterClient) },
        }.Filling();
        Actions = Greetings.Buttons;
    }

    public Label Stagetype { get; } = new("StagetypeText", TextStyle.Body with { Size = 42 });
    public SeatCounter Seats { get; } = new();
    public Label Room { get; } = new("RoomText", TextStyle.Title);
    public Button TakeSeat { get; } = new("TakeSeatButton", Localized("lobbyTakeSeat"));
    public Button LeaveSeat { get; } = new("LeaveSeatButton", Localized("lobbyLeaveSeat"));
    public Label TimeCount { get; } = new("TimeCntText", TextStyle.Heading with { Size = 68 });
    public Label Message { get; } = new("MessageText", TextStyle.Title with { Size = 46, LineHeight = 1.15f }) { Wraps = true };
    /// <summary>
    /// Aligned left so that the dots grow from a fixed point. The countdown gives none to three: 60
    /// shows none, 59 one, 58 two, 57 three and 56 none again.
    /// </summary>
    public Label Dots { get; } = new("LoadingText", TextStyle.Heading) { Align = Anchors.Left };
    /// <summary>
    /// MatchingScene shows it to the player in the first seat, once at least two are seated.
    /// </summary>
    public Button PlayStart { get; } = new("PlayStartButton", Localized("lobbyStart"), TextStyle.Outlined(72)) { IsMain = true };
    public Board ComPanel { get; }

    /// <summary>Why a player's seat was taken away: it kept the others waiting without starting.</summary>
    public Board StoodUp { get; } = new Board("StoodUpCanvas") { Padding = new(48, 32) }.Filling().Hidden()
        .With(new Label("StoodUpText", Localized("lobbyStoodUp"), TextStyle.Body with { Size = 40 }) { Wraps = true }.Filling());
    /// <summary>
    /// On from the start, so a player who touches nothing is moved to the computer when the wait
    /// runs out. ComputerOffer reads it at that moment, and switching it on again starts another
    /// wait.
    /// </summary>
    public Toggle ComToggle { get; } = new("Toggle") { IsOn = true };
    public Label ComToggleLabel { get; } = new("Label", TextStyle.Small with { Size = 32 }) { Align = Anchors.Left, Wraps = true };
    public Button ComYes { get; } = new("YesButton", Localized("lobbyComYes"));
    public Label Connects { get; } = Label.Paragraph("PlayerNamesText", "", TextStyle.Small with { Size = 28 });
    public Label Id { get; } = new("IdText", Fine);
    public Label Version { get; } = new("VerText", Fine);
    public Label PlayerCount { get; } = new("PlayerCountText", Fine);
    public Label MasterClient { get; } = new("MasterClientText", Fine);

    public QuickMessages Greetings { get; } = new(
        new("yoro", "MsgYoroButton", "msgYoro"),
        new("enjoy", "MsgEnjoyButton", "msgEnjoy"),
        new("ok", "MsgOkButton", "msgOk"),
        new("ready", "MsgReadyButton", "msgReady"),
        new("wait", "MsgWaitButton", "msgWait"));

    /// <summary>Hides a node at once, or brings a hidden one in from the side.</summary>
    public static void Present(Node node, bool isShown, float seconds = 0.5f, float delay = 0)
    {
        // The lobby calls this at each change of seats, often with the state unchanged. Returning
        // here lets a running entrance finish instead of starting over.
        if (node.Visible == isShown)
            return;

        // An earlier entrance, perhaps still in its delay, would otherwise go on moving the node.
        // The node counts as visible at once, even while it waits off the screen: with 1.5 seconds
        // and a delay of 2 it arrives after 3.5.
        node.KillTweens();
        (node.Visible, node.X) = (isShown, seconds > 0 ? OffScreen : 0);
        // With zero seconds there is no tween, as the node already stands at 0.
        if (isShown && seconds > 0)
            node.MoveXTo(0, seconds).Ease(Ease.InOutElastic).Delay(delay);
    }

    /// <summary>For those who can only wait. The start button and the computer's panel each cover it.</summary>
    static Row Snacks() => new(gap: 24)
    {
        new Dish("Dish", "sushi_2", "plate_5", 200) { Origin = Anchors.Center },
        new Image("Sprites/teacup").Sized(height: 150),
        new Dish("Dish", "sushi_6", "plate_2", 200) { Origin = Anchors.Center },
    };

    /// <summary>
    /// The caption takes the width of its text and the value gets the rest.
    /// </summary>
    static Box Pill(string caption, Label value) => new Box { Radius = Box.Pill, Padding = new(12, 12, 28, 12) }.With(new Row(gap: 12)
    {
        new Box { Color = Palette.Indigo, Radius = Box.Pill, OutlineWidth = 0, Padding = new(28, 0) }.Filling(Axes.Y)
            .With(new Label("CaptionText", caption, TextStyle.Small with { Color = Color.White })),
        value.Filling(),
    }.Filling());

    /// <summary>
    /// Puts two labels at opposite ends of a line: the left one fills the spare width and so pushes
    /// the other to the edge. It changes the alignment of the label passed in.
    /// </summary>
    static Row Ends(Label left, Label right)
    {
        left.Align = Anchors.Left;
        return new Row(gap: 16) { left.Filling(), right }.Wide(38);
    }
}
