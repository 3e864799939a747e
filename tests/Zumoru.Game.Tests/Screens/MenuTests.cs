/*
 * Works the title menus, the settings and the developer screens through clicks, drags and keys,
 * then checks the stored preferences, the cache or the layout. A test usually opens a scene on a
 * TestGame, acts on its controls by name and reads back either a label or a Pref value.
 * Preferences set in code have to be in place before the scene or stage that reads them is opened.
 * Choose is the shared step for picking from a dropdown.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Localization;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Game.Tests.Screens;

public sealed class MenuTests
{
    /// <summary>
    /// The string lists the buttons to press in order, separated by spaces. JaPanel/ResultButton
    /// names a button inside a panel.
    /// </summary>
    [Theory]
    [InlineData("SettingButton SettingButton LanguageButton", SceneName.Lang)]
    [InlineData("SettingButton SettingButton AudioButton", SceneName.Audio)]
    [InlineData("SettingButton SettingButton PositionButton", SceneName.Position)]
    [InlineData("SettingButton SettingButton PlayDisplayButton", SceneName.SettingPlayDisplay)]
    [InlineData("SettingButton SettingButton PlayTimeLimitButton", SceneName.SettingPlayTimeLimit)]
    [InlineData("SettingButton SettingButton InputSystemButton", SceneName.SettingInputSystem)]
    [InlineData("SettingButton SettingButton NumButton", SceneName.SettingNum)]
    [InlineData("SettingButton SettingButton AdvancedButton", SceneName.SettingAdvanced)]
    [InlineData("SettingButton SettingButton CacheButton", SceneName.Cache)]
    [InlineData("SettingButton AboutButton", SceneName.About)]
    [InlineData("SettingButton OtherButton", SceneName.Other)]
    [InlineData("WordselectButton CharaVisibleButton", SceneName.Character)]
    [InlineData("WordselectButton ScoreTotalButton", SceneName.ScoreTotal)]
    [InlineData("WordselectButton JaPanel/ResultButton", SceneName.ScoreList)]
    public void Every_menu_is_reached_from_the_title_and_left_again_by_mouse_and_by_Escape(string buttons, string scene)
    {
        using var game = TestGame.At(SceneName.Title);
        var path = buttons.Split(' ');
        // Both ways back run in the same game, so the second round also shows that the first left
        // the title in working order.
        foreach (var back in new Action[] { () => game.Click("ReturnButton"), () => game.Press(Key.Escape) })
        {
            foreach (var button in path)
            {
                game.Click(button);
                game.Wait(1);
            }

            Assert.Equal(scene, game.SceneName);
            // Goes back once for each button pressed, so a button that opened no level of its own,
            // or two at once, would miss the title.
            foreach (var _ in path)
            {
                back();
                game.Wait(1);
            }

            Assert.Equal(SceneName.Title, game.SceneName);
        }
    }

    [Fact]
    public void Settings_survive_a_restart()
    {
        // The folder outlives the first game. The inner using block closes that game before the
        // second one opens the same folder, which makes it a restart.
        using var folder = new TempFolder();
        using (var game = TestGame.At(SceneName.Lang, new() { DataDirectory = folder.Path }))
        {
            Choose(game, "LanguageDropdown", 2);
            // The title is in English at once, without a restart.
            Assert.Equal("Language", game.Text("TitleText"));
            Choose(game.Open(SceneName.SettingPlayTimeLimit), "TimeDropdown", 2);
            Choose(game.Open(SceneName.SettingAdvanced), "NumDropdown", 17);
            Choose(game.Open(SceneName.Position), "FontSizeDropdown", 22);
            // Dragging down by one world unit lowers the stored height by exactly 1, from the
            // default 1.84 to the 0.84 expected below.
            game.Drag("StrPanelHandle", new(300, Canvas.WorldUnit));
            game.Open(SceneName.SettingNum).Click("NumLockToggle");
            game.Open(SceneName.SettingInputSystem).Click("SysDvoButton");
            game.Open(SceneName.Character).Click("NoneButton");
        }

        using var again = TestGame.At(SceneName.Position, new() { DataDirectory = folder.Path });
        Assert.Equal(
            ("en", 60, 1800, "30", 0.84f, false, "dvo", "none"),
            (LocalizationManager.Instance.Lang, Pref.GetPlayTimeLimitSec(), Pref.GetInputFieldMaxNum(), again.Text("FontSizeDropdown"),
                MathF.Round(Pref.GetStrPositionY(), 2), Pref.GetNumLockFlag(), Pref.GetUserSystem(), Pref.GetCharacterVisible()));

        // Reset must bring back the default height and font size in place of the values loaded
        // from the folder.
        again.Click("ResetButton");
        Assert.Equal((1.84f, 80), (Pref.GetStrPositionY(), Pref.GetFontSize()));
    }

    [Fact]
    public void Only_the_quiet_end_of_a_slider_touches_its_switch()
    {
        using var game = new TestGame();
        Pref.SetBgmVolume(53);
        game.Open(SceneName.Audio);
        // The clicks are measured along the slider's track, which is narrower than the whole
        // control. A value of 0.53 lands 53 % of the way along it.
        var track = game.Find<Slider>("BgmSlider").CanvasRect.Shrink(new(40, 0));
        (int, bool) SlideTo(float value)
        {
            game.Click(track.Center with { X = track.X + track.Width * value });
            // The toggle shows the opposite of the stored flag: it is on when the music is off.
            Assert.NotEqual(Pref.GetBgmOnFlag(), game.Find<Toggle>("BgmToggle").IsOn);
            return (Pref.GetBgmVolume(), Pref.GetBgmOnFlag());
        }

        // Opening the screen must not change the volume. In the slides below, 0 turns the music
        // off, 53 leaves it off, 5 turns it on and the last 0 turns it off again.
        Assert.Equal(53, Pref.GetBgmVolume());
        // A volume is the slider's percent cut down to a whole number: 5.8 % is 5.
        Assert.Equal(
            [(0, false), (53, false), (5, true), (5, true), (0, false)], new[] { 0, 0.53f, 0.05f, 0.058f, 0 }.Select(SlideTo).ToList());
        // The last slide left the music off at volume 0, so reset has to restore the volume and
        // the switch, and also unmute what is playing.
        game.Click("ResetButton");
        Assert.Equal((50, true, false), (Pref.GetBgmVolume(), Pref.GetBgmOnFlag(), AudioManager.Instance.Music.Mute));
    }

    [Fact]
    public void Music_that_began_at_volume_zero_plays_once_it_is_turned_up()
    {
        using var game = new TestGame();
        Pref.SetBgmVolume(0);
        // The screen opens at volume zero and the click on the slider turns it up. A track must be
        // looping by then, or the player would hear nothing despite the new volume.
        game.Open(SceneName.Audio).Click("BgmSlider");
        Assert.NotNull(AudioManager.Instance.Music.Looping);
    }

    [Theory]
    [InlineData("grade1", 80)]
    [InlineData("seal1", 250)]
    [InlineData("tower", 80)]
    public void A_word_set_high_or_large_stays_clear_of_the_stages_name(string stage, int fontSize)
    {
        using var game = TestGame.At(SceneName.Position);
        // Drags the word upwards, towards the stage's name. Position and size are both set before
        // Play, which lays out the stage with them.
        game.Drag("StrPanelHandle", new(0, -400));
        Pref.SetFontSize(fontSize);
        // The gap is measured from the bottom of the name's window to the top of the word count.
        // Half a unit of overlap is allowed for rounding, and the upper bound of 40 keeps the
        // prompt from being pushed down further than it needs.
        var view = game.Play(stage).PlayView;
        // The word count, which sits across the prompt's top edge, is the highest part of it.
        Assert.InRange(view.WordCnt.CanvasRect.Y - view.ExtWindow.CanvasRect.Bottom, -0.5f, 40);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    public void The_previews_pending_text_stays_on_the_screen_at_every_size(int option)
    {
        using var game = TestGame.At(SceneName.Position);
        Choose(game, "FontSizeDropdown", option);
        var tag = game.Settle().Find<Node>("Inputing").CanvasRect;
        // The right edge must lie within the canvas and not left of the tag's own left edge, which
        // would mean a negative width.
        Assert.InRange(tag.Right, tag.X, Canvas.Size.X);
        Assert.False(game.Find<Label>("InputingText").Overflows);
    }

    /// <summary>
    /// Thirty days before 10 January is 11 December. At 8:00 in the +9 zone the UTC date is still
    /// the 19th, and at 20:00 in the -5 zone it is already the 21st. The cases thus put the local
    /// day on either side of the UTC day, and the oldest key falls one day after or before 11
    /// December.
    /// </summary>
    [Theory]
    [InlineData(9, 8, "20251212")]
    [InlineData(-5, 20, "20251210")]
    public void The_cache_keys_reach_back_thirty_days_from_the_deletion_day_in_one_time_zone(int zoneHours, int hour, string oldest)
    {
        using var game = new TestGame();
        game.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("zone", TimeSpan.FromHours(zoneHours), null, null);
        game.Calendar.Now = new(2026, 1, 20, hour, 0, 0, TimeSpan.FromHours(zoneHours));
        Pref.SetCacheDeleteYyyymmdd("20260110");

        var days = game.Do(() => RankingCacheKeys.GetExecCacheKeys().Where(key => key.StartsWith("ExecGetTopScoreDayTotals-")).ToList());
        // The keys run from the newest day to the oldest, and the newest is the player's local day
        // in both zones.
        Assert.Equal(("ExecGetTopScoreDayTotals-20260120", $"ExecGetTopScoreDayTotals-{oldest}"), (days[0], days[^1]));
    }

    [Fact]
    public void The_cache_screen_counts_every_month_once_and_deletes_only_rankings()
    {
        using var game = new TestGame();
        // The last day of a long month is the hard case: thirty days before 31 March is 1 March,
        // so stepping back by days would count March twice and miss February.
        game.Calendar.Now = new(2026, 3, 31, 12, 0, 0, TimeSpan.FromHours(9));
        foreach (var key in new[] { "ExecGetTopScoreMonthTotals-202603", "ExecGetTopScoreMonths-grade1-202602", "other" })
            Cache.SetCache(key, new('x', 1400), 3600);
        game.Open(SceneName.Cache);
        // Two rankings of 1400 characters make 2800, shown as 2 KB. Counting one twice, or adding
        // the unrelated entry, would make 4200 and show 4.
        Assert.Equal("2 KB", game.Text("SizeText"));

        var stored = PrefStore.Current.Keys.Count;
        game.Click("CacheButton");
        game.Click("ConfirmYesButton");
        Assert.Equal(("0 KB", "キャッシュを削除しました。"), (game.Text("SizeText"), game.Text("MessageText")));
        // The two rankings are gone and the unrelated entry is still there. The one key added is
        // written by the deletion itself.
        Assert.Equal(stored - 2 + 1, PrefStore.Current.Keys.Count);
    }

    [Fact]
    public void The_inquiry_carries_the_name_escaped_and_a_page_that_cannot_open_says_so()
    {
        using var server = new TestServer();
        using var game = TestGame.At(SceneName.About, new() { Server = server });
        // The name holds characters that would break the address: a bare & would end the user
        // value and a # would cut off the rest of the query. Here a space becomes %20, not + as in
        // the server requests.
        UserManager.Instance.SetName("a&b=c #");
        game.Click("InquireButton");
        Assert.StartsWith($"{server.Address}inquiry?app=Zumoru&user=a%26b%3Dc%20%23%20%5B", game.Device.OpenedUrls.Single());

        game.Device.IsBroken = true;
        game.Click("AppPageButton");
        Assert.True(game.Shows("Notice"));
    }

    [Fact]
    public void The_developer_screens_reset_the_stage_delete_one_stages_scores_and_survive_their_failures()
    {
        using var game = new TestGame();
        PlayHistory.Fill(days: 3, "boken1", "grade1");
        Pref.SetDevFlag(true);
        // The stage is set while the developer flag is on. Turning the flag off must also move the
        // player from this stage to grade1.
        StageManager.Instance.Stagetype = "bokendev";
        game.Open(SceneName.Dev).Click("DevToggle");
        Assert.Equal(("grade1", false), (StageManager.Instance.Stagetype, Pref.GetDevFlag()));

        game.Open(SceneName.ScoreDelete).Click("ConfirmButton");
        // Gives the confirmation time to appear before its button is clicked.
        game.Wait(0.2);
        game.Click("DeleteButton");
        // The totals and the daily scores of boken1 are both emptied, while grade1, filled with
        // the same three days, keeps its total.
        Assert.Equal((0, 0), (new ScoreDao("boken1").Cnt(), new ScoreDayDao("boken1").Cnt()));
        Assert.Equal(["grade1"], new ScoreTotalDao().FindAll().Select(total => total.Scoretype));

        game.Open(SceneName.DevException);
        // The list is copied before the first click, since a click may change what is shown while
        // the loop runs.
        foreach (var button in game.Shown.OfType<Button>().Where(button => button.Name != "ReturnButton").ToList())
            game.Click(button);
        // Some failures may come later than their click, so the errors are counted only after a
        // wait.
        game.Wait(2);
        var errors = game.Log.TakeErrors();
        Assert.Equal((5, 1), (errors.Count, errors.Count(error => error.StartsWith("error!:"))));
        // After all the failures the screen must still react to Escape.
        game.Press(Key.Escape);
        Assert.Equal(SceneName.Dev, game.SceneName);
    }

    /// <summary>
    /// The first click opens the list and the second picks a row by its number, with 0 as a valid
    /// choice. The tests depend on the order of the options: a new row in the middle would change
    /// what they choose.
    /// </summary>
    static void Choose(TestGame game, string dropdown, int option)
    {
        game.Click(dropdown);
        game.Click($"Option{option}");
    }
}
