/*
 * Runs the real executable with arguments it must refuse and checks that it fails with a single
 * line naming the way out, then starts it as a lone server and fetches a page. Each run gets a
 * data folder that is new.
 */
namespace Zumoru.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--colour", "--help")]
    [InlineData("--seed many", "--help")]
    [InlineData("--scene Nowhere", "TitleScene")]
    [InlineData("--stage nothing", "grade1")]
    [InlineData("--server http://example.org", "--allow-http")]
    [InlineData("serve --urls nowhere", "--urls")]
    public void Bad_input_gets_one_sentence_on_what_to_do(string arguments, string advice)
    {
        using var folder = new TempFolder();
        Refuses([.. arguments.Split(' '), "--data-dir", folder.Path], advice);
    }

    [LinuxFact]
    public void So_does_a_machine_without_a_display_or_a_writable_folder()
    {
        using var folder = new TempFolder();
        Refuses(["--data-dir", folder.Path], "display");
        // No folder can be made under /proc, not even by root.
        Refuses(["--data-dir", "/proc/zumoru"], "--data-dir");
    }

    [Fact]
    public async Task The_server_runs_alone()
    {
        using var folder = new TempFolder();
        using var server = new GameProcess(null, "serve", "--urls", "http://127.0.0.1:0", "--data-dir", folder.Path);
        // Port 0 lets the system pick a free one, so the address has to be read from the server's
        // own line.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new(server.WaitFor("Serving on ")) };
        Assert.True((await client.GetAsync(Protocol.PagePaths.Product)).IsSuccessStatusCode);
    }

    static void Refuses(string[] arguments, string advice)
    {
        using var game = new GameProcess(null, arguments);
        // The wait also drains the output, so Lines is complete when it is checked for its single
        // line.
        Assert.NotEqual(0, game.WaitForExit());
        Assert.Contains(advice, Assert.Single(game.Lines));
    }
}
