using Zumoru.Game.Data;

namespace Zumoru.Desktop.Tests;

[Trait("Category", "Window")]
public sealed class WindowTests
{
    [LinuxFact]
    public void A_sushi_play_typed_on_the_keyboard_is_still_there_after_a_restart()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder();
        string[] options = ["--data-dir", folder.Path, "--log-level", "debug", "--seed", "1"];
        var typed = 0;
        using (var game = new GameProcess(display.Name, options))
        {
            game.WaitFor("scene TitleScene");
            display.FocusGame();
            display.Press("s");

            // A few words, and then the clock runs out.
            for (var words = 0; words < 6; words++)
            {
                var reading = game.WaitFor(" word ");
                display.Type(Typist.Spell(reading));
                typed += reading.Length;
            }

            game.WaitFor("scene ResultScene");
            display.Press("Control_L");
            game.WaitFor("scene TitleScene");
            display.Press("Escape");
            display.Press("Return");
            Assert.Equal(0, game.WaitForExit());
            Assert.DoesNotContain(game.Lines, line => line.Contains(" Error "));
        }

        using (var again = new GameProcess(display.Name, [.. options, "--scene", SceneName.ScoreList]))
        {
            again.WaitFor("scene ScoreListScene");
            Assert.DoesNotContain(again.Lines, line => line.Contains(" Error "));
        }

        using var reader = new TestGame(new() { DataDirectory = folder.Path });
        var score = Assert.Single(new ScoreDao("grade1").FindAll());
        Assert.Equal((typed, 0), (score.KanaTypeCnt, score.MissCnt));
        Assert.True(score.Point > 0);
    }

    [LinuxFact]
    public void A_second_game_on_the_same_folder_hands_its_link_over_and_leaves()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder();
        using var first = new GameProcess(display.Name, "--data-dir", folder.Path, "--log-level", "debug");
        first.WaitFor("scene TitleScene");

        using var second = new GameProcess(display.Name, "--data-dir", folder.Path, "https://example.org/invite");
        Assert.Equal(0, second.WaitForExit());
        Assert.Contains("already running", Assert.Single(second.Lines));
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(Path.Combine(folder.Path, "invite.link")), TimeSpan.FromSeconds(30)));
    }
}
