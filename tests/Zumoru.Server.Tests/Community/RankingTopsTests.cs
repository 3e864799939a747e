using Dapper;
using Zumoru.Server.Scores;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Tests.Community;

public sealed class RankingTopsTests
{
    [Fact]
    public async Task A_top_is_read_again_only_once_a_change_of_it_is_committed()
    {
        using var folder = new TempFolder();
        using var database = new Database(Path.Combine(folder.Path, Database.FileName));
        var tops = new RankingTops();
        var reads = 0;
        List<(long PlayerId, string Row)> Read() => [(++reads, "{}")];

        tops.Of("grade1", "", 50, Read);
        // A write of anything else, a battle key say, leaves the top as it was.
        await database.WriteAsync(db => db.Execute("CREATE TABLE other (n INTEGER)"));
        Assert.Equal((1, 1), (tops.Of("grade1", "", 50, Read).Single().PlayerId, reads));

        await database.WriteAsync(_ => tops.Changed());
        Assert.Equal((2, 2), (tops.Of("grade1", "", 50, Read).Single().PlayerId, reads));
        Assert.Equal((2, 2), (tops.Of("grade1", "", 50, Read).Single().PlayerId, reads));
        Assert.Equal(3, tops.Of("grade1", "20260520", 50, Read).Single().PlayerId);
    }
}
