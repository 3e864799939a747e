/*
 * Checks the points of an adventure play from its words, accepted kana and misses, with the
 * accuracy bonus included in the total: 380 + 57 = 437.
 */
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Tests.Modes.Adventure;

public sealed class AdventureScoreTests
{
    [Theory]
    [InlineData(10, 4, 100, 95, 5, 437, 57)]
    [InlineData(10, 4, 100, 79, 21, 380, 0)]
    [InlineData(2, 9, 200, 100, 0, 180, 30)]
    [InlineData(1, 1, 29.9f, 0, 0, 15, 0)]
    public void Words_earn_by_length_and_speed_with_a_bonus_for_accuracy(
        int words, int length, float speed, int kana, int misses, int total, int bonus)
    {
        var score = new AdventureScore(Enumerable.Repeat((length, speed), words), kana, misses);
        Assert.Equal((total, bonus), (score.Total, score.AccuracyPoints));
    }
}
