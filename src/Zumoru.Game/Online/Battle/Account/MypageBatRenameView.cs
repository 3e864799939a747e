/*
 * Builds the account form: a board with name, URL and mail, and below it a box with the key, its
 * view button and an explanation. The scene fills the fields at the start and reads them back on
 * return. Limits on length and letters sit on the fields themselves, so the scene does not check
 * them again.
 */
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

public sealed class MypageBatRenameView : Page
{
    static readonly TextStyle Hint = TextStyle.Small with { Size = 32, Color = Palette.Caramel.Shade };

    public MypageBatRenameView() : base(Localized("mypageBatRenameTitle")) => Body = new Column(gap: 32)
    {
        new Board { Padding = new(56, 44, 56, 60) }.Wide().With(new Column(gap: 28)
        {
            Entry(Localized("battleName"), PlayerName),
            Entry("URL", Url),
            Entry(Localized("battleEmail"), Email),
        }),
        new Box { Color = Palette.Paper, Padding = new(48, 32, 48, 40) }.Wide().With(new Column(gap: 20)
        {
            Entry(Localized("battleKey"), new Row(gap: 20) { Key.Wide(), ShowKey.Sized(190) }),
            new Row(gap: 20) { new Image("Online/room-key").Sized(170), Label.Paragraph("DetailText", Localized("battleKeyDetail"), Hint) }
                .Wide(),
        }),
        new Image("Sprites/chick-standing").Sized(240),
        new Label("HintText", Localized("mypageBatSaveHint")).Wide(),
    };

    public TextField PlayerName { get; } = new("NameInputField") { MaxLength = LiveProtocol.MaxNameLength };
    public TextField Url { get; } = new("UrlInputField") { MaxLength = BattleApi.MaxAddressLength };
    public TextField Email { get; } = new("EmailInputField") { MaxLength = BattleApi.MaxAddressLength };
    /// <summary>
    /// Stays masked until the scene's view button lifts it. The filter passes '!' to '~', so "a"
    /// and "7" are accepted while a space or a kana is not.
    /// </summary>
    public TextField Key { get; } = new("IdAndPrikeyInputField") { IsMasked = true, Filter = letter => letter is > ' ' and <= '~' };
    public Button ShowKey { get; } = new("PrikeyViewButton", Localized("battleKeyView"));

    /// <summary>
    /// Takes any node as its control, because the key's entry passes a whole row with field and
    /// button.
    /// </summary>
    static Column Entry(string caption, Node control) =>
        new(gap: 10) { new Label("CaptionText", caption, TextStyle.Title with { Size = 42 }).At(Anchors.Left), control.Wide() };
}
