/*
 * Checks the title screen: starting a play by key, the news markup, the question before quitting
 * and the version check against a server. Most tests open the title with TestGame.At and read the
 * outcome from singletons, Pref or the device. The news test calls News.ToMarkup directly and
 * needs no scene.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Game.Tests.Screens;

public sealed class TitleTests
{
    [Theory]
    [InlineData(PlayMode.Local, SceneName.Play, PlayMode.Local)]
    [InlineData(PlayMode.Com, SceneName.Play, PlayMode.Com)]
    [InlineData(PlayMode.ComOnline, SceneName.RoomSelect, PlayMode.Online)]
    public void S_starts_a_play_by_the_mode(PlayMode mode, string scene, PlayMode modeAfter)
    {
        using var game = TestGame.At(SceneName.Title);
        (SettingManager.Instance.Mode, StageManager.Instance.WeakFlag) = (mode, true);
        game.Input.PressKey(new(Key.S));
        game.WaitForScene(SceneName.Loading);
        // WeakFlag was set to true before the key, so false here shows that a normal start ends a
        // weak word practice.
        Assert.Equal(
            (scene, modeAfter, false),
            (PageManager.Instance.PageLoadingPage, SettingManager.Instance.Mode, StageManager.Instance.WeakFlag));
    }

    /// <summary>
    /// The [kaigyo] token becomes a line break, and a date with month 13 gets no mark. Strip
    /// removes markup, so the size tag that survives it was kept as plain text.
    /// </summary>
    [Theory]
    [InlineData("2026/5/15 a[kaigyo]2026/5/15 b", "[New] 2026/5/15 a\n[New] 2026/5/15 b")]
    [InlineData("2026/5/10 old 2026/13/40 odd", "2026/5/10 old 2026/13/40 odd")]
    [InlineData("<b>a</b><color=red>b</color><size=900>c", "ab<size=900>c")]
    public void News_marks_recent_dates_once_and_takes_only_colour_and_bold(string news, string shown)
    {
        using var game = new TestGame();
        Assert.Equal(shown, RichText.Strip(News.ToMarkup(news)));
    }

    [Fact]
    public void Offline_the_title_is_quiet_and_Escape_asks_before_it_quits()
    {
        using var game = TestGame.At(SceneName.Title);
        game.Wait(10);
        Assert.False(game.Input.HasModal);
        Assert.Equal(0, Pref.GetScoreServerBuildFlag());

        // Escape both opens and closes the question, so the presses below alternate; Enter is what
        // confirms it.
        game.Press(Key.Escape);
        Assert.Equal((false, Localized("quitCheck")), (game.Device.IsQuitting, game.Text("MessageText")));
        game.Press(Key.Escape);
        Assert.Equal((false, false), (game.Shows("MessageDialog"), game.Device.IsQuitting));

        game.Press(Key.Escape);
        game.Click("ConfirmCancelButton");
        Assert.False(game.Device.IsQuitting);
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        Assert.True(game.Device.IsQuitting);
    }

    [Theory]
    [InlineData("1.0.1", SceneName.UpdateVersion)]
    [InlineData("1.0.0", SceneName.Title)]
    [InlineData("2.0", SceneName.Title)]
    public void A_visit_signs_in_and_obeys_the_servers_version(string required, string scene)
    {
        using var server = new TestServer();
        // The file is written before the game starts, so that the first visit already meets the
        // required version.
        File.WriteAllText(Path.Combine(server.DataDirectory, "config.json"), $$"""{"update_version": "{{required}}"}""");
        using var game = TestGame.At(SceneName.Title, new() { Server = server });
        game.WaitUntil(() => Pref.GetScoreServerBuildFlag() == 4);
        // The extra second leaves time for a change of scene, without which staying on the title
        // would prove little.
        game.Wait(1);
        Assert.NotEqual(0, UserManager.Instance.GetId());
        Assert.Equal(scene, game.SceneName);
    }
}
