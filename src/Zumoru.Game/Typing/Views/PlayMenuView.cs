/*
 * Lays out the stop, retry and return buttons, and two hidden dialogs built from one private Panel
 * class. The constructor assembles buttons and labels that the property initializers have already
 * made. Nothing here attaches a click handler, shows a panel or writes the countdown, so that is
 * left to whoever holds the view.
 */
namespace Zumoru.Game.Typing;

/// <summary>A play's buttons, and the panels for a stop and for the offer to continue.</summary>
public sealed class PlayMenuView : Layer
{
    public PlayMenuView() : base("PlayMenuView")
    {
        StopingPanel = new Panel("StopingPanel", Localized("playStopping"), new TeaBreak(), StopPlayButton, StopEndButton);
        ContinuePanel = new Panel("ContinuePanel", Localized("playContinueTitle"), new Column(gap: 20)
        {
            new Box { Color = Palette.Coral, Radius = Box.Pill, OutlineWidth = 8 }.Sized(220, 220).With(ContinueCountdownText),
            new Label("DetailText", Localized("playContinueDetail")).Wide(),
        }, ContinuePlayButton, ContinueEndButton);

        // The buttons stay in reach above the panels.
        this.With(
            StopingPanel,
            ContinuePanel,
            StopButton.At(Anchors.TopLeft, 32, 34),
            RetryButton.At(Anchors.TopRight, -144, 40),
            ReturnButton.At(Anchors.TopRight, -32, 40));
    }

    public Button StopButton { get; } = IconButton("StopButton", "Play/pause", 110);
    public Button RetryButton { get; } = IconButton("RetryButton", "Play/retry");
    public Button ReturnButton { get; } = IconButton("ReturnButton", "Play/home");

    public Node StopingPanel { get; }
    public Button StopPlayButton { get; } = MainButton("StopPlayButton");
    public Button StopEndButton { get; } = new("StopEndButton", Localized("playQuit"));

    public Node ContinuePanel { get; }
    /// <summary>
    /// Starts without text; the number has to be written from outside.
    /// </summary>
    public Label ContinueCountdownText { get; } = new("ContinueCountdownText", TextStyle.Outlined(130));
    public Button ContinuePlayButton { get; } = MainButton("ContinuePlayButton");
    public Button ContinueEndButton { get; } = new("ContinueEndButton", Localized("playGiveUp"));

    /// <summary>
    /// The size sets the square button alone: the icon stays 54 high, in the 110 stop button as in
    /// the others at 100.
    /// </summary>
    public static Button IconButton(string name, string icon, float size = 100) =>
        new Button(name) { Padding = new(0, 4, 0, 14) }.Sized(size, size).With(new Image(icon).Sized(height: 54));

    static Button MainButton(string name) =>
        new(name, Localized("resume"), TextStyle.Outlined(60)) { IsMain = true, Width = 520, Height = 140 };

    /// <summary>Looks like any dialog, but lets Escape through: that leaves the play, stopped or not.</summary>
    sealed class Panel : Dialog
    {
        /// <summary>
        /// Stays hidden until something sets Visible. Being non-modal goes together with the
        /// buttons that are kept in reach above it, and the content keeps the order of the
        /// arguments.
        /// </summary>
        public Panel(string name, string title, params Node[] content) : base(name, title)
        {
            (Visible, IsModal, Board.Width, Board.Y, Content.Gap) = (false, false, 860, -110, 40);
            Content.AddRange(content);
        }

        /// <summary>
        /// The base handler isn't called, so an open panel claims no key at all, not only Escape.
        /// </summary>
        protected override bool OnKey(KeyPress press) => false;
    }
}
