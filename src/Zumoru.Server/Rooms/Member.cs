using System.Net;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Http;
using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Rooms;

/// <summary>A battle account's connection to a pool of rooms, as the account stood when it connected.</summary>
/// <param name="nick">The account's name as anybody sees it, told apart when another account holds its look.</param>
public sealed class Member(Pool pool, BattleAccount account, string nick, IPAddress? address, LiveLimits limits, Action abort)
    : Peer(limits, abort)
{
    public Pool Pool => pool;
    public BattleAccount Account => account;
    public int AccountId => account.Id;
    public string Pubkey => account.Pubkey;

    /// <summary>Where it connected from, which its battles are counted against.</summary>
    public IPAddress? Address => address;

    /// <summary>Who it is to the shares that it draws on: its account, and the address that it connected from.</summary>
    public Drawer Drawer { get; } = Drawer.BattleKey(address, account.Id);

    /// <summary>The site that it speaks from, which it shares with everybody else behind the same IPv4 address or IPv6 /48.</summary>
    public string Site { get; } = NetworkAddress.SiteOf(address);

    /// <summary>When it last entered a room.</summary>
    public DateTimeOffset EnteredAt { get; set; }

    /// <summary>The account's own name, whatever the client calls itself.</summary>
    public string Nick { get; } = nick;

    /// <summary>What the others in its room see it as: its nick, told apart from theirs when it looks like one of them.</summary>
    public string Shown { get; set; } = nick;

    public Room? Room { get; set; }

    public RoomMember Card => new(UserId, Shown);
}
