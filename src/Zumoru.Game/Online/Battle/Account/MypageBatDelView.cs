/*
 * Lays out the deletion screen as a picture, a message board and a button. The scene wires Submit,
 * and replaces the text of Message once the account is gone.
 */
namespace Zumoru.Game.Online.Battle;

public sealed class MypageBatDelView : Page
{
    public MypageBatDelView() : base(Localized("mypageBatDelTitle")) => Body = new Column(gap: 56)
    {
        new Image("Sprites/chick-standing").Sized(340).Margined(new(0, 120, 0, 0)),
        new Board { Padding = 64 }.Wide(400).With(Message.Filling()),
        Submit.Sized(680, 140),
    };

    public Label Message { get; } =
        new("MessageText", Localized("mypageBatDeleteDetail"), TextStyle.Body with { Size = 42 }) { Wraps = true };

    public Button Submit { get; } = new("SubmitButton", Localized("mypageBatDelete"), TextStyle.Outlined(48)) { Color = Palette.Coral };
}
