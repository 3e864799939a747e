using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Live;

namespace Zumoru.Server.Rooms;

/// <summary>A battle account's connection to a pool of rooms, as the account stood when it connected.</summary>
public sealed class Member(Pool pool, BattleAccount account, string address, LiveLimits limits, Action abort) : Peer(limits, abort)
{
    public Pool Pool => pool;
    public BattleAccount Account => account;
    public int AccountId => account.Id;
    public string Pubkey => account.Pubkey;

    /// <summary>The network address that it connected from, which shares one allowance of guesses at room numbers.</summary>
    public string Address => address;

    /// <summary>The account's own name, whatever the client calls itself.</summary>
    public string Nick { get; } = PlayerNames.Clean(account.Name);

    /// <summary>What the others in its room see it as: its nick, told apart from theirs when it looks like one of them.</summary>
    public string Shown { get; set; } = PlayerNames.Clean(account.Name);

    public Room? Room { get; set; }

    public RoomMember Card => new(UserId, Shown);
}
