using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbers of other sites' rooms each account, each address and each site may still try, and all of them together. The
/// allowance belongs to the player and not to a connection, so that opening more connections doesn't buy more guesses. Only a
/// number that finds no room is a guess: one that finds a room tells no more than the room's own players know, whether or not it
/// has a seat. While the guesses in all are spent, a reserve of a few for each site stands in for them, so that the sites that
/// spent them don't bar a friend on a site that has hardly guessed.
/// </summary>
public sealed class RoomGuesses(ShareRegistry shares)
{
    readonly Share own = shares[ShareRules.RoomGuesses];
    readonly Share inAll = shares[ShareRules.RoomGuessesInAll];
    readonly Share reserve = shares[ShareRules.RoomGuessReserve];
    readonly bool hasReserve = shares[ShareRules.RoomGuessReserve].PermitsIn(ShareScope.InAll) > 0;

    /// <summary>Whether <paramref name="guesser"/> may look among other sites' rooms; nothing is taken.</summary>
    public bool MayTry(Drawer guesser) => own.HasLeft(guesser) && (inAll.HasLeft(guesser) || hasReserve && reserve.HasLeft(guesser));

    /// <summary>
    /// Takes a guess from each of the guesser's allowances, and one from all together or from the reserve, for a number that found
    /// no room.
    /// </summary>
    public void Spend(Drawer guesser)
    {
        own.TryTake(guesser);
        if (!inAll.TryTake(guesser) && hasReserve)
            reserve.TryTake(guesser);
    }
}
