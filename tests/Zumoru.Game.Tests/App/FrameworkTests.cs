/*
 * Checks the parts that the game's screens share: page titles, the iris between scenes, dialogs,
 * the help list, the stored user, sharing and swipes. Most tests start a TestGame at a scene, act
 * through Do, Click or Press, let frames pass with Step or Wait, and read what is shown by node
 * name. A few look past the screen, at the device's clipboard, the files in a temporary folder or
 * the singletons that belong to the running game.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.App;

public sealed class FrameworkTests
{
    [Theory]
    [InlineData("Battle Input Method")]
    [InlineData("Online Ranking\nSushi 1000 yen course")]
    public void A_page_title_keeps_clear_of_the_wood_of_its_pill(string title)
    {
        using var game = TestGame.At(SceneName.Setting);
        var label = game.Find<Label>("TitleText");
        label.Text = title;
        var pill = (Board)label.Parent!;
        Assert.False(label.Overflows);
        // The label must stay 5 units clear of the frame on every side, in addition to not
        // overflowing its own area.
        Assert.True(TextCollisions.KeepsWithin(label, pill.CanvasRect.Shrink(pill.Frame + 5)), $"at {label.FittedSize}");
    }

    [Fact]
    public void The_iris_leads_through_the_loading_screen_once_and_is_gone_afterwards()
    {
        using var game = TestGame.At(SceneName.TitleBat);
        List<string> opened = [];
        game.Director.SceneOpened += scene => opened.Add(scene.Name);
        game.Do(() => PageManager.Instance.LoadingEffectScene(SceneName.Title));
        game.Wait(0.2);
        // This second request comes while the iris is still under way and must be dropped:
        // UpdateVersion never appears among the opened scenes.
        game.Do(() => PageManager.Instance.LoadingScene(SceneName.UpdateVersion));
        game.Wait(0.2);
        Assert.True(game.Shows("UnmaskCoverImage"));

        game.Wait(1);
        Assert.Equal([SceneName.Loading, SceneName.Title], opened);
        Assert.False(game.Shows("UnmaskCoverImage") || PageManager.Instance.UseEffect);
    }

    /// <summary>
    /// A screen that the iris opens on shows it closed in the frame that made the screen, which so draws nothing beneath it, and
    /// opens from the next frame on.
    /// </summary>
    [Fact]
    public void The_iris_opens_from_the_frame_after_the_one_that_made_the_screen()
    {
        using var game = TestGame.At(SceneName.Title);
        game.Do(() => PageManager.Instance.LoadingEffectScene(SceneName.Menu));
        game.WaitForScene(SceneName.Menu);
        var iris = game.Scene.Children.OfType<UnmaskCoverImage>().Single();
        Assert.Equal(0, iris.Opening);

        game.Step();
        Assert.InRange(iris.Opening, 0.01f, 0.25f);
        // The opening is over once DelaySec has passed, and the cover is then no longer shown,
        // rather than left fully open on top of the screen.
        game.Wait(UnmaskCoverImage.DelaySec);
        Assert.False(game.Shows("UnmaskCoverImage"));
    }

    [Fact]
    public void The_warm_up_screen_goes_on_by_itself()
    {
        using var game = new TestGame();
        // The warm-up screen reads its destination from here, so it has to be set before
        // LoadingPlay opens.
        PageManager.Instance.PageLoadingPage = SceneName.Title;
        game.Open(SceneName.LoadingPlay).WaitForScene(SceneName.Title, seconds: 1);
    }

    [Fact]
    public void Dialogs_close_from_the_top_and_run_only_the_action_chosen()
    {
        using var game = TestGame.At(SceneName.Title);
        List<string> ran = [];
        game.Do(() =>
        {
            LoadDialogManager.Instance.LoadDialog(new MessageDialogParam(null, "<b>a</b>", CloseEvent: () => ran.Add("close")));
            LoadDialogManager.Instance.LoadDialog(new MessageDialogParam("?", "b", () => ran.Add("yes"), () => ran.Add("cancel")));
        });
        // The dialog on top has two actions to choose from and so no close button.
        Assert.False(game.Shows("MessageDialog_2/CloseButton"));

        // Escape takes away the top dialog alone and runs neither of its actions, nor does it quit
        // the game. The click near the canvas corner then closes the one below, which runs its
        // CloseEvent; hence the single "close" in the list.
        game.Press(Key.Escape);
        Assert.Equal("<b>a</b>", game.Text("MessageText"));
        game.Click(new Vector2(10, 10));
        Assert.Equal(["close"], ran);
        Assert.False(game.Shows("MessageDialog") || game.Device.IsQuitting);
    }

    [Fact]
    public void A_help_topic_opens_under_its_category_and_closes_with_it()
    {
        using var game = new TestGame().Show();
        game.Do(() => LoadDialogManager.Instance.LoadDialog(new HelpDialogParam()));
        game.Click("ContentCate_resultCate");
        game.Click("ContentTitle_retry");
        Assert.Equal(new HelpDao().FindAll().Single(row => row.Key == "retry").Msg, game.Text("ContentMsg_retry"));

        // The first click closes the category and the second opens it again. The topic's title
        // comes back without its message, while its icon keeps its negative Scale.Y; one click on
        // the title then shows the message.
        game.Click("ContentCate_resultCate");
        game.Click("ContentCate_resultCate");
        Assert.Equal((false, true, true), (game.Shows("ContentMsg_retry"), game.Shows("ContentTitle_retry"), IconShowsOpen()));

        game.Click("ContentTitle_retry");
        Assert.Equal((true, true), (game.Shows("ContentMsg_retry"), IconShowsOpen()));

        bool IconShowsOpen() => game.Find<Image>("ContentTitle_retry/CloseIconImage").Scale.Y < 0;
    }

    [Fact]
    public void The_guest_name_and_the_profile_survive_a_restart()
    {
        using var folder = new TempFolder();
        string name;
        // The first game has to be disposed before the second opens the same folder. The second
        // has a seed of its own, so that an equal name comes from the stored data and not from the
        // same random draw.
        using (new TestGame(new() { DataDirectory = folder.Path }))
        {
            name = UserManager.Instance.GetName();
            UserManager.Instance.SetProfile("すし好き");
        }

        using var again = new TestGame(new() { DataDirectory = folder.Path, Seed = 2 });
        Assert.Equal((name, "すし好き"), (UserManager.Instance.GetName(), UserManager.Instance.GetProfile()));
    }

    [Fact]
    public void Sharing_says_what_worked_and_what_did_not()
    {
        using var folder = new TempFolder();
        using var game = TestGame.At(SceneName.Title, new() { DataDirectory = folder.Path });
        var picture = Path.Combine(folder.Path, Sharing.ImageName);
        game.Do(() => Sharing.ShareScreen("ズモル"));
        Assert.Equal("ズモル", game.Device.Clipboard);
        Assert.Contains(picture, game.Text("NoticeText"));

        File.Delete(picture);
        // A directory under the picture's name cannot be overwritten by a file, so saving fails,
        // while the broken device refuses the clipboard. The notice names the copy first and the
        // picture second.
        Directory.CreateDirectory(picture);
        game.Device.IsBroken = true;
        game.Do(() => Sharing.ShareScreen("ズモル"));
        Assert.Equal($"{Localized("shareCopyFailed")}\n{Localized("shareSaveFailed")}", game.Text("NoticeText"));
    }

    /// <summary>
    /// Exactly 30 is still no swipe, and 31 is one. Upwards is negative y, and the 20 sideways in
    /// the third row is too little to matter. With both axes past the limit, no single direction
    /// wins and the result is Touch.
    /// </summary>
    [Theory]
    [InlineData(-31, 0, Swipe.Left)]
    [InlineData(-30, 0, Swipe.None)]
    [InlineData(20, -31, Swipe.Up)]
    [InlineData(50, 50, Swipe.Touch)]
    public void A_swipe_needs_more_than_thirty_units_one_way(float x, float y, Swipe move) =>
        Assert.Equal(move, SwipeLogic.Getmove(new(x, y)));
}
