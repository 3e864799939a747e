/*
 * Lets a Monkey with a fixed seed play for 15 minutes at 20 frames a second, with and without a
 * server, and demands more than 15 entries in Visited.
 */
namespace Zumoru.Game.Tests;

public sealed class SoakTests
{
    [Theory]
    [InlineData("ja", true)]
    [InlineData("en", false)]
    public void A_random_player_breaks_nothing(string language, bool online)
    {
        using var server = online ? new TestServer() : null;
        using var game = new TestGame(new() { Language = language, Server = server }) { FrameRate = 20 };
        var monkey = new Monkey(game, seed: 1);
        monkey.Play(seconds: 15 * 60);
        Assert.True(monkey.Visited.Count > 15, $"It only saw {string.Join(", ", monkey.Visited)}.");
    }
}
