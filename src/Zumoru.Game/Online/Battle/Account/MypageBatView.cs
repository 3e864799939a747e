/*
 * Builds the account page: a board with profile, rating, tallies and dates, then a box with the
 * input system buttons, then the version. Edit sits in the page's corner and Delete among its
 * actions. The labels for values and the buttons are public, since the scene fills and wires them,
 * while Tile and Fact pair value labels with their captions.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

public sealed class MypageBatView : Page
{
    /// <summary>
    /// Shared by the captions of tiles and facts and by the id and version labels, so a change here
    /// shows in all of them.
    /// </summary>
    static readonly TextStyle Caption = TextStyle.Small with { Size = 32, Color = Palette.Caramel.Shade };

    /// <summary>
    /// Property initializers run before a constructor's body, so the labels, the buttons and the
    /// Systems dictionary already exist when they are placed here.
    /// </summary>
    public MypageBatView() : base(Localized("mypageBatTitle"))
    {
        Corner = Edit;
        Body = new Column(gap: 28)
        {
            new Board { Padding = new(52, 44) }.Wide().With(new Column(gap: 24)
            {
                new Row(gap: 24)
                {
                    new Image("Sprites/chick-standing").Sized(220),
                    new Column { PlayerName.Wide(100), Id.Wide(50) },
                }.Wide(),
                new Box { Color = Palette.Yolk, Radius = 30, Padding = new(36, 0) }.Wide(190).With(
                    new Image("Online/trophy").Sized(150).At(Anchors.Left),
                    new Label("CaptionText", Localized("battleRating"), TextStyle.Title).At(Anchors.Left, 170),
                    Rating.At(Anchors.Right)),
                new Row(gap: 20) { Tile("battleWins", Wins), Tile("battleLosses", Losses), Tile("battleSpeed", Speed) }.Wide(),
                new Column { Fact("URL", Url), Fact(Localized("battleCreated"), Created), Fact(Localized("battleUpdated"), Updated) },
            }),
            new Box { Color = Palette.Paper, Padding = new(36, 24, 36, 36) }.Wide().With(new Column(gap: 20)
            {
                new Label("CaptionText", Localized("battleInputSystem"), TextStyle.Title),
                new Grid(2, 116, gap: 24).With(Systems.Values),
            }),
            Version,
        };
        Actions = [Delete];
    }

    public Label PlayerName { get; } = new("Name", TextStyle.Heading with { Size = 72 }) { Align = Anchors.Left };
    public Label Id { get; } = new("Id", Caption) { Align = Anchors.Left };
    public Label Rating { get; } = new("Rating", TextStyle.Outlined(124));
    public Label Wins { get; } = new("Win", TextStyle.Heading with { Size = 76, Color = Palette.Coral.Shade });
    public Label Losses { get; } = new("Lose", TextStyle.Heading with { Size = 76, Color = Palette.Indigo });
    public Label Speed { get; } = new("Speed", TextStyle.Heading with { Size = 76 });
    public Label Url { get; } = new("Url");
    public Label Created { get; } = new("Createdat");
    public Label Updated { get; } = new("Updatedat");
    public Label Version { get; } = new("Ver", Caption);
    public Button Edit { get; } = new("EditButton", Localized("mypageBatEdit"));
    public Button Delete { get; } = new("DeleteButton", Localized("mypageBatDelete"));

    /// <summary>A button for each input system's code.</summary>
    public IReadOnlyDictionary<string, Button> Systems { get; } = new (string Code, string Name)[]
    {
        (InputSystem.Flick, "SysFlickButton"),
        (InputSystem.Qwe, "SysQweButton"),
        (InputSystem.Jis, "SysJisButton"),
        (InputSystem.Dvo, "SysDvoButton"),
    }.ToDictionary(system => system.Code, system => new Button(system.Name, InputSystem.GetNameByCode(system.Code)).Filling());

    /// <summary>
    /// Takes a localization key and looks it up itself, unlike Fact: "battleWins" is passed as it
    /// is, and a finished caption would be looked up by mistake.
    /// </summary>
    static Node Tile(string captionKey, Label value) => new Box { Radius = 30, OutlineWidth = 5, Padding = new(16, 14) }.Wide()
        .With(new Column { new Label("CaptionText", Localized(captionKey), Caption), value.Wide(104) });

    /// <summary>
    /// Takes a caption that is ready to show. That lets "URL" go in untranslated, while the callers
    /// localize the two date captions first.
    /// </summary>
    static Node Fact(string caption, Label value)
    {
        // This changes the label that was passed in, so Url, Created and Updated end up aligned to
        // the right although their declarations do not say so.
        value.Align = Anchors.Right;
        return new Row(gap: 24) { new Label("CaptionText", caption, Caption), value.Filling() }.Wide(66);
    }
}
