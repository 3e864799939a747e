/*
 * Walks a game client through the account pages, sign-in and ranking against a test server, and
 * checks both the labels and the account data kept in Pref. Authenticate opens the account page,
 * edits are made on the page behind EditButton, and Save leaves that page, which is what stores
 * them. Several tests stop the server at a chosen step, to see that a failed request changes
 * nothing the player relies on.
 */
using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Tests.Online.Battle;

public sealed class BattleAccountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the accounts of one case are
    /// not seen by another.
    /// </summary>
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_account_is_made_edited_and_carried_to_another_computer_by_its_key()
    {
        using var home = new TestGame(new() { Server = server });
        Pref.SetUserEmail("signin@example.com");
        home.Authenticate(AuthPage.Mypage);
        // A new account gets a guest name of five digits, the starting rating of 1500 and the
        // sign-in address as its battle address.
        Assert.Matches(@"^Guest\d{5} 1500 signin@example.com$", $"{home.Text("Name")} {home.Text("Rating")} {Pref.GetUserEmail()}");

        home.Click("EditButton");
        home.Enter("NameInputField", "寿司 & 太郎");
        home.Click("PrikeyViewButton");
        home.Press(Key.C, Modifiers.Control);
        Save(home);
        Assert.Equal(("寿司 & 太郎", Pref.GetUserPriKey()), (home.Text("Name"), home.Device.Clipboard));

        using var away = new TestGame(new() { Server = server }).Authenticate(AuthPage.Mypage);
        var firstId = away.Text("Id");
        // The mistyped key goes first and must leave the account as it was; the copied key must
        // then switch this computer to the account made at home.
        foreach (var (key, id) in new[] { ("mistyped", firstId), (home.Device.Clipboard, home.Text("Id")) })
        {
            away.Click("EditButton");
            away.Enter("IdAndPrikeyInputField", key);
            Save(away);
            Assert.Equal(id, away.Text("Id"));
        }

        // Authenticating again shows that the switch was stored and was not just a change on the
        // page.
        Assert.Equal("寿司 & 太郎", away.Authenticate(AuthPage.Mypage).Text("Name"));
    }

    [Theory]
    [InlineData(true, "対戦アカウントを確認できませんでした。")]
    [InlineData(false, "サーバーに接続できませんでした。")]
    public void A_refused_key_or_a_missing_server_keeps_the_player_out_of_battles(bool isServerUp, string message)
    {
        using var game = new TestGame(new() { Server = server }).SignUpForBattles("Taro");
        // The key no longer fits the account, so a running server refuses it. With the server
        // stopped the same step must blame the connection instead of the account.
        Pref.SetUserPriKey("forgotten");
        if (!isServerUp)
            server.Stop();
        game.Open(SceneName.HttpAuth).Wait(1);
        Assert.Equal(message, game.Text("AuthText"));
        game.WaitForScene(SceneName.Title, seconds: 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_deletion_that_the_server_confirms_is_shown_and_starts_afresh(bool isServerUp)
    {
        using var game = new TestGame(new() { Server = server }).Authenticate(AuthPage.Mypage);
        var oldKey = Pref.GetUserPriKey();
        game.Click("DeleteButton");
        game.Click("SubmitButton");
        game.Wait(0.2);
        // The server stops after the question has been opened and before it is answered, so the
        // request that fails is the deletion itself.
        if (!isServerUp)
            server.Stop();
        game.Click("YesButton");
        game.Wait(0.5);
        // A confirmed deletion shows its message and empties the key. A failed one shows no
        // message and keeps the old key, without which the account would be lost to the player.
        Assert.Equal((isServerUp, isServerUp ? "" : oldKey), (game.Texts.Contains("削除しました"), Pref.GetUserPriKey()));

        if (isServerUp)
        {
            // Leaving the page without a key makes a new guest account.
            Save(game);
            Assert.StartsWith("Guest", game.Text("Name"));
        }
    }

    [Theory]
    [InlineData(true, "tuna@example.com")]
    [InlineData(false, "")]
    public void Emptying_the_battle_address_spares_only_a_sign_in_address(bool isLinked, string kept)
    {
        using var game = new TestGame(new() { Server = server }).Join("ひよこ");
        if (isLinked)
            game.Do(() => new Auth().ConnectSigninEmail("tuna@example.com", "wasabi"));
        game.Settle().Authenticate(AuthPage.Mypage);
        // The address is first set and then emptied, so the second pass really has something to
        // remove.
        foreach (var address in new[] { "tuna@example.com", "" })
        {
            game.Click("EditButton");
            game.Wait(0.2);
            game.Find<TextField>("EmailInputField").Text = address;
            Save(game);
        }

        // The battle address ends up empty in both cases, while the address in UserManager
        // survives only if it was linked for signing in.
        Assert.Equal(("", kept), (Pref.GetUserEmail(), UserManager.Instance.GetEmail()));
    }

    [Fact]
    public void The_developer_code_leaves_without_saving()
    {
        using var game = new TestGame(new() { Server = server }).Authenticate(AuthPage.Mypage).Open(SceneName.MypageBatRename);
        game.Enter("NameInputField", "qolmir");
        // Typing the code is enough to leave the page, and the guest name shows that the code was
        // not saved as a name.
        Assert.Equal(SceneName.Dev, PageManager.Instance.PageLoadingPage);
        Assert.StartsWith("Guest", Pref.GetBattleUserName());
    }

    [Fact]
    public void A_win_over_the_computer_reaches_the_ranking_and_a_failed_fetch_leaves_no_old_ratings()
    {
        using var game = new TestGame(new() { Server = server }).SignUpForBattles("Taro").Authenticate(AuthPage.Mypage);
        // AiUser is filled by this scene, so it has to run before the computer's account is read
        // below.
        game.Open(SceneName.HttpAiStatusread).Wait(0.5);
        var computer = HttpStatusreadManager.Instance.AiUser;
        var report = new WebHttpApp().GetUrlRegistForWin(
            Pref.GetBattleUserId(), computer.BattleUserId, Pref.GetUserPriKey(), computer.Pubkey, 187.6f, 60, 2, 5, "qwe", "flick");
        // The player's private key must not appear in the address of the report.
        Assert.DoesNotContain(Pref.GetUserPriKey(), report.Url);
        Assert.NotNull(game.Await(() => BattleServer.AskAsync<BattleAnswer>(report)).Answer);

        game.Open(SceneName.HttpMemberlistview).WaitForScene(SceneName.NetBatScoreList);
        game.Click("MonthButton");
        game.WaitForScene(SceneName.NetBatScoreList);
        Assert.Equal("ネット対戦ランキング(今月) 日本語", game.Text("TitleText"));
        // The speed of 187.6 is shown cut to 187 and not rounded to 188, and one win lifts the
        // rating from 1500 to 1516.
        Assert.Equal(
            ("Taro", "187", "1", "1516"),
            (game.Text("UserNameText"), game.Text("KanaSpeedText"), game.Text("WinText"), game.Text("RatingText")));
        Assert.True(game.Find<ListRow>("ScoreNetRecord0").IsHighlighted);

        server.Stop();
        game.Click("DayButton");
        game.WaitForScene(SceneName.Title);
        // Ratings from the earlier fetch must not linger and pass for current ones.
        Assert.Empty(HttpStatusreadManager.Instance.Users);
    }

    [Fact]
    public void Players_active_today_are_coloured_in_the_ranking_medals_included()
    {
        using var game = new TestGame();
        var (now, old) = (game.Do(() => Time.UtcNow), "2010-10-10 10:10");
        // The list is planted directly, so no server is needed. Stamps of five minutes and one
        // hour ago count as active; the one of 25 hours ago and the fixed old one, put in for
        // default, do not.
        HttpStatusreadManager.Instance.Users =
        [
            .. new[] { now.AddMinutes(-5), default, now.AddHours(-25), now.AddHours(-1) }.Select((stamp, i) => new HttpBattleUserEntity
            {
                BattleUserId = i + 1,
                Name = $"P{i}",
                Updatedat = stamp == default ? old : stamp.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            }),
        ];
        game.Open(SceneName.NetBatScoreList);

        var active = Color.Hex(0xFF4F02);
        Assert.Equal(
            [true, false, false, true],
            Enumerable.Range(0, 4).Select(i => game.Find<Label>($"ScoreNetRecord{i}/RankText").Color == active));
        Assert.Equal(active, game.Find<Label>("ScoreNetRecord0/UserNameText").Color);
    }

    /// <summary>
    /// The button that leaves the edit page also stores the edit, so a test must wait for the
    /// account page before it reads the new values.
    /// </summary>
    static void Save(TestGame game)
    {
        game.Click("ReturnButton");
        game.WaitForScene(SceneName.MypageBat);
    }
}
