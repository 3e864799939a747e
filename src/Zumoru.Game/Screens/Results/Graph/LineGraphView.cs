namespace Zumoru.Game.Screens.Results;

/// <summary>A card with a plot, the captions of its axes and a popup. It fills its parent unless it is given a size.</summary>
public sealed class LineGraphView : Box
{
    public LineGraphView(string name) : base(name)
    {
        (Fill, OutlineWidth) = (Axes.Both, 8);
        Children =
        [
            YLabelText.At(Anchors.TopLeft, 40, 22),
            XLabelText.At(Anchors.BottomRight, -40, -14),
            Graph.Filling().Margined(new(150, 92, 84, 112)).With(Scales, LineStrip, Popup),
            NoGraphMsgText,
        ];
    }

    public GraphEventTrigger Graph { get; } = new();

    /// <summary>The grid lines and the labels of both axes, placed from the plot's top left corner.</summary>
    public Layer Scales { get; } = new("Scales");

    public LineStrip LineStrip { get; } = new(isKept: true) { Color = Palette.Soda.Shade, LineWidth = 4 };
    public GraphPopup Popup { get; } = new(250, 108);
    public Label XLabelText { get; } = new("XLabelText", TextStyle.Small);
    public Label YLabelText { get; } = new("YLabelText", TextStyle.Small);
    public NoGraphNote NoGraphMsgText { get; } = new();

    /// <summary>Stands in the card while there is nothing to plot.</summary>
    public sealed class NoGraphNote : Column
    {
        public NoGraphNote() : base(gap: 8)
        {
            Name = "NoGraphMsgText";
            Children = [new Image("Sprites/teacup").Sized(height: 150), new Label("Text", Localized("noGraphMsg"))];
        }
    }
}
