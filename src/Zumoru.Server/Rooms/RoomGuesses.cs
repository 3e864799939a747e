using Zumoru.Server.Http;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbers of other sites' rooms each account, each address and each site may still try, and all of them together. The
/// allowance belongs to the player and not to a connection, so that opening more connections doesn't buy more guesses. Only a
/// number that finds no room is a guess: one that finds a room tells no more than the room's own players know, whether or not it
/// has a seat. While the guesses in all are spent, a reserve of a few for each site stands in for them, so that the sites that
/// spent them don't bar a friend on a site that has hardly guessed.
/// </summary>
public sealed class RoomGuesses(LiveLimits limits)
{
    static readonly TimeSpan hour = TimeSpan.FromHours(1);

    readonly CallLimit perAccount = new(limits.RoomGuessesPerAccountPerHour, hour);
    readonly CallLimit perAddress = new(limits.RoomGuessesPerAddressPerHour, hour);
    readonly CallLimit perSite = new(limits.RoomGuessesPerSitePerHour, hour);
    readonly CallLimit inAll = new(limits.RoomGuessesInAllPerHour, hour);
    readonly CallLimit reservePerSite = new(limits.RoomGuessReservePerSitePerHour, hour);
    readonly CallLimit reserveInAll = new(limits.RoomGuessReserveInAllPerHour, hour);
    readonly bool hasReserve = limits.RoomGuessReserveInAllPerHour > 0;

    /// <summary>Whether <paramref name="guesser"/> may look among other sites' rooms; nothing is taken.</summary>
    public bool MayTry(Guesser guesser) =>
        perAccount.HasLeft(guesser.Account) && perAddress.HasLeft(guesser.Address) && perSite.HasLeft(guesser.Network)
        && (inAll.HasLeft("") || hasReserve && reserveInAll.HasLeft("") && reservePerSite.HasLeft(guesser.Network));

    /// <summary>
    /// Takes a guess from each of the guesser's allowances, and one from all together or from the reserve, for a number that found
    /// no room.
    /// </summary>
    public void Spend(Guesser guesser)
    {
        perAccount.TryTake(guesser.Account);
        perAddress.TryTake(guesser.Address);
        perSite.TryTake(guesser.Network);
        if (!inAll.TryTake("") && hasReserve)
        {
            reserveInAll.TryTake("");
            reservePerSite.TryTake(guesser.Network);
        }
    }
}
