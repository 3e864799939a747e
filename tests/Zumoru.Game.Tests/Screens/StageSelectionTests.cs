/*
 * Drives the stage selection screen through TestGame and checks where its tabs, rows and buttons
 * lead. Where the tab matters, a test builds the game first, stores the tab with
 * Pref.SetPageWordselect and then opens the screen, which starts on the stored tab. Input goes in
 * as clicks, drags, wheel turns and pointer moves. Results come back from the node tree, from Pref
 * and from the manager singletons, so a test that checks the mode sets a known one beforehand.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Game.Tests.Screens;

public sealed class StageSelectionTests
{
    /// <summary>
    /// A row holds the tab's key, the button's path inside that tab's panel, and the stage, mode
    /// and scene expected after the click.
    /// </summary>
    [Theory]
    [InlineData("Vs", "StageRecord4/StageButton", "grade2en", PlayMode.Com, SceneName.Play)]
    [InlineData("Vs", "StageRecord1/ResultButton", "grade2", PlayMode.Online, SceneName.Comselect)]
    [InlineData("Ja", "StageRecord2/StartButton", "grade3", PlayMode.Local, SceneName.Play)]
    [InlineData("En", "StageRecord3/NetrankButton", "grade4en", PlayMode.Online, SceneName.NetScoreList)]
    [InlineData("Tower", "StartButton", "tower", PlayMode.Local, SceneName.PlayTower)]
    [InlineData("Boken", "StartButton", "boken1", PlayMode.Local, SceneName.PlayFpsAuto)]
    [InlineData("RaceVs", "StartButton", "kotowaza", PlayMode.Com, SceneName.PlayRun)]
    [InlineData("Knock", "LevelButton", "sushi", PlayMode.Local, SceneName.Areaselect)]
    [InlineData("Seal", "StageRecord1/StartButton", "seal2", PlayMode.Local, SceneName.PlaySeal)]
    public void A_rows_button_sets_the_stage_and_the_mode(string tab, string button, string stage, PlayMode mode, string scene)
    {
        using var game = new TestGame();
        Pref.SetPageWordselect(StageTab.Strip.Single(each => each.Key == tab).Page);
        // The mode starts as Online, so a row that expects Local or Com passes only if the screen
        // or the click has changed it.
        SettingManager.Instance.Mode = PlayMode.Online;
        game.Open(SceneName.Stageselect).Click($"{tab}Panel/{button}");
        // The click leads to the loading scene first, and the real destination is read from
        // PageLoadingPage while that scene is up.
        game.WaitForScene(SceneName.Loading);
        Assert.Equal(
            (stage, mode, scene), (StageManager.Instance.Stagetype, SettingManager.Instance.Mode, PageManager.Instance.PageLoadingPage));
    }

    [Theory]
    [InlineData("ja", "ランキング")]
    [InlineData("en", "Online Ranking")]
    public void The_ranking_buttons_of_the_stage_rows_and_the_room_selection_name_the_online_ranking(string language, string text)
    {
        using var game = new TestGame(new() { Language = language });
        Pref.SetPageWordselect(StageTab.Strip.Single(each => each.Key == "Ja").Page);
        game.Open(SceneName.Stageselect);
        Assert.Equal(text, game.Text("JaPanel/StageRecord1/NetrankButton"));
        game.Open(SceneName.RoomSelect);
        Assert.Equal(text, game.Text("NetBattleRankingButton"));
    }

    [Fact]
    public void Online_battle_opened_from_the_stage_selection_goes_back_to_the_title()
    {
        using var game = TestGame.At(SceneName.Stageselect);
        game.Click("NetBattleButton");
        game.WaitForScene(SceneName.RoomSelect);
        game.Click("ReturnButton");
        game.WaitForScene(SceneName.Title);
    }

    /// <summary>A button's caption reads on one line, at about the size that the look gives it; kana stay open at 30.</summary>
    [Theory]
    [InlineData("ja", "個人成績", 30)]
    [InlineData("en", "Online Ranking", 32)]
    public void The_small_buttons_of_every_stage_row_keep_their_outlined_captions_on_one_line_large_enough_to_read(
        string language, string ranking, int least)
    {
        using var game = new TestGame(new() { Language = language });
        List<(string Text, float Size, int Lines)> captions = [];
        foreach (var tab in StageTab.Strip)
        {
            // The tab is stored before the screen is opened again, so the loop reads the captions
            // of a different panel on each pass.
            Pref.SetPageWordselect(tab.Page);
            game.Open(SceneName.Stageselect).Wait(0.6);
            // The Ancestor test leaves out buttons that are not inside a stage row. Sizes are
            // rounded, so a caption fitted at 29.6 counts as 30.
            captions.AddRange(game.Shown.OfType<Button>().Where(button => button.Ancestor<StageRecord>() is not null)
                .Select(button => (button.Label.Text, MathF.Round(button.Label.FittedSize), Lines(button.Label))));
        }

        // Rows below the list's fold aren't laid out yet.
        captions = [.. captions.Where(caption => caption.Size > 0).Distinct()];
        // Assert.All passes on an empty list, so finding the expected caption first proves that
        // rows were collected and that the language took effect.
        Assert.Contains(captions, caption => caption.Text == ranking);
        Assert.All(captions, caption => Assert.True(
            caption.Size >= least && caption.Lines == 1, $"\"{caption.Text}\" is drawn at {caption.Size} in {caption.Lines} lines"));

        // Characters on one line share a Y, so the number of distinct Y values is the number of
        // lines. A label that shows no characters gives 0 and fails the check for exactly one
        // line.
        static int Lines(Label label) => Enumerable.Range(0, label.ShownLength).Select(i => label.CharacterRect(i).Y).Distinct().Count();
    }

    [Fact]
    public void A_double_click_on_a_tab_selects_that_tab_and_the_wheel_over_the_strip_walks_it()
    {
        using var game = new TestGame();
        Pref.SetPageWordselect(PageManager.PageWordselectRace);
        game.Open(SceneName.Stageselect).Wait(0.6);
        // The point is worked out before the first click, 30 units inside the tab's right edge.
        // The second click therefore lands on the same spot even if selecting the tab has moved
        // the strip, and it must not pick a neighbour.
        var edge = game.Find<Node>("RaceVsButton").CanvasRect;
        var point = new Vector2(edge.Right - 30, edge.Center.Y);
        game.Click(point);
        game.Wait(0.15);
        game.Click(point);
        game.Wait(0.6);
        Assert.Equal(PageManager.PageWordselectRaceVs, Pref.GetPageWordselect());

        // Turns the wheel at a point, gives the strip 0.6 s to settle and returns the tab that is
        // then stored.
        string Turn(Vector2 at, float notches)
        {
            game.Input.MovePointer(at);
            game.Input.Wheel(new(0, notches));
            game.Wait(0.6);
            return Pref.GetPageWordselect();
        }

        var strip = game.Find<Node>("RaceVsButton").CanvasCenter;
        // The walk begins at RaceVs, where the double click left it. Three turns of -1 give Knock,
        // Seal and Seal again, because Seal is the last tab, and a turn of 1 goes back to Knock.
        Assert.Equal(
            [
                PageManager.PageWordselectKnock, PageManager.PageWordselectSeal,
                PageManager.PageWordselectSeal, PageManager.PageWordselectKnock,
            ],
            new[] { -1f, -1, -1, 1 }.Select(notches => Turn(strip with { X = 100 }, notches)));
        // This point lies away from the strip, so the wheel leaves the tab at Knock.
        Assert.Equal(PageManager.PageWordselectKnock, Turn(new(540, 1200), -1));
    }

    [Fact]
    public void A_kept_card_lights_up_under_the_pointer()
    {
        using var game = new TestGame();
        Pref.SetPageWordselect(PageManager.PageWordselectJa);
        game.Open(SceneName.Stageselect).Wait(0.6);
        var kept = Enumerable.Range(0, 3).Select(_ => game.Device.CapturePng()).Last();

        game.Input.MovePointer(game.Find<Node>("JaPanel/StageRecord1/DescriptionText").CanvasCenter);
        game.Step();
        // The captures are compared byte by byte, so the test asks that the picture changes under
        // the pointer, not how it changes.
        Assert.False(game.Device.CapturePng().SequenceEqual(kept));
    }

    [Fact]
    public void The_modes_tabs_make_one_strip_in_order_and_the_tab_without_a_place_stays_out_of_it()
    {
        // The order matters beyond looks: the wheel and swipe tests expect neighbours in this list
        // to follow one another.
        Assert.Equal(["Vs", "Ja", "En", "Tower", "Boken", "Race", "RaceVs", "Knock", "Seal"], StageTab.Strip.Select(tab => tab.Key));
        // Suuji belongs to All but not to Strip, and its Index of -1 marks that it has no place
        // there.
        Assert.Equal(("Suuji", -1), (StageTab.All.Last().Key, StageTab.Suuji.Index));
    }

    [Fact]
    public void Swipes_walk_the_strip_to_its_end_without_starting_a_stage_and_only_the_versus_tab_keeps_the_mode()
    {
        using var game = new TestGame();
        // Starting from the tab outside the strip also covers the way into it: the first swipe
        // must land on Vs.
        Pref.SetPageWordselect(PageManager.PageWordselectSuuji);
        SettingManager.Instance.Mode = PlayMode.Com;
        game.Open(SceneName.Stageselect);
        (string, PlayMode) Swipe(float distance)
        {
            game.Drag(new Vector2(540, 600), new(distance, 0));
            game.Wait(0.6);
            return (Pref.GetPageWordselect(), SettingManager.Instance.Mode);
        }

        // The first swipe enters at Vs, the second stays there because Vs is the first tab, and
        // the swipe the other way reaches Ja. Com survives on Vs and becomes Local on Ja. ToList
        // makes the drags happen once and in order.
        Assert.Equal(
            [("wordselectvs", PlayMode.Com), ("wordselectvs", PlayMode.Com), ("wordselectja", PlayMode.Local)],
            new[] { 200f, 200, -200 }.Select(Swipe).ToList());
    }

    [Fact]
    public void Quests_that_are_taken_list_their_stage_and_open_the_turbo_levels()
    {
        using var game = new TestGame();
        // The stored total of 3 finished plays and 450 kana is what makes quests ready to be
        // taken; the 450 shows up again among the quest screen's values.
        new ScoreTotalDao().Add(new() { Scoretype = "boken1", FinishCnt = 3, TotalKanaTypeCnt = 450 });
        Pref.SetPageWordselect(PageManager.PageWordselectBoken);
        Pref.SetMaxTurboLevelAndStagetype(9, "boken1");
        game.Open(SceneName.Stageselect);
        Assert.Equal(("2", false), (game.Text("NotificationImage"), game.Shows("BokenPanel/LevelButton")));

        game.Click("QuestButton");
        game.WaitForScene(SceneName.Quest);
        Assert.Equal(["1", "300", "450", "0", "0"], game.FindAll<Label>("ValueText").Select(label => label.Text));
        // Unlocking the three quests adds the easy stage to the list and clears the notification,
        // which is checked after Escape has gone back to the selection.
        foreach (var id in new[] { 1, 2, 3 })
            game.Click($"QuestItem{id}/UnlockButton");
        game.Press(Key.Escape);
        Assert.Equal(["冒険寿司1章イージー", "冒険寿司1章"], game.FindAll<Label>("BokenPanel/NameText").Select(label => label.Text));
        Assert.False(game.Shows("NotificationImage"));

        game.Click("BokenPanel/LevelButton");
        game.WaitForScene(SceneName.TurboLevelselect);
        Assert.Equal("敵速度+0.45倍速", game.Text("TurboLevelRecord9/DetailText"));
        game.Click("TurboLevelRecord3/Button");
        // The level is kept for each stage apart: 3 replaces the 9 stored above for boken1, while
        // boken1easy still reads 0.
        Assert.Equal((3, 0), (Pref.GetTurboLevelAndStagetype("boken1"), Pref.GetTurboLevelAndStagetype("boken1easy")));
    }
}
