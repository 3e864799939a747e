using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

// A player id is a member's place among the seated members, in the order of their entry; a spectator's is -1.
// In the lobby the ids shift as people come and go. From the start call on they stay as they are.
public sealed partial class RealtimeManager
{
    List<RoomMember> members = [];
    HashSet<string> seatUsers = [];
    string[]? frozenSeats;
    string roomName = "";
    string masterId = "";
    string selfUserId = "";

    /// <summary>The user ids that hold a seat. A member who has left stays in here, but counts for nothing.</summary>
    public IReadOnlyCollection<string> SeatUsers => seatUsers;

    /// <summary>The start call has been made in this room.</summary>
    public bool HasStarted => frozenSeats is not null;

    /// <summary>How many seats there are; once started, also those whose players have left.</summary>
    public int SeatCount => frozenSeats?.Length ?? CountSeatPlayer();

    IEnumerable<RoomMember> Seated => members.Where(member => seatUsers.Contains(member.UserId));

    /// <summary>The other members who go by another name.</summary>
    IEnumerable<RoomMember> Strangers => members.Where(member => member.UserId != selfUserId && member.Nick != playerName);

    public string GetRoomName() => roomName;
    public string GetSelfUserId() => selfUserId;
    public bool IsMasterClient() => members.Count > 0 && masterId == selfUserId;
    public string GetMasterClientNickName() => members.Find(member => member.UserId == masterId)?.Nick ?? "";

    public int CountPlayer() => members.Count;
    public int CountOtherPlayer() => Math.Max(0, members.Count - 1);
    public List<string> PlayerListNickNames() => [.. members.Select(member => member.Nick)];
    public string PlayersStr() => string.Concat(members.Select(member => member.Nick + "\n"));
    public List<string> OtherNickNames() => [.. Strangers.Select(member => member.Nick)];
    public string OtherMemberName() => Strangers.FirstOrDefault()?.Nick ?? "";

    /// <summary>The member's place among all members, seated or not.</summary>
    public int GetPlayerIdByUserId(string userId)
    {
        var index = members.FindIndex(member => member.UserId == userId);
        if (index < 0)
            Log.Warning("GetPlayerIdByUserId");
        return index;
    }

    /// <summary>How many seated members are still in the room.</summary>
    public int CountSeatPlayer() => Seated.Count();

    public List<string> SeatPlayerListNickNames() => [.. Seated.Select(member => member.Nick)];
    public string GetSeatFirstNickName() => Seated.FirstOrDefault()?.Nick ?? "";
    public bool IsSeatFirst() => Seated.FirstOrDefault()?.UserId == selfUserId;
    public int GetSelfPlayerId() => GetSeatPlayerIdByUserId(selfUserId);
    public int GetSeatPlayerIdByUserId(string userId) => Array.IndexOf(frozenSeats ?? [.. Seated.Select(member => member.UserId)], userId);

    /// <summary>Whether the player of that seat is still in the room.</summary>
    public bool IsSeatPresent(int playerId) =>
        playerId >= 0 && members.Exists(member => GetSeatPlayerIdByUserId(member.UserId) == playerId);

    void ForgetRoom() => (roomName, members) = ("", []);
}
