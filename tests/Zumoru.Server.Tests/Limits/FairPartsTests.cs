/*
 * Pins the arithmetic of fair sharing with fixed numbers: the level that caps what each want gets,
 * and when one holder may take a place from another.
 */
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

public sealed class FairPartsTests
{
    /// <summary>
    /// With 40, 20 and 2 for 50 places, 2 and 20 fit whole and 28 remain. Wants that all fit give
    /// int.MaxValue.
    /// </summary>
    [Theory]
    // Sixty players on sites of their own and five sites of ten: each site's best one.
    [InlineData(new[] { 1, 1, 1 }, 50, int.MaxValue)]
    [InlineData(new[] { 40, 3, 2 }, 50, int.MaxValue)]
    [InlineData(new[] { 40, 20, 2 }, 50, 28)]
    [InlineData(new[] { 50, 50, 50, 50, 50 }, 50, 10)]
    [InlineData(new[] { 400, 400, 400, 400, 400, 3 }, 2000, 400)]
    [InlineData(new[] { 400, 400, 400, 400, 400, 40 }, 2000, 392)]
    public void Level_gives_the_small_wants_whole_and_shares_the_rest_alike(int[] wants, int places, int level) =>
        Assert.Equal(level, FairParts.Level(wants, places));

    [Fact]
    public void Level_shrinks_to_one_when_there_are_more_sites_than_places()
    {
        int[] wants = [.. Enumerable.Repeat(1, 60), .. Enumerable.Repeat(10, 5)];
        Assert.Equal(1, FairParts.Level(wants, 50));
    }

    /// <summary>
    /// Taking moves one place: 0 and 2 become 1 and 1, but 1 and 2 would only swap.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(4, 400, true)]
    public void A_holder_takes_only_from_one_that_would_still_hold_as_many(int held, int other, bool may) =>
        Assert.Equal(may, FairParts.MayTakeFrom(held, other));
}
