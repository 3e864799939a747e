using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Scores;

/// <summary>Who adds a score row: an account, speaking from an address.</summary>
public readonly record struct Uploader(long PlayerId, IPAddress? Address)
{
    /// <summary>
    /// Takes one new row from the uploader's day, of its account, its address and its site (<see cref="ShareRules.ScoreRows"/>). A
    /// row that is replaced costs nothing; only one that is added does.
    /// </summary>
    public void TakeRow(Share? rows)
    {
        if (rows?.TryTake(Drawer.Player(Address, PlayerId)) == false)
            throw DaySpent;
    }

    /// <summary>The site that the row came from; a row that the keeper files, from no address, is a site of its own.</summary>
    public string Site => Drawer.SiteOfPlayer(Address, PlayerId);

    public static Refusal DaySpent => new(
        "今日はこれ以上スコアを保存できません。あすまたお試しください。", "No more scores can be stored today. Please try again tomorrow.",
        StatusCodes.Status429TooManyRequests);
}
