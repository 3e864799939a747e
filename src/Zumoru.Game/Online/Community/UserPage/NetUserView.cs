/*
 * Holds the tabbed list that fills a player's page and builds the content of its profile tab.
 * NetUserScene puts either the Profile column or the rows of UserScoreRows into List. In Profile,
 * the card for the player's own text is always built, but is invisible when that text is empty.
 */
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

public sealed class NetUserView : Page
{
    /// <summary>
    /// This general title stands until the scene has found the user and puts the name in its place.
    /// </summary>
    public NetUserView() : base(Localized("userPage")) => Body = List;

    public TabbedList List { get; } = new(UserPages.Modes);

    /// <summary>
    /// Used for both the page title and the profile heading, so an empty name reads the same in
    /// each.
    /// </summary>
    public static string NameOf(ResUser user) => user.Name == "" ? "no name" : user.Name;

    /// <param name="action">The follow button, or what stands in its place.</param>
    public static Node Profile(ResUser user, Button action) => new Column(gap: 36)
    {
        new Row(gap: 28)
        {
            new Image("Sprites/lantern").Sized(150),
            UserPages.Avatar(user.Id, 340),
            new Image("Sprites/lantern").Sized(150),
        },
        new Column
        {
            new Label("UserText", NameOf(user), TextStyle.Heading).Wide(84),
            new Label("UserIdText", $"ID {user.Id}", TextStyle.Small) { Color = Palette.Caramel.Shade },
        },
        new Row(gap: 28)
        {
            Count("FollowingImage", "friendFollows", user.FollowCnt),
            Count("FollowerImage", "friendFollowers", user.FollowerCnt),
        }.Wide(),
        new Box("ProfileCard") { Padding = 36, Radius = 30, Visible = user.Profile != "" }.Wide()
            .With(Label.Paragraph("ProfileText", user.Profile)),
        action.Sized(560, 124),
    }.Padded(new(36, 48));

    static Node Count(string name, string captionKey, int count) => new Board(name) { Frame = 14, Padding = 26 }.Wide().With(new Column
    {
        new Label("CaptionText", Localized(captionKey), TextStyle.Small),
        new Label("CntText", $"{count}", new TextStyle(76)),
    });
}
