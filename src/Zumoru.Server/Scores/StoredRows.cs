using System.Net;
using Zumoru.Server.Http;

namespace Zumoru.Server.Scores;

/// <summary>Who adds a score row: an account, speaking from an address.</summary>
public readonly record struct Uploader(long PlayerId, IPAddress? Address);

/// <summary>
/// The new score rows that each account, each address and each site may store in a day, so that nobody fills the disk: what a
/// person's plays make, and a school's behind one address. A row that is replaced costs nothing; only one that is added does.
/// </summary>
public sealed class StoredRows(ServerLimits limits, TimeProvider clock) : IDisposable
{
    static readonly TimeSpan day = TimeSpan.FromDays(1);

    readonly Lock gate = new();
    readonly CallLimit perAccount = new(limits.ScoreRowsPerDay, day, clock);
    readonly CallLimit perAddress = new(limits.ScoreRowsPerAddressPerDay, day, clock);
    readonly CallLimit perSite = new(limits.ScoreRowsPerSitePerDay, day, clock);

    public static Refusal DaySpent => new(
        "今日はこれ以上スコアを保存できません。あすまたお試しください。", "No more scores can be stored today. Please try again tomorrow.",
        StatusCodes.Status429TooManyRequests);

    /// <summary>Takes one row from the uploader's account, address and site, or from none of them when any is spent.</summary>
    public void Take(Uploader uploader)
    {
        var (account, address, site) =
            ($"#{uploader.PlayerId}", NetworkAddress.Of(uploader.Address), NetworkAddress.SiteOf(uploader.Address));
        lock (gate)
        {
            if (!perAccount.HasLeft(account) || !perAddress.HasLeft(address) || !perSite.HasLeft(site))
                throw DaySpent;
            perAccount.TryTake(account);
            perAddress.TryTake(address);
            perSite.TryTake(site);
        }
    }

    public void Dispose()
    {
        perAccount.Dispose();
        perAddress.Dispose();
        perSite.Dispose();
    }
}
