using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>How a list gives way: each letter an entry of the site that it names.</summary>
public sealed class PlacesTests
{
    static Places Of(int inAll, int perAccount = 0) =>
        new(new PlaceRule("a list", PlaceYield.HoldersOldest, _ => default), new(PerAccount: perAccount, InAll: inAll));

    [Theory]
    // Newest first. A site below the level keeps all it holds, however old; the others give up their oldest.
    [InlineData("AAAAAAB", 4, "AAAB")]
    // Two sites at the level of two, one place too many: the one whose oldest is oldest gives it up.
    [InlineData("ABABAB", 3, "ABA")]
    [InlineData("AB", 5, "AB")]
    // More sites than places: one each, the newest sites'.
    [InlineData("ABCDEA", 4, "ABCD")]
    public void A_list_keeps_each_sites_newest_up_to_the_level_that_fills_it(string newestFirst, int inAll, string kept) =>
        Assert.Equal(kept, string.Concat(Of(inAll).Kept([.. newestFirst], site => site.ToString())));

    [Theory]
    // Oldest first, as they come: the same lists, kept one entry at a time.
    [InlineData("BAAAAAA", 4, "BAAA")]
    [InlineData("BABABA", 3, "ABA")]
    [InlineData("AEDCBA", 4, "DCBA")]
    public void A_list_kept_as_entries_come_gives_way_alike(string oldestFirst, int inAll, string kept)
    {
        var places = Of(inAll);
        List<(string Account, string Site)> entries = [];
        foreach (var site in oldestFirst)
        {
            entries.Add((Guid.NewGuid().ToString(), site.ToString()));
            places.Trim(entries, entry => entry);
        }
        Assert.Equal(kept, string.Concat(entries.Select(entry => entry.Site)));
    }

    [Fact]
    public void An_account_keeps_its_newest_few_before_any_site_gives_way()
    {
        var places = Of(inAll: 10, perAccount: 2);
        List<(string Account, string Site)> entries = [];
        foreach (var entry in new[] { ("a", "A"), ("a", "A"), ("b", "A"), ("a", "A") })
        {
            entries.Add(entry);
            places.Trim(entries, each => each);
        }
        Assert.Equal(["a", "b", "a"], entries.Select(entry => entry.Account));
    }

    [Theory]
    // Past as many sites as the list is long, each shows one, whatever the others hold.
    [InlineData(new[] { 50, 1, 1 }, 3, 1)]
    [InlineData(new[] { 60, 60 }, 50, 25)]
    [InlineData(new[] { 40, 1, 60 }, 50, 25)]
    [InlineData(new[] { 3, 4 }, 50, int.MaxValue)]
    public void The_level_counts_each_site_up_to_the_lists_length(int[] held, int inAll, int level) =>
        Assert.Equal(level, Of(inAll).Level(held));
}
