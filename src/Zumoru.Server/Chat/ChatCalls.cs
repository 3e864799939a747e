using Zumoru.Protocol;
using Zumoru.Protocol.Live;
using Zumoru.Server.Battles;
using Zumoru.Server.Http;
using Zumoru.Server.Live;

namespace Zumoru.Server.Chat;

/// <summary>What the battle server does for each request about the chat's log.</summary>
public sealed class ChatCalls(ChatLog log, ChatService chat)
{
    public BattleAnswer Read(BattleRequest request) => new ChatLogAnswer { Chats = log.Latest(request.Reader?.Id) };

    /// <summary>A player writes only while in the chat, and under the name of that connection, whatever name the request gives.</summary>
    public async Task<BattleAnswer> Write(BattleRequest request)
    {
        var comment = request.Text("msg", ChatProtocol.MaxMessageLength);
        var chatter = chat.Find(request.Caller.Id) ?? throw Refusal.BadValue("name");
        if (!chatter.TrySpend(LiveLimits.ChatLineCost))
            throw new Refusal("書き込みが多すぎます。", "Too many messages.");
        await log.AddAsync(chatter.PlayerId, request.Whole("random"), chatter.Name, comment, request.Site);
        return new BattleAnswer();
    }

    public async Task<BattleAnswer> Ignore(BattleRequest request) =>
        await log.HideAsync(request.Whole("id"), request.Caller.Id) ? new BattleAnswer() : throw Refusal.BadValue("id");
}
