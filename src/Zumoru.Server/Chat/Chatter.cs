using Zumoru.Server.Live;

namespace Zumoru.Server.Chat;

/// <summary>A signed-in player's connection to the chat, under the one name that it connected with.</summary>
public sealed class Chatter(long playerId, string name, LiveLimits limits, Action abort) : Peer(limits, abort)
{
    public long PlayerId => playerId;
    public string Name => name;

    public bool IsSubscribed { get; set; }
    public bool IsOnline { get; set; }
    public HashSet<string> Friends { get; set; } = [];
}
