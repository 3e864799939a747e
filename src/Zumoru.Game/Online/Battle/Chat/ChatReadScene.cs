/*
 * Asks the server for the log, replaces the one kept in HttpChatManager with it and moves on to
 * the scene that the previous page calls for. Without any reply it goes back to the title.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

/// <summary>Fetches the chat's log, on the way into the chat or from a title screen to the room selection.</summary>
[Screen(SceneName.ChatRead)]
public sealed class ChatReadScene() : WaitingScene("chatLoading", canReturn: true)
{
    protected override async Task Exec()
    {
        var reply = await BattleServer.AskAsync<ChatLogAnswer>(new WebHttpApp().GetUrlChatRead());
        // A refusal isn't a failure here: it goes on with an empty log.
        if (reply is { Answer: null, IsRefused: false })
        {
            OnClickReturn();
            return;
        }

        // Rows whose name or comment is null or too long are left out, since a null fails the
        // length pattern too.
        HttpChatManager.Instance.Chats =
        [
            .. from row in reply.Answer?.Chats ?? []
               where row is { Name.Length: <= LiveProtocol.MaxNameLength, Comment.Length: <= ChatProtocol.MaxMessageLength }
               select new ChatMessageEntity
               {
                   Id = row.Id,
                   Name = row.Name,
                   Comment = row.Comment,
                   Dateview = row.Dateview,
                   Ignore = row.Ignore,
               },
        ];
        Pages.LoadScene(Pages.PageChatReadPrevPage == PageManager.PageChatReadPrevPageTitle ? SceneName.RoomSelect : SceneName.ChatConnect);
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);
}
