/*
 * Plays through the community screens (rankings, friends, user pages, the feed, profile editing
 * and invitations) with a test game joined to a test server, and checks what the player sees. The
 * constructor gives each test its own server and a joined player; other players come from the
 * server's visits, whose result is used as their user ID, or from a second game on the same
 * server. A test acts by clicks, text, keys and swipes, then settles the game before it reads the
 * screen, because the screens fill from the server's answers. Some tests also set or read the open
 * page through the page manager, or move the game's calendar to cross a period's end.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Community;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Tests.Online;

public sealed class CommunityScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the server exists by the time the
    /// game is built on it.
    /// </summary>
    readonly TestServer server = new();
    readonly TestGame game;

    /// <summary>
    /// The name given here is what later tests expect for the inviter, in their own ranking row and
    /// before a profile is saved.
    /// </summary>
    public CommunityScreenTests() => game = new TestGame(new() { Server = server }).Join("ひよこ");

    public void Dispose()
    {
        // The game goes first because it is the server's client and may still hold requests to it.
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_ranking_shows_its_periods_and_comes_back_to_its_tab_from_a_user_page()
    {
        // An hour before the year ends at UTC+9. The server's clock is set to the same instant, so
        // that the upload's day is one that the server accepts.
        game.Calendar.Now = new(2025, 12, 31, 23, 0, 0, TimeSpan.FromHours(9));
        ((RunningClock)server.Clock).Set(game.Calendar.Now);
        // The calendar is now at 00:30 on 1 January 2026: day, month and year have all turned at
        // once, and the upload belongs to yesterday and to last month.
        game.Upload(1000).Calendar.Now += TimeSpan.FromHours(1.5);
        Assert.False(game.Open(SceneName.NetScoreList).Settle().Shows("ScoreNetRecord0"));

        Swipe(left: true);
        Assert.Equal(["1000", "1200", "80.0", "00:06", "12-31 23:00"],
            new[] { "KanaSpeedText", "KanaTypeCntText", "MissCntText", "MinText", "DateTimeText" }.Select(game.Text));
        // December is last month by the game's calendar, so the row is found here too. The tab is
        // chosen because it is not the one a ranking opens on, which makes the return from the
        // user page a real check.
        Choose("MonthLastButton");
        game.Click("UserNameButton");
        Assert.Contains("2025-12-31", game.Settle().Texts);
        game.Press(Key.Escape);

        Assert.True(game.Settle().Find<Tab>("MonthLastButton").IsSelected && game.Shows("ScoreNetRecord0"));
        // The other ranking still opens on its day tab: the choice made in one does not carry
        // over.
        Assert.True(game.Open(SceneName.NetScoreTotal).Find<Tab>("DayButton").IsSelected);
    }

    /// <summary>Five periods side by side: each tab's caption reads at the tab's size, on one line.</summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void A_rankings_tabs_set_every_caption_at_their_size(string language)
    {
        // The language is fixed when a game is created, so the shared game can't serve both cases.
        using var player = new TestGame(new() { Server = server, Language = language });
        List<string> faults = [];
        foreach (var scene in new[] { SceneName.NetScoreList, SceneName.NetScoreTotal })
        {
            var captions = player.Open(scene).Settle().Shown.OfType<Tab>().Select(tab => tab.Label).ToList();
            // Without this, a screen that showed no tabs would pass, since the list of captions to
            // complain about would be empty.
            Assert.NotEmpty(captions);
            // A caption fails when it was shrunk by more than one unit from its style's size, or
            // when its text is taller than one line: at a fitted size of 30, anything over 45 high
            // counts as wrapped.
            bool Small(Label label) => label.FittedSize < label.Style.Size - 1 || label.TextRect.Height > 1.5f * label.FittedSize;
            faults.AddRange(captions.Where(label => label.Overflows || Small(label))
                .Select(label => $"{scene}: \"{label.Text}\" at {label.FittedSize:F1}, {label.TextRect.Height:F0} high"));
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_clock_days_behind_uploads_no_row_of_its_day_and_the_game_goes_on_unharmed()
    {
        // The server's clock is left where it is, so the two disagree by three days.
        game.Calendar.Now -= TimeSpan.FromDays(3);
        game.Upload(1000);

        // The server refuses the day that the clock names, and the game, which drops what an upload answers, logs no error.
        Assert.False(game.Open(SceneName.NetScoreList).Settle().Shows("ScoreNetRecord0"));
        // The total is not tied to a day, so the same upload still counts there: the refusal costs
        // one row, not the whole upload.
        Choose("TotalButton");
        Assert.Equal("1000", game.Text("KanaSpeedText"));
    }

    [Fact]
    public void Long_lists_are_whole_and_open_on_the_row_that_matters()
    {
        var ownId = game.Upload(1005).UserId;
        // The fans score 960, 970 and so on up to 1270. Those from the sixth on (1010 and more)
        // beat the player's 1005, which makes 27 rows above it and gives its row the zero-based
        // number 27.
        var fans = Enumerable.Range(0, 32).Select(i => server.Visit($"すし{i}", fan => fan.Upload(960 + 10 * i).Follow(ownId))).ToList();

        var own = game.Open(SceneName.NetScoreList).Settle().Shown.OfType<ListRow>().Single(row => row.IsHighlighted);
        Assert.Equal("ScoreNetRecord27", own.Name);
        // A vertical centre in this range means that the list was scrolled to the player's row on
        // opening, not left at its top.
        Assert.InRange(own.CanvasCenter.Y, 600, 1700);

        game.Open(SceneName.Friend);
        Choose("FollowerButton");
        // The latest follower comes first, so the order is the reverse of the visits.
        Assert.Equal(Enumerable.Reverse(fans), game.Shown.OfType<FriendRecord>().Select(row => row.UserId));
        // The ninth fan stands 24th of 32 in the reversed list, far enough down that coming back
        // to the top would leave the row outside the range checked below.
        game.Click($"FriendRecord{fans[8]}/BasicButton");
        game.Settle().Press(Key.Escape);
        game.Settle().Wait(0.2);
        Assert.InRange(game.Find<ListRow>($"FriendRecord{fans[8]}").CanvasCenter.Y, 600, 1400);
    }

    [Fact]
    public void A_ranking_and_a_user_page_tell_two_players_who_look_alike_apart_by_the_newer_ones_id()
    {
        server.Visit("Alice", alice => alice.Upload(1000));
        // The first letter is the Cyrillic А and U+034F is an invisible joiner. The name shown
        // below has lost the joiner but kept the Cyrillic letter, so it still looks like the Latin
        // name and needs the ID.
        var twin = server.Visit("\u0410li\u034Fce", twin => twin.Upload(1100));

        var names = game.Open(SceneName.NetScoreList).Settle().FindAll<Label>("UserNameText").Select(label => label.Text);

        Assert.Equal([$"\u0410lice #{twin}", "Alice"], names);
        game.Click("ScoreNetRecord0/UserNameButton");
        Assert.Equal($"\u0410lice #{twin}", game.Settle().Text("TitleText"));
    }

    /// <summary>
    /// The old value is the points less the difference of 20, so 120.5 gives 100.50. Whole values
    /// are written without decimals and others with two. The finish count is plain at 100, dark red
    /// at 101 and bright red at 1001.
    /// </summary>
    [Theory]
    [InlineData(100, 120f, "<b>100</b>回打ち切って、<b>100</b>から<b>120</b>円になりました。更新おめでとうございます。[02/03 09:05]")]
    [InlineData(101, 120.5f, "<b><color=#aa0000>101</color></b>回打ち切って、<b>100.50</b>から<b>120.50</b>円")]
    [InlineData(1001, 120f, "<color=#ff0000>1001</color>")]
    public void A_feed_sentence_fills_its_places_once_and_shows_a_name_literally(int finishes, float points, string expected)
    {
        var time = new DateTimeOffset(2026, 2, 3, 9, 5, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds();
        var entry = new ResScoreUp { FinishCnt = finishes, Point = points, PointDiff = 20, ScoreUpdatedAt = time };

        // The name holds both a tag and a place marker. Filling places one after another over the
        // whole sentence would put the points into the name, and an unescaped tag would vanish
        // when the sentence is stripped below.
        var sentence = game.Do(() => ScoreUpMsgRecord.Sentence(entry, "<size=900>[point]"));

        Assert.Contains(expected, sentence);
        Assert.StartsWith("<size=900>[point]さんが", RichText.Strip(sentence));
    }

    [Fact]
    public void A_like_counts_once_outlives_the_visit_and_old_ones_are_pruned()
    {
        server.Visit("まぐろ", other => other.Upload(2000));
        // A like from five seconds into 1970, old enough to be pruned; the single row found at the
        // end shows that it went and that the two clicks stored one.
        game.Do(() => new ScoreUpGoodDao("grade1").Add(new() { IsGood = true, Unixtime = 5 }));
        Assert.Equal("", game.Open(SceneName.NetScoreUp).Settle().Text("LikeButton"));

        game.Click("LikeButton");
        game.Click("LikeButton");
        game.Settle().Calendar.Now += TimeSpan.FromHours(2);

        Assert.Equal(("1", true), (game.Open(SceneName.NetScoreUp).Settle().Text("LikeButton"), game.Shows("PinkImage")));
        Assert.Single(new ScoreUpGoodDao("grade1").FindAll());
        Assert.True(game.Shows("Scoretypegrade1Button"));
        Assert.False(game.Shows("Scoretypeboken1hardButton"));
        Swipe(left: true);
        Assert.Equal("grade2", PageManager.Instance.PageNetScoreUp);
    }

    [Fact]
    public void Swipes_walk_a_user_page_from_the_profile_through_the_score_types_played()
    {
        // The tower score is uploaded first but listed last below, so the pages do not follow the
        // order of upload.
        var id = server.Visit("まぐろ", other => other.Upload(250.5f, scoretype: "tower").Upload(300, scoretype: "grade2"));
        game.Do(() => UserPages.Open($"{id}", "profile", "friend"));
        game.Settle();

        Swipe(left: true);
        Assert.Equal(["[ALL]", "寿司2000円コース", "アイスタワー"], game.FindAll<Label>("ScoretypeText").Select(label => label.Text));
        Assert.Equal(["-", "300", "250.50"], game.FindAll<Label>("KanaSpeedText").Select(label => label.Text));
        // Three swipes to the left and four to the right, starting from the page of all scores.
        // Each direction has one swipe more than there are pages, to show that the ends hold:
        // tower and profile each come twice.
        var visited = new[] { true, true, true, false, false, false, false }.Select(left =>
        {
            Swipe(left);
            var pages = PageManager.Instance;
            // A page without a score type is told by its mode instead.
            return pages.PageNetUserScoretype != "" ? pages.PageNetUserScoretype : pages.PageNetUserMode;
        });
        // The query is lazy, so the swipes happen while this list is built, and must be run just
        // once.
        Assert.Equal(["grade2", "tower", "tower", "grade2", "totalscore", "profile", "profile"], visited.ToList());
    }

    [Fact]
    public void A_user_page_without_a_total_shows_its_unfilled_row_over_the_no_data_row()
    {
        var id = server.Visit("まぐろ");
        game.Do(() => UserPages.Open($"{id}", "score", "friend"));
        game.Settle();

        var content = game.Find<Column>("Content").Children.Select(row => row.Name).ToList();
        // The total's row stays in place although the visitor has uploaded nothing, and the
        // no-data row follows it.
        Assert.Equal(["Heading", "", "ScoreTotalRecord0", "NoDataRecord", "Heading"], content[..5]);
    }

    [Fact]
    public void The_follow_screen_knows_its_follows_on_any_tab_and_shows_only_the_latest_answer()
    {
        var ownId = game.UserId;
        var (mutual, fan) = (server.Visit("両想い", other => other.Follow(ownId)), server.Visit("ファン", other => other.Follow(ownId)));
        game.Follow(mutual);
        // The page is set before the scene opens, so the screen starts on followers without having
        // shown the player's own follows first.
        PageManager.Instance.PageFriend = PageManager.PageFriendFollower;
        game.Open(SceneName.Friend).Settle();
        // The fan came last and is listed first, not yet followed; the mutual friend comes second,
        // already followed.
        Assert.Equal(["フォローする", "フォロー中"], game.FindAll<Button>("FollowDoButton").Select(button => button.Text));
        Assert.Equal(("2", "500"), (game.Text("FollowCntText"), game.Text("FollowCntMaxText")));

        game.Click($"FriendRecord{fan}/FollowDoButton");
        // The button is a toggle: this ends the follow made at the start, which is why the fan
        // alone is left in the last check.
        game.Settle().Click($"FriendRecord{mutual}/FollowDoButton");
        game.Settle().Click($"FriendRecord{mutual}/BasicButton");
        game.Settle().Press(Key.Escape);
        Assert.Equal(ThemeFunction.GetChooseGrayBgColor(), game.Settle().Find<ListRow>($"FriendRecord{mutual}").Color);

        // Both clicks happen in one call with no settling between them, so the first tab's answer
        // is still due when the second is asked for. Recommendations must not land in the list of
        // follows.
        game.Do(() =>
        {
            game.Find<Tab>("RecommendButton").Click();
            game.Find<Tab>("FollowButton").Click();
        });
        Assert.Equal([fan], game.Settle().Shown.OfType<FriendRecord>().Select(row => row.UserId));
    }

    [Fact]
    public void A_follower_is_removed_once_the_player_says_yes_and_only_followers_can_be()
    {
        var ownId = game.UserId;
        var (kept, removed) = (server.Visit("常連", other => other.Follow(ownId)), server.Visit("通りすがり", other => other.Follow(ownId)));
        game.Open(SceneName.Friend).Settle();
        Assert.False(game.Shows("RemoveFollowerButton"));

        Choose("FollowerButton");
        game.Click($"FriendRecord{removed}/RemoveFollowerButton");
        game.Click("NoButton");
        // Finding the same row's button again shows that the No kept the follower.
        game.Settle().Click($"FriendRecord{removed}/RemoveFollowerButton");
        Assert.Equal("通りすがりさんをフォロワーから外しますか？", game.Text("ConfirmPanel/BodyText"));
        game.Click("YesButton");

        Assert.Equal([kept], game.Settle().Shown.OfType<FriendRecord>().Select(row => row.UserId));
        Assert.Equal("1", game.Text("FollowCntText"));
        // Leaving the tab and coming back shows that the removal holds beyond the list that was on
        // screen.
        Choose("RecommendButton");
        Choose("FollowerButton");
        Assert.Equal([kept], game.Shown.OfType<FriendRecord>().Select(row => row.UserId));
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void A_followers_row_holds_every_caption_on_its_buttons_face(string language)
    {
        using var player = new TestGame(new() { Server = server, Language = language }).Join("ひよこ");
        server.Visit("常連", other => other.Follow(player.UserId));
        player.Open(SceneName.Friend).Settle().Click("FollowerButton");
        player.Settle().Wait(0.4);
        var buttons = player.Shown.OfType<FriendRecord>().Single().Descendants().OfType<Button>().ToList();
        // Makes sure that the row measured is the follower's, with its extra button, before the
        // captions are checked.
        Assert.Contains(buttons, button => button.Name == "RemoveFollowerButton");
        Assert.Empty(buttons.Where(button => !TextCollisions.KeepsOnFace(button)).Select(button => button.Text));
    }

    [Fact]
    public void A_search_takes_only_a_number_and_a_refused_follow_says_why()
    {
        var others = Enumerable.Range(0, 11).Select(i => server.Visit($"すし{i}")).ToList();
        // Ten follows use up the limit that the message below names, so the eleventh visitor is
        // the one refused.
        others[..10].ForEach(game.Follow);
        game.Open(SceneName.Friend).Settle();

        Search("12a");
        // Text that is not a number leaves the dialog open, so it has to be closed before the next
        // search can start.
        Assert.Single(game.FindAll<Dialog>("IdSearchPanel"));
        game.Press(Key.Escape);
        Search("999");
        Assert.Contains(Localized("userNotFound"), game.Texts);
        Search($"{game.UserId}");
        Assert.Equal("プロフィール編集", game.Text("ProfileEditButton"));
        // A space before the number is accepted.
        Search($" {others[10]}");
        game.Click("FollowDoButton");

        Assert.Equal(("フォローできるのは10人までです。", "フォローする"), (game.Settle().Text("MessageDialog/MessageText"), game.Text("FollowDoButton")));

        void Search(string text)
        {
            game.Click("IdSearchButton");
            game.Enter("UserIdInputField", text);
            game.Click("YesButton");
            game.Settle();
        }
    }

    [Fact]
    public void A_shared_invitation_makes_a_new_player_follow_once()
    {
        game.Open(SceneName.Friend).Click("FriendInviteButton");
        // The shared text ends with the link, a space and a hashtag, so the link is the last piece
        // but one.
        var link = game.Device.Clipboard.Split(' ')[^2];
        Assert.EndsWith($"/gorvelsvc/link/index/apptype/zumoru/userId/{game.UserId} #zumoru", game.Device.Clipboard);
        // Each differs from the real link in one way: a slash or a query after the ID, ten more
        // digits that take the ID far past 32 bits, another host, another path.
        string[] foreign =
            [link + "/", link + "?x", link + "9999999999", link.Replace("127.0.0.1", "example.com"), link.Replace("/link/", "/x/")];
        Assert.All(foreign, url => Assert.Null(TitleFriendScene.GetUserIdByUrl(url)));

        using var guest = new TestGame(new() { Server = server });
        // The link is opened before the guest has joined, so it has to be kept until there is a
        // player who can follow.
        DeepLink.Instance.Open(link);
        guest.Join("お客").Open(SceneName.Friend).Settle().Click("FollowDoButton");
        Assert.Equal("フォローする", guest.Settle().Text("FollowDoButton"));
        // The guest has just unfollowed the inviter. Passing through the title again must not
        // follow once more from the link already used; opening the link anew, as below, does.
        Assert.False(guest.Open(SceneName.Title).Settle().Open(SceneName.Friend).Settle().Shows("FollowDoButton"));

        DeepLink.Instance.Open(link);
        Assert.Equal("ひよこ", guest.Settle().Open(SceneName.Friend).Settle().Text("UserNameText"));
    }

    [Fact]
    public void An_invite_link_to_nobody_says_so_and_links_that_come_together_are_each_followed()
    {
        game.Open(SceneName.Friend).Click("FriendInviteButton");
        Assert.Equal($"{Localized("shareCopied")}\n{Localized("inviteLinkLocal")}", game.Text("NoticeText"));
        var link = game.Device.Clipboard.Split(' ')[^2];

        using var guest = new TestGame(new() { Server = server });
        // The first link keeps everything up to its last slash and names a user whom the server
        // does not have; its failure must not stop the second from being followed.
        DeepLink.Instance.Open(link[..(link.LastIndexOf('/') + 1)] + "999999");
        DeepLink.Instance.Open(link);
        guest.Join("お客").WaitUntil(() => guest.Shows("NoticeText"));
        Assert.Equal(Localized("inviteFollowFailed", ("[reason]", "ユーザーが見つかりません。")), guest.Text("NoticeText"));
        Assert.Equal("ひよこ", guest.Open(SceneName.Friend).Settle().Text("UserNameText"));

        guest.Open(SceneName.Title);
        DeepLink.Instance.Open("https://example.org/gorvelsvc/link/index/apptype/zumoru/userId/1");
        guest.WaitUntil(() => guest.Shows("NoticeText"));
        Assert.Equal(Localized("inviteLinkForeign"), guest.Text("NoticeText"));
    }

    [Fact]
    public void A_profile_is_checked_then_saved_here_on_the_page_and_in_the_rankings()
    {
        game.Upload(1000).Open(SceneName.Mypageedit);
        (string Name, int ProfileLength, string Message)[] attempts =
            [("", 0, "userNameEmpty"), ("す", 0, "userNameChar2more"), ("すし", 128, "userProfileChar127less"), ("すし", 127, "updated")];
        foreach (var (name, length, message) in attempts)
        {
            // Checked before each attempt, so that a refused one which had already stored its name
            // would be caught at the next.
            Assert.Equal("ひよこ", Pref.GetUserName());
            (game.Find<TextField>("UserNameInputField").Text, game.Find<TextField>("UserProfileInputField").Text) =
                (name, new('あ', length));
            game.Click("SubmitButton");
            Assert.Equal(Localized(message), game.Settle().Text("MessageText"));
        }

        Assert.DoesNotContain(Pref.GetUid(), game.Texts);
        // The uid stays off the screen until something is entered in this field.
        game.Enter("UserIdInputField", "x");
        Assert.Contains(Pref.GetUid(), game.Texts);
        // Read back from the server, since the game's own copy would not prove the save. The
        // ranking row checked next was uploaded under the old name, and shows the new one.
        var user = game.Await(() => new HttpGorvelRequest().GetUserExecByUserIdAsync(game.UserId))!.User!;
        Assert.Equal(("すし", 127), (user.Name, user.Profile.Length));
        Assert.Equal("すし", game.Open(SceneName.NetScoreList).Settle().Text("UserNameText"));
    }

    [Fact]
    public void Scores_are_deleted_only_after_a_yes()
    {
        game.Upload(1000).Open(SceneName.Mypagedel).Click("SubmitButton");
        game.Click("NoButton");
        // An empty message after the No means that no deletion was reported; the Yes below takes
        // the same path to the end.
        Assert.Equal("", game.Settle().Text("MessageText"));

        game.Click("SubmitButton");
        game.Click("YesButton");

        Assert.Equal("削除しました", game.Settle().Text("MessageText"));
        Assert.False(game.Open(SceneName.NetScoreList).Settle().Shows("ScoreNetRecord0"));
    }

    /// <summary>
    /// Clicks a tab, settles, then gives the screen 0.4 seconds more, so that callers can read rows
    /// and positions at once.
    /// </summary>
    void Choose(string tab)
    {
        game.Click(tab);
        game.Settle().Wait(0.4);
    }

    /// <summary>
    /// Drags 200 units sideways from low on the screen. To the left goes on to the next tab or
    /// page, to the right goes back.
    /// </summary>
    void Swipe(bool left)
    {
        game.Drag(new Vector2(540, 1700), new(left ? -200 : 200, 0));
        game.Settle().Wait(0.4);
    }
}
