using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>The chat's log as it was last fetched.</summary>
public sealed class HttpChatManager
{
    public static HttpChatManager Instance => GameContext.Singleton<HttpChatManager>();

    public List<ChatMessageEntity> Chats { get; set; } = [];

    public void Reset() => Chats = [];
}
