using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Tools.Load;

/// <summary>What the game does in a free room once in it: it sits, the first seat starts, and everybody plays the battle.</summary>
static class LobbyBattle
{
    /// <summary>The lobby gives up after a minute, each player at a moment of its own.</summary>
    static readonly TimeSpan lobbyPatience = TimeSpan.FromSeconds(60);
    const double LobbyPatienceSpread = 10;

    /// <summary>How long a begun battle may take before the player gives up on it.</summary>
    static readonly TimeSpan battlePatience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Sits and plays the room's battle: true once it has been played, false when the room ended, null when nobody began it before
    /// the player gave up. The first seat in member order starts once <paramref name="waitFor"/> sit; the master deals and counts in.
    /// The lobby gives up a minute after the last seat change that left two or more seated, or that left the player alone after the
    /// server stood somebody up.
    /// </summary>
    /// <param name="deadline">The player's own, past the lobby's: when it passes, the wait ends by throwing.</param>
    public static async Task<bool?> PlayAsync(LiveConnection connection, RoomJoined room, int waitFor, CancellationToken deadline = default)
    {
        var self = room.Members[^1].UserId;
        // A seat call isn't relayed back to its sender.
        connection.Send(new TakeSeatCall(self, true));
        using var lobby = CancellationTokenSource.CreateLinkedTokenSource(deadline);
        // Pupils who opened tables at the same instant and found nobody don't all leave them in the same millisecond, each missing
        // the others' tables.
        void CountAnew() => lobby.CancelAfter(lobbyPatience + TimeSpan.FromSeconds(Random.Shared.NextDouble() * LobbyPatienceSpread));
        CountAnew();
        var master = room.MasterId;
        List<string> members = [.. room.Members.Select(member => member.UserId)];
        HashSet<string> seated = [.. room.SeatedIds, self];
        string[] seats = [];
        var (counted, results) = (false, 0);
        void StartIfFirst()
        {
            var first = members.FirstOrDefault(seated.Contains);
            if (first == self && seated.Count(members.Contains) >= waitFor && seats.Length == 0)
                connection.Send(new PlayStartCall());
        }
        try
        {
            StartIfFirst();
            await foreach (var message in connection.Inbox.ReadAllAsync(lobby.Token))
            {
                switch (message)
                {
                    case MemberEntered entered:
                        members.Add(entered.Member.UserId);
                        break;
                    case MemberLeft left:
                        members.Remove(left.UserId);
                        seated.Remove(left.UserId);
                        StartIfFirst();
                        break;
                    case MasterChanged change:
                        master = change.UserId;
                        break;
                    case TakeSeatCall seat when seats.Length == 0:
                        _ = seat.Value ? seated.Add(seat.Sender) : seated.Remove(seat.Sender);
                        if (seated.Count(members.Contains) >= 2 || (seat.IsStoodUp && seat.Sender != self && seated.Contains(self)))
                            CountAnew();
                        StartIfFirst();
                        break;
                    case SeatsFrozen frozen:
                        seats = frozen.UserIds;
                        lobby.CancelAfter(battlePatience);
                        break;
                    case PlayStartCall when master == self:
                        connection.Send(Bot.Words("すし", "いか"));
                        break;
                    case WordsCall:
                        connection.Send(new CountDownStartCall());
                        break;
                    case CountDownStartCall when master == self && !counted:
                        counted = true;
                        connection.Send(new CountDownCall(0));
                        break;
                    case CountDownCall { Num: 0 }:
                        var mine = Array.IndexOf(seats, self);
                        connection.Send(new TypingInfoCall(mine, 0, 1, 1));
                        connection.Send(new TypingInfoCall(mine, 0, 2, 2));
                        connection.Send(new ResultCall(mine, 1, 2, 120, 0));
                        break;
                    case ResultCall result when result.Sender != self && ++results == seats.Length - 1:
                        return true;
                    case RoomEnded:
                        return false;
                }
            }
        }
        catch (OperationCanceledException) when (!deadline.IsCancellationRequested)
        {
        }
        return null;
    }
}
