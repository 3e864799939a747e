using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

/// <summary>
/// One line of the chat: a balloon under its sender's name, on the right for one's own and in the middle for the screen's.
/// </summary>
public sealed class ChatRecord : Column
{
    /// <param name="report">What the report button does; without it there is none.</param>
    public ChatRecord(string name, string sender, string message, bool isOwn, Action? report) : base(gap: 2)
    {
        Name = name;
        var senderText = new Label("NameText", sender, TextStyle.Small with { Color = Palette.Caramel.Shade });

        // Line breaks would let one line push all others off the screen.
        var text = Label.Paragraph("MsgText", message.ReplaceLineEndings(" "));
        if (sender == ChatProtocol.SystemName)
        {
            (text.Style, text.Fill, text.Wraps) = (TextStyle.Small, Axes.None, false);
            Add(new Box { Color = Palette.Wood, Radius = Box.Pill, OutlineWidth = 0, Padding = new(32, 6) }
                .With(new Row(gap: 20) { senderText, text }));
            return;
        }

        var color = isOwn ? ThemeFunction.GetFukidasiSelfColor() : ThemeFunction.GetFukidasiOppoColor();
        var balloon = new Box { Color = color, Radius = 30, OutlineWidth = 4, Padding = new(26, 16) }.Wide().With(text);
        var ignore = new Button("IgnoreButton") { Radius = 20, Padding = new(8, 8, 8, 18), Visible = report is not null }.Sized(80, 84);
        ignore.Add(new Image("Online/report").Filling());
        ignore.OnClick(() => report?.Invoke());

        Add(senderText.At(isOwn ? Anchors.Right : Anchors.Left).Margined(new(20, 0)));
        Add(new Row(gap: 12) { balloon, ignore.At(Anchors.Bottom) }.Wide().Margined(isOwn ? new(90, 0, 0, 0) : new(0, 0, 40, 0)));
    }
}
