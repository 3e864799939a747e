/*
 * Runs the chat screen with real clients on one server, and checks what players see of each other,
 * how stored lines are reported, and how refusals and lost connections lead back. Visit enters the
 * chat and waits for the connected line; the tests then read the screen through Lines and Senders.
 */
using System.Net.Http.Json;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Tests.Online.Battle;

public sealed class ChatScreenTests : IDisposable
{
    readonly Party party = new();

    public void Dispose() => party.Dispose();

    [Fact]
    public void Players_talk_see_each_other_come_and_go_and_report_a_stored_line()
    {
        TestGame taro = Visit(party.Add("Taro")), hanako = Visit(party.Add("Hanako"));
        taro.Enter("InputField", "<b>hi</b> & 寿司");
        taro.Press(Key.Enter);
        party.Wait(0.5);
        // The markup is shown as typed and not interpreted, on the sender's screen as on the
        // other's.
        Assert.All(party.Games, game => Assert.Equal(["接続中...", "接続しました", "<b>hi</b> & 寿司 [05-20 12:00]"], Lines(game)));
        // A line heard live offers no report button; it appears below, once the line is read back
        // from the store.
        Assert.Equal(("Hanako, Taro, ", false), (hanako.Text("FriendsText"), hanako.Shows("IgnoreButton")));

        taro.Click("ReturnButton");
        party.Wait(0.5);
        Assert.Equal("Hanako, ", hanako.Text("FriendsText"));

        // On a new visit the stored lines come first, ahead of the chat's own notices about
        // connecting.
        Assert.StartsWith("<b>hi</b> & 寿司 [", Lines(Visit(taro)).First());
        taro.Click("IgnoreButton");
        taro.Wait(0.2);
        taro.Click("YesButton");
        taro.Click("ReturnButton");
        Assert.StartsWith("[通報のため非表示] [", Lines(Visit(taro)).First());

        // The report hides the line from the one who made it, and from nobody else.
        hanako.Click("ReturnButton");
        Assert.StartsWith("<b>hi</b> & 寿司 [", Lines(Visit(hanako)).First());
    }

    /// <summary>
    /// Each name reads as "Sys" to the eye: full-width letters, an invisible joiner, a variation
    /// selector, and Cyrillic letters of the same shape.
    /// </summary>
    [Theory]
    [InlineData("Ｓｙｓ")]
    [InlineData("S\u034Fys")]
    [InlineData("Sys\uFE0F")]
    [InlineData("\u0405\u0443\u0455")]
    public void A_name_that_looks_like_the_chats_own_is_refused_and_leads_back(string name)
    {
        var impostor = party.Add(name);
        impostor.Click("ChatButton");
        // Visit would not do here, as it waits for the connected line and not for the refusal.
        party.WaitUntil(() => Lines(impostor).Contains("このユーザー名ではチャットに入れません。アカウントで名前を変えてから、もう一度お越しください。"));
        party.WaitForScene(SceneName.RoomSelect, seconds: 3.2);
    }

    [Fact]
    public void Players_whose_names_look_alike_are_told_apart_in_every_chat()
    {
        TestGame alice = Visit(party.Add("Alice")), twin = Visit(party.Add("Alice"));
        alice.Enter("InputField", "I am Alice");
        alice.Press(Key.Enter);
        twin.Enter("InputField", "So am I");
        twin.Press(Key.Enter);
        party.Wait(0.5);
        // The second is marked with its account's number, whatever that is.
        Assert.All(party.Games, game => Assert.Matches(@"^Alice, Alice #\d+$", string.Join(", ", Senders(game))));
    }

    [Fact]
    public void A_lost_connection_says_so_and_leads_back()
    {
        var taro = Visit(party.Add("Taro"));
        party.StopServer();
        // One step is enough for the loss to be noticed.
        party.Step();
        Assert.Equal("接続が切れました。", Lines(taro).Last());
        party.WaitForScene(SceneName.RoomSelect, seconds: 3.2);

        // From the room selection a further try without a server leads to the title, one screen
        // further back.
        taro.Click("ChatButton");
        taro.WaitForScene(SceneName.Title);
    }

    [Fact]
    public async Task Signing_out_on_another_device_closes_the_chat_and_says_why()
    {
        var taro = Visit(party.Add("Taro"));
        // The second device uses the token of the same session, so its sign-out concerns the
        // account that is in the chat. An address is linked first and then the sign-out is sent.
        var token = taro.Do(() => ServerLink.Current.Token);
        using var elsewhere = party.Server.CreateClient(token);
        (await elsewhere.PostAsJsonAsync(AuthPaths.Link, new EmailCredential("taro@example.com", "wasabi-1"), Wire.Json))
            .EnsureSuccessStatusCode();
        (await elsewhere.PostAsync(AuthPaths.SignOut, null)).EnsureSuccessStatusCode();

        party.WaitUntil(() => Lines(taro).Contains("サインアウトしたため、この接続は閉じられました。"), seconds: 6);
        party.WaitForScene(SceneName.RoomSelect, seconds: 3.2);
    }

    TestGame Visit(TestGame game)
    {
        game.Click("ChatButton");
        party.WaitUntil(() => Lines(game).Contains("接続しました"));
        return game;
    }

    /// <summary>
    /// The filter drops the chat's own lines, and Distinct folds repeated lines of one sender into
    /// one name.
    /// </summary>
    static IEnumerable<string> Senders(TestGame game) =>
        game.FindAll<Label>("NameText").Select(label => label.Text).Where(name => name.StartsWith("Alice")).Distinct();

    static IEnumerable<string> Lines(TestGame game) => game.FindAll<Label>("MsgText").Select(label => label.Text);
}
