namespace Zumoru.Protocol.Live;

// What a client asks of the rooms.

public sealed record CountPlayers : LiveMessage;

public sealed record CreateRoom(string Name, string Nick) : LiveMessage
{
    public override bool IsWellFormed() => Fits(Name, LiveProtocol.MaxKeyLength) && Fits(Nick, LiveProtocol.MaxNameLength);
}

public sealed record JoinRoom(string Name, string Nick) : LiveMessage
{
    public override bool IsWellFormed() => Fits(Name, LiveProtocol.MaxKeyLength) && Fits(Nick, LiveProtocol.MaxNameLength);
}

public sealed record JoinAnyRoom(string Nick) : LiveMessage
{
    public override bool IsWellFormed() => Fits(Nick, LiveProtocol.MaxNameLength);
}

public sealed record LeaveRoom : LiveMessage;

public sealed record SetRoomOpen(bool IsOpen) : LiveMessage;

public sealed record SetMaster(string UserId) : LiveMessage;

// What the rooms tell a client.

public sealed record RoomMember(string UserId, string Nick)
{
    public bool IsWellFormed() => UserId is { Length: <= LiveProtocol.MaxKeyLength } && Nick is { Length: <= LiveProtocol.MaxNameLength };
}

/// <summary>How many players are connected to the client's pool, in a room or not, and how many the server holds at most.</summary>
/// <param name="Count">Each site counts only up to a table's worth of players, so that no one site moves it by more.</param>
/// <param name="Capacity">The connections that the server takes in all; 0 when it sets no limit.</param>
public sealed record PlayersCounted(int Count, int Capacity = 0) : LiveMessage;

/// <summary>
/// The client is in a room. The members come in the order of their entry, so the client is the last. Who is seated comes
/// with it, so that a newcomer knows at once whether somebody is waiting; the seat calls that follow say the same again.
/// </summary>
public sealed record RoomJoined(string Name, RoomMember[] Members, string MasterId, string[] SeatedIds) : LiveMessage
{
    public override bool IsWellFormed() =>
        Fits(Name, LiveProtocol.MaxKeyLength)
        && Members is { Length: > 0 and <= RoomProtocol.MaxPlayers }
        && Members.All(member => member?.IsWellFormed() == true)
        && SeatedIds is { Length: <= RoomProtocol.MaxPlayers }
        && SeatedIds.All(id => Fits(id, LiveProtocol.MaxKeyLength));
}

/// <param name="IsOverAllowance">The player or the address has guessed at too many room numbers of late, so nothing was looked up.</param>
/// <param name="IsOverRooms">The player's network has opened as many rooms as it may while none of them has begun.</param>
public sealed record JoinRefused(bool WasRandom, bool IsOverAllowance = false, bool IsOverRooms = false) : LiveMessage;

public sealed record MemberEntered(RoomMember Member) : LiveMessage
{
    public override bool IsWellFormed() => Member?.IsWellFormed() == true;
}

public sealed record MemberLeft(string UserId) : LiveMessage;

public sealed record MasterChanged(string UserId) : LiveMessage;

/// <summary>Comes just before the start call: who sits where for the rest of the battle.</summary>
public sealed record SeatsFrozen(string[] UserIds) : LiveMessage
{
    public override bool IsWellFormed() => UserIds is { Length: >= 2 and <= RoomProtocol.MaxPlayers };
}

/// <summary>The server has ended the room's battle before it began, and every member is out of the room, still connected.</summary>
public sealed record RoomEnded(RoomEndReason Reason) : LiveMessage
{
    public override bool IsWellFormed() => Enum.IsDefined(Reason);
}

public enum RoomEndReason
{
    /// <summary>The master dealt no words in time.</summary>
    NoWords,

    /// <summary>The master dealt words that none of the game's lists holds, which nobody could type.</summary>
    UntypableWords,

    /// <summary>The master dealt the words but never counted in.</summary>
    NoCountDown,
}
