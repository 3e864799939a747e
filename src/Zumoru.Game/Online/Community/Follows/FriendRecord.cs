using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>A player in the follow screen's list.</summary>
public sealed class FriendRecord : ListRow
{
    /// <param name="action">The follow button, or what stands in its place.</param>
    /// <param name="remove">Takes a follower off the player's list, where the row shows one.</param>
    public FriendRecord(ResUser user, Button action, Action<string> openPage, Button? remove = null) : base($"FriendRecord{user.Id}")
    {
        UserId = user.Id;
        var lastLogin = user.LastLoginAt == 0 ? "" : UnixTime.GetMMDDHHMMFromUnixTime(user.LastLoginAt);
        (action.Radius, action.Padding) = (24, new(10, 2, 10, 14));
        Line(new Column(gap: 10)
        {
            new Row(gap: 18)
            {
                UserPages.Avatar(user.Id, 124),
                new Column
                {
                    new Row(gap: 12)
                    {
                        new Label("UserNameText", user.Name, TextStyle.Title with { Size = 42 }) { Align = Anchors.Left }.Filling(),
                        new Label("DateTimeText", lastLogin, TextStyle.Small) { Color = Palette.Caramel.Shade },
                    }.Wide(remove is null ? 58 : 64).With(remove is null ? [] : new[] { remove.Sized(150, 64) }),
                    Label.Paragraph("UserProfileText", user.Profile, TextStyle.Small),
                },
            }.Wide(),
            new Row(gap: 12).Wide().With([.. UserPages.Buttons(openPage), action.Wide(80).Filling(Axes.X, weight: 1.3f)]),
        }.Padded(10));
    }

    public int UserId { get; }
}
