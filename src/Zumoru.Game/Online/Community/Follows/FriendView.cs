/*
 * Lays out the follow screen: a counter in a pill at the right, the tabbed list below it, and the
 * search and invite buttons as the page's actions. It holds no logic of its own; FriendScene wires
 * the buttons, fills the list and sets the counter through ShowCount.
 */
namespace Zumoru.Game.Online.Community;

public sealed class FriendView : Page
{
    readonly Label caption = new("FollowCntColumnText", Localized("followCnt"), TextStyle.Small);
    /// <summary>
    /// Shows a dash until the first ShowCount.
    /// </summary>
    readonly Label count = new("FollowCntText", "-", TextStyle.Title);
    readonly Label limit = new("FollowCntMaxText", "-", TextStyle.Small);

    public FriendView() : base(Localized("friendTitle"))
    {
        var counter =
            new Row(gap: 14) { new Image("Sprites/heart").Sized(48), caption, count, new Label("Slash", "/", TextStyle.Small), limit };
        Body = new Column(gap: 16)
        {
            new Box("Counter") { Radius = Box.Pill, Padding = new(32, 8), Children = [counter] }.At(Anchors.Right),
            List,
        }.Filling();
        Actions = [IdSearch, new Image("Sprites/chick-cheering").Sized(160), Invite];
    }

    /// <summary>
    /// The first argument is the key that FriendScene's OpenTab compares with the same PageManager
    /// constants, so a new tab needs a case there too.
    /// </summary>
    public TabbedList List { get; } = new(
        new ListTab(PageManager.PageFriendFollow, "FollowButton", Localized("friendFollows")),
        new ListTab(PageManager.PageFriendFollower, "FollowerButton", Localized("friendFollowers")),
        new ListTab(PageManager.PageFriendRecommend, "RecommendButton", Localized("friendRecommended")));

    public Button IdSearch { get; } = new("IdSearchButton", Localized("idSearch"));
    public Button Invite { get; } = new("FriendInviteButton", Localized("friendInvite"));

    public void ShowCount(string what, int number, int most) => (caption.Text, count.Text, limit.Text) = (what, $"{number}", $"{most}");
}
