/*
 * Lays out the world chat: the names online above, the lines in the middle, the input and its
 * button below. ChatConnectScene fills the label, reads the input and passes each line to Append.
 */
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

public sealed class ChatConnectView : Page
{
    const int MaxRows = 200;

    /// <summary>The room that the time takes at the end of a published message.</summary>
    static readonly int SuffixLength = " [MM-dd HH:mm]".Length;

    readonly TabbedList list = new();

    public ChatConnectView() : base(Localized("chatWorld"))
    {
        (list.Rows.Gap, list.Rows.Padding) = (18, new(8, 8, 8, 16));
        Body = new Column(gap: 18)
        {
            new Box { Radius = 30, OutlineWidth = 5, Padding = new(18, 10) }.Wide(116).With(new Row(gap: 18)
            {
                new Box { Color = Palette.Matcha, Radius = Box.Pill, OutlineWidth = 4, Padding = new(24, 8) }
                    .With(new Label("CaptionText", Localized("chatOnline"), TextStyle.Small)),
                Friends.Filling(),
            }.Filling()),
            list,
        }.Filling();
        Actions = [new Row(gap: 22) { Input.Wide(108), Send.Sized(200) }.Wide()];
    }

    public Label Friends { get; } = new("FriendsText", TextStyle.Small with { Size = 34 }) { Align = Anchors.Left, Wraps = true };

    /// <summary>
    /// Leaves room for the time that the scene appends on sending. The suffix counts 14 characters,
    /// so a text of full length still fits the protocol's limit with it.
    /// </summary>
    public TextField Input { get; } =
        new("InputField", Localized("chatPlaceholder")) { MaxLength = ChatProtocol.MaxMessageLength - SuffixLength };

    public Button Send { get; } = new("SendButton", Localized("chatSend")) { IsMain = true };

    /// <summary>Adds a line at the bottom and scrolls to it. The oldest lines make way.</summary>
    public void Append(ChatRecord record)
    {
        list.Rows.Add(record);
        // Lines come one at a time, so dropping one is enough: the 201st pushes out the first.
        if (list.Rows.Children.Count > MaxRows)
            list.Rows.Children[0].Destroy();
        After(0, () => list.Scroll.Progress = 1);
    }
}
