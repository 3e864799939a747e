/*
 * Lays out the online menu: two chicks facing each other, a card for free rooms, a card for
 * private ones, and the chat and ranking buttons below. The buttons are made by the static helpers
 * Door and Side in property initialisers, so they exist when the constructor puts them into the
 * cards. RoomSelectScene attaches what they do.
 */
namespace Zumoru.Game.Online.Battle;

/// <summary>
/// Door and Side must stay static, since a property initialiser can't call an instance method.
/// </summary>
public sealed class RoomSelectView : Page
{
    public RoomSelectView() : base(Localized("roomSelectTitle"))
    {
        Body = new Column(gap: 30)
        {
            FaceOff(),
            Card("freeRoom", "freeRoomDetail", Palette.Coral, AutoMatchCreate, AutoMatchJoin),
            Card("privateRoom", "privateRoomDetail", Palette.Grape.Shade, PrivateCreate, PrivateJoin),
        };
        Actions = [Chat, Ranking];
    }

    public Button AutoMatchCreate { get; } = Door("AutoMatchCreateButton", "roomCreate", "Online/room-open");
    public Button AutoMatchJoin { get; } = Door("AutoMatchJoinButton", "roomSearch", "Online/room-search", isMain: true);
    public Button PrivateCreate { get; } = Door("PrivateCreateButton", "roomCreate", "Online/room-private");
    public Button PrivateJoin { get; } = Door("PrivateJoinButton", "roomEnter", "Online/room-key");
    public Button Chat { get; } = Side("ChatButton", "chatTitle", "Online/chat");
    public Button Ranking { get; } = Side("NetBattleRankingButton", ByLanguage("titleRanking", "netRanking"), "Online/trophy");

    static Node FaceOff()
    {
        // The picture swells to 1.08 of its size in half a second and shrinks back in another,
        // without end.
        var burst = new Image("Online/versus").Sized(250);
        burst.ScaleTo(1.08f, 0.5f).Ease(Ease.InOutSine).Loop(Tween.Forever, yoyo: true);
        return new Row(gap: 40)
        {
            new Image("Sprites/chick-cheering") { Rotation = 8 }.Sized(270),
            burst,
            new Image("Sprites/chick-cheering") { Rotation = -8 }.Sized(270),
        };
    }

    /// <summary>
    /// The left button creates a room and the right one joins, in both cards.
    /// </summary>
    static Node Card(string titleKey, string detailKey, Color color, Button left, Button right) => new Box
    {
        Color = Palette.Paper,
        OutlineWidth = 8,
        Padding = new(40, 26, 40, 42),
        Children =
        [
            new Column(gap: 16)
            {
                // The heading keeps off the pill's round ends, and its descenders off the bottom.
                new Box { Color = color, Radius = Box.Pill, Padding = new(44, 0, 44, 8) }.Sized(620, 96)
                    .With(new Label("SubTitleText", Localized(titleKey), TextStyle.Outlined(50)).Filling()),
                new Label("DetailText", Localized(detailKey), TextStyle.Body with { Size = 34 }).Wide(54),
                new Row(gap: 44) { left, right }.Wide(),
            },
        ],
    }.Wide();

    static Button Door(string name, string captionKey, string picture, bool isMain = false)
    {
        var door = new Button(name, Localized(captionKey), TextStyle.Outlined(46)) { IsMain = isMain }.Wide(316);
        // The top margin pushes the caption under the picture. That one starts at 14 and is 210
        // high, so it ends at 224, and the caption's area from 216 overlaps it by 8.
        door.Label.Margin = new(0, 216, 0, 6);
        return door.With(new Image(picture).Sized(210).At(Anchors.Top, y: 14));
    }

    /// <summary>A button with a picture at its left end that stands out over its top, and the caption beside it.</summary>
    static Button Side(string name, string captionKey, string picture)
    {
        const float PictureLeft = 2, PictureSide = 120;
        var button = new Button(name, Localized(captionKey), TextStyle.Outlined(44));
        // 2 + 120 - 6 = 116, so the caption's area begins 6 before the picture's right edge at
        // 122. Changing PictureSide moves both together.
        button.Label.Margin = new(PictureLeft + PictureSide - 6, 0, 0, 0);
        return button.With(new Image(picture).Sized(PictureSide).At(Anchors.Left, PictureLeft, -14));
    }
}
