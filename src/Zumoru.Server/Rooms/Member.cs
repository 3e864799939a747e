using Zumoru.Protocol.Live;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>A battle account's connection to a pool of rooms.</summary>
public sealed class Member(Pool pool, int accountId, string pubkey, LiveLimits limits, Action abort) : Peer(limits, abort)
{
    public Pool Pool => pool;
    public int AccountId => accountId;
    public string Pubkey => pubkey;

    public Room? Room { get; set; }
    public string Nick { get; set; } = "";

    public RoomMember Card => new(UserId, Nick);
}
