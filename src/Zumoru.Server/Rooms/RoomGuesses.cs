using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>
/// How many numbers of other sites' rooms each account, each address and each site may still try, and all of them together. The
/// allowance belongs to the player and not to a connection, so that opening more connections doesn't buy more guesses. Only a
/// number that finds no room is a guess: one that finds a room tells no more than the room's own players know, whether or not it
/// has a seat. The guesses in all keep a reserve for sites that have hardly guessed (<see cref="ShareRules.RoomGuesses"/>).
/// </summary>
public sealed class RoomGuesses(ShareRegistry shares)
{
    readonly Share guesses = shares[ShareRules.RoomGuesses];

    /// <summary>Whether <paramref name="guesser"/> may look among other sites' rooms; nothing is taken.</summary>
    public bool MayTry(Drawer guesser) => guesses.HasLeft(guesser);

    /// <summary>Takes a guess from each of the guesser's allowances, for a number that found no room.</summary>
    public void Spend(Drawer guesser) => guesses.TryTake(guesser);
}
