/*
 * Plays the game from outside, as its own process in a real window or with no display at all, and
 * follows it by the lines it logs. A test waits for a scene's line before it sends keys, since
 * keys sent earlier could be lost. What a run leaves behind is then checked through a second
 * start, or through a TestGame opened on the same data folder inside the test's process.
 */
using System.Diagnostics;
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
                // The rest of the line is the word's reading, which Typist spells out as keys. Its
                // length is summed because the score counts kana, not key presses.
                var reading = game.WaitFor(" word ");
                display.Type(Typist.Spell(reading));
                typed += reading.Length;
            }

            // Nothing is typed any more, so this wait lasts until the play's time is up.
            game.WaitFor("scene ResultScene");
            display.Press("Control_L");
            game.WaitFor("scene TitleScene");
            display.Press("Escape");
            display.Press("Return");
            Assert.Equal(0, game.WaitForExit());
            // The exit has been awaited, so this looks at all that the game printed.
            Assert.DoesNotContain(game.Lines, line => line.Contains(" Error "));
        }

        // The first game has ended by now, and this block kills the second before the folder is
        // opened once more below.
        using (var again = new GameProcess(display.Name, [.. options, "--scene", SceneName.ScoreList]))
        {
            again.WaitFor("scene ScoreListScene");
            Assert.DoesNotContain(again.Lines, line => line.Contains(" Error "));
        }

        // Opened before the ScoreDao is made, which is given only a stage and no folder.
        using var reader = new TestGame(new() { DataDirectory = folder.Path });
        var score = Assert.Single(new ScoreDao("grade1").FindAll());
        // No miss is allowed: the keys typed for each word must be exactly those that the game
        // expects.
        Assert.Equal((typed, 0), (score.KanaTypeCnt, score.MissCnt));
        Assert.True(score.Point > 0);
    }

    /// <summary>
    /// On a new machine's empty shader cache, another process draws the start-up's stand-ins for a second or two: a player who
    /// quits at once leaves while it is still at it, and the game must end as cleanly as ever, and take that process with it.
    /// </summary>
    [LinuxFact]
    public void A_game_quit_the_moment_its_title_shows_ends_cleanly_and_leaves_nothing_running()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder();
        // An empty cache of the test's own makes every run a first start, whatever the machine has
        // cached.
        using var shaderCache = new TempFolder();
        using var game = new GameProcess(display.Name, new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = shaderCache.Path },
            "--data-dir", folder.Path, "--log-level", "debug");
        game.WaitFor("scene TitleScene");
        // Listed while the game still runs, since a process whose parent has ended gets another
        // parent and would not be found. In a stat text such as "12 (name) S 34 ...", what follows
        // ") " begins with the state and then the parent, here 34.
        var rehearsing = Rehearsing();
        display.FocusGame();
        display.Press("Escape");
        display.Press("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, line => line.Contains(" Error ") || line.Contains(" Warning "));
        // Without this, the check below would pass on an empty list and prove nothing.
        Assert.NotEmpty(rehearsing);
        // The limit is 300 milliseconds for each process, counted from when its turn comes.
        Assert.All(rehearsing, process => Assert.True(process.WaitForExit(300), "The rehearsing process is still running."));

        // The processes that the game started, by their parent in the kernel's account of them.
        List<Process> Rehearsing() => [.. Process.GetProcesses().Where(process =>
            File.Exists($"/proc/{process.Id}/stat") && File.ReadAllText($"/proc/{process.Id}/stat").Split(") ") is [_, var rest]
            && rest.Split(' ')[1] == $"{game.Id}")];
    }

    [LinuxFact]
    public void Later_starts_on_the_same_folder_hand_their_links_over_and_leave_once_the_game_has_each()
    {
        using var display = new VirtualDisplay();
        using var folder = new TempFolder();
        using var first = new GameProcess(display.Name, "--data-dir", folder.Path, "--log-level", "debug");
        // The first game must be up before the others start, so that it is the one they find on
        // the folder.
        first.WaitFor("scene TitleScene");

        // Started together, they hand their links over between two looks of the game.
        var later = Enumerable.Range(1, 3)
            .Select(n => new GameProcess(display.Name, "--data-dir", folder.Path, $"https://example.org/invite/{n}"))
            .ToList();
        // ToList has started all three by now. Left lazy, the sequence would start new processes
        // each time it was gone through.
        try
        {
            Assert.All(later, start => Assert.Equal(0, start.WaitForExit()));
            Assert.All(later, start => Assert.Contains("it has taken the invite link", Assert.Single(start.Lines)));
            // Each wait uses up the line it finds, so three waits need three separate activations.
            for (var n = 0; n < later.Count; n++)
                first.WaitFor("DeepLink Activated UserId");
        }
        finally
        {
            later.ForEach(start => start.Dispose());
        }
    }

    [LinuxFact]
    public void A_start_whose_link_the_game_does_not_take_says_so_and_takes_it_back()
    {
        using var folder = new TempFolder();
        // The folder is held by a game inside this process, which lets the test ask it for its
        // links directly.
        using var holder = new TestGame(new() { DataDirectory = folder.Path });
        using var second = new GameProcess(null, "--data-dir", folder.Path, "https://example.org/invite");
        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("did not take the invite link", Assert.Single(second.Lines));
        // Asked only after the second start has ended: a link left behind would still be handed
        // out here.
        Assert.Empty(holder.Do(() => GameContext.Service<DataFolder>().TakeLinks()));
    }
}
