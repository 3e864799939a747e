/*
 * Runs the follow screen: three tabs of players, a search by id and an invitation. Each tab or
 * search begins with BeginLoading, which hands out a request number; after an await the code
 * compares it with the latest one and drops an answer that has been overtaken. The ids the player
 * follows are fetched once into followed, which the follow buttons read and keep up to date. Rows
 * are made by Record, whether they come from ShowListAsync or from Search.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>Whom the player follows, who follows them and who played lately, with a search by id and an invitation to share.</summary>
[Screen(SceneName.Friend)]
public sealed class FriendScene() : AbstractScene<FriendView>("friend")
{
    /// <summary>A list can hold 500 players, which is too many to lay out in one frame.</summary>
    const int RowsPerFrame = 15;

    readonly HttpGorvelRequest api = new();
    readonly int ownId = UserManager.Instance.GetId();
    /// <summary>
    /// Comes from GameContext and not from the scene, so it outlives the scene while the player is
    /// on a user page.
    /// </summary>
    readonly RememberedRow remembered = GameContext.Singleton<RememberedRow>();

    /// <summary>Whether the server is on this computer, where no friend's game can reach it through the invite link.</summary>
    static bool IsLocalServer => ServerLink.Current.Address is { IsLoopback: true };

    /// <summary>Null until the player's own follows are known.</summary>
    HashSet<int>? followed;

    /// <summary>Counts the requests for a list, so that the answer to an earlier one can be told from the latest.</summary>
    int latest;

    protected override void OnStart()
    {
        View.IdSearch.OnClick(OnClickIdSearch);
        View.Invite.OnClick(() => Sharing.ShareText(ShareMessage.OfInvitation(), IsLocalServer ? Localized("inviteLinkLocal") : null));
        Add(new SwipeLogic(OnResponseSwipe));
        View.List.Open(Pages.PageFriend, OpenTab);
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Menu);

    void OpenTab(string tab) => Scope.Run(async () =>
    {
        // Kept outside the scene, so that OnStart can open the same tab again.
        Pages.PageFriend = tab;
        var request = BeginLoading(tab);
        // Rows on the other two tabs need followed for their buttons, while the follow tab fetches
        // it below anyway. If the fetch fails, followed stays null, the buttons start as not
        // following, and the next tab opened tries again.
        if (tab != PageManager.PageFriendFollow && followed is null)
            await FetchFollowsAsync(request);
        var answer = await (tab switch
        {
            PageManager.PageFriendFollow => FetchFollowsAsync(request),
            PageManager.PageFriendFollower => api.GetFollowersByUserIdExecAsync(ownId),
            _ => api.GetFollowRecommendsExecAsync(),
        });
        // If one tab was opened as request 4 and another as 5 before the first answer came, latest
        // is 5 and the answer to 4 is dropped here. Without this it would replace the newer list.
        if (request != latest)
            return;

        if (tab == PageManager.PageFriendFollower)
            View.ShowCount(Localized("followerCnt"), answer?.Follows.Count ?? 0, ResFollow.MaxFollowers);
        // A null answer means that the server wasn't reached and gets a message, whereas a refusal
        // shows an empty list.
        if (answer is { IsOk: true })
            await ShowListAsync(tab, answer, request);
        else if (answer is null)
            View.List.ShowMessage(Localized("serverUnreachable"));
        else
            View.List.Show(null, []);
    });

    async Task<ResDataFollow?> FetchFollowsAsync(int request)
    {
        var answer = await api.GetFollowsByUserIdExecAsync(ownId);
        // A late answer must not touch followed, which a follow button may have changed since, nor
        // the counter that now belongs to another list.
        if (request != latest)
            return answer;
        if (answer is { IsOk: true })
            followed = [.. answer.Follows.Select(follow => follow.UserId)];
        // On the follower tab OpenTab soon replaces this with the number of followers; on the
        // recommended tab and after a search it stays.
        View.ShowCount(Localized("followCnt"), answer?.Follows.Count ?? 0, ResFollow.MaxFollows);
        return answer;
    }

    async Task ShowListAsync(string tab, ResDataFollow answer, int request)
    {
        var recommended = tab == PageManager.PageFriendRecommend;
        var known = answer.Users.ToLookup(user => user.Id);
        // Follows set the order and the number of rows. One whose user isn't among the answer's
        // users still gets a row, from a ResUser that holds just the id.
        var users = recommended
            ? answer.Users
            : answer.Follows.ConvertAll(follow => known[follow.UserId].FirstOrDefault() ?? new ResUser { Id = follow.UserId });

        var whenEmpty = Localized(tab == PageManager.PageFriendFollow ? "friendNoFollows" : "friendNobody");
        View.List.Show(null, users.Take(RowsPerFrame).Select(RecordAt), whenEmpty);
        // The index is attached before the first rows are skipped, so positions go on from 15.
        // With 40 users, 15 rows show at once, then 15 and 10 in the following frames.
        foreach (var batch in users.Index().Skip(RowsPerFrame).Chunk(RowsPerFrame))
        {
            await Scope.NextFrame();
            // The player may have opened another tab during the frame, and these rows would then
            // land in its list.
            if (request != latest)
                return;
            View.List.Rows.AddRange(batch.Select(entry => RecordAt(entry.Item, entry.Index)));
        }

        // Has to wait until all rows exist. The position is capped for a list that has become
        // shorter: 30 in a list of 20 gives row 19. An empty list gives -1, for which
        // ElementAtOrDefault returns null. Position 0 needs no scrolling.
        if (remembered.Position > 0
            && View.List.Rows.Children.ElementAtOrDefault(Math.Min(remembered.Position, users.Count - 1)) is { } middle)
            View.List.Scroll.CenterOn(middle);
        // Found by user id and not by position, so the right player is marked even if the order
        // has changed.
        View.List.Rows.Children.OfType<FriendRecord>().FirstOrDefault(row => row.UserId == remembered.UserId)?.Color =
            ThemeFunction.GetChooseGrayBgColor();

        FriendRecord RecordAt(ResUser user, int position) => Record(
            user, () => remembered.Set(position, user.Id), followRemembers: !recommended,
            remove: tab == PageManager.PageFriendFollower ? RemoveButton(user, request) : null);
    }

    FriendRecord Record(ResUser user, Action? remember = null, bool followRemembers = false, Button? remove = null)
    {
        var action = user.Id == ownId ? FollowButton.EditProfile(TextStyle.Small) : FollowToggle(user.Id);
        // On the recommended tab a press on the follow button leaves the remembered row alone,
        // though opening a user page still sets it. A search result has no remember action at all.
        if (followRemembers && remember is not null)
            action.OnClick(remember);
        return new FriendRecord(user, action, mode =>
        {
            remember?.Invoke();
            UserPages.Open($"{user.Id}", mode, PageManager.PageNetUserPrevPageFriend);
        }, remove);
    }

    /// <summary>Takes a follower off the list once the player has said yes, and once the server has agreed.</summary>
    Button RemoveButton(ResUser follower, int request)
    {
        var button = new Button("RemoveFollowerButton", Localized("removeFollower"), TextStyle.Small)
        {
            Radius = 20,
            Padding = new(16, 6, 16, 20),
        };
        button.OnClick(() => ConfirmPanel.Show(
            Localized("removeFollowerTitle"), Localized("removeFollowerBody", ("[name]", follower.Name)), () => Scope.Run(async () =>
            {
                var answer = await api.RemoveFollowerExecAsync(ownId, follower.Id);
                if (answer is { Status: Answer.Ng })
                    LoadDialogManager.Instance.LoadDialog(new MessageDialogParam(Localized("error"), answer.Notice, CloseEvent: () => { }));
                // If another list has been opened meanwhile, the removal stands on the server but
                // the rows now on screen are left as they are.
                if (answer is not { IsOk: true } || request != latest)
                    return;
                View.List.Rows.Children.OfType<FriendRecord>().FirstOrDefault(row => row.UserId == follower.Id)?.Destroy();
                View.ShowCount(Localized("followerCnt"), View.List.Rows.Children.OfType<FriendRecord>().Count(), ResFollow.MaxFollowers);
            })));
        return button;
    }

    FollowButton FollowToggle(int userId)
    {
        // The comparison with true turns an unknown followed, which is null, into not following.
        var toggle = new FollowButton(userId, followed?.Contains(userId) == true, TextStyle.Small);
        // Changed comes only after the server has agreed. Updating the set here lets rows built
        // later, on another tab, start in the right state without a new fetch.
        toggle.Changed += follows => _ = follows ? followed?.Add(userId) : followed?.Remove(userId);
        return toggle;
    }

    void OnClickIdSearch()
    {
        if (!Children.OfType<IdSearchPanel>().Any())
            Add(new IdSearchPanel(Search));
    }

    void Search(int id) => Scope.Run(async () =>
    {
        // Also overtakes a tab that is still loading. Pages.PageFriend isn't touched, so a swipe
        // or a return to the screen goes on from the last tab.
        var request = BeginLoading(tab: "");
        if (followed is null)
            await FetchFollowsAsync(request);
        var answer = await api.GetUserExecByUserIdAsync(id);
        if (request != latest)
            return;
        if (answer is { IsOk: true, User: { } user })
            View.List.Show(null, [Record(user)]);
        else
            View.List.ShowMessage(Localized(answer is null ? "serverUnreachable" : "userNotFound"));
    });

    /// <param name="tab">Empty for the search, which takes the tabs' colour.</param>
    int BeginLoading(string tab)
    {
        View.List.Selected = tab;
        View.IdSearch.Color = tab == "" ? ThemeFunction.GetDeciseButtonColor() : ThemeFunction.GetButtonColor();
        View.List.ShowMessage(Localized("nowLoading"));
        // Raising the number makes every earlier request stale; the caller keeps the result to
        // compare after its awaits.
        return ++latest;
    }

    /// <summary>After a search no tab is selected, and a swipe goes on from the one before it.</summary>
    void OnResponseSwipe(Swipe move)
    {
        // The last tab is selected just for the swipe to start from. A tab opened by it raises
        // latest through BeginLoading; if the number hasn't moved, the former selection is put
        // back, which is empty after a search.
        var (selected, before) = (View.List.Selected, latest);
        View.List.Selected = Pages.PageFriend;
        View.List.OnResponseSwipe(move);
        if (latest == before)
            View.List.Selected = selected;
    }

    /// <summary>The row that the player acted on last, to come back to from a user page.</summary>
    sealed class RememberedRow
    {
        public int Position { get; private set; }
        public int UserId { get; private set; }

        public void Set(int position, int userId) => (Position, UserId) = (position, userId);
    }
}
