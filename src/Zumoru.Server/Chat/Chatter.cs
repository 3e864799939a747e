using Zumoru.Server.Live;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Chat;

/// <summary>A signed-in player's connection to the chat, under the name in the player's record when it connected.</summary>
public sealed class Chatter(long playerId, string name, LiveLimits limits, Action abort, Drawer drawer = default)
    : Peer(limits, abort)
{
    public long PlayerId => playerId;

    /// <summary>Who draws on the chat's shares when it speaks: its address, and its site.</summary>
    public Drawer Drawer => drawer;
    /// <summary>The name that the others see, told apart when another account holds its look.</summary>
    public string Name => name;

    public bool IsSubscribed { get; set; }
    public bool IsOnline { get; set; }

    /// <summary>The names that it watches, cleaned.</summary>
    public HashSet<string> Friends { get; set; } = [];
}
