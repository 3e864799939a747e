/*
 * Runs the world chat from connecting to leaving. OnStart hooks the callbacks into the manager,
 * connects, then shows the stored log while the connection is still being made. Once the channel
 * is entered, OnRoomEnter sets ConnectFlag, which gates both sending and asking for statuses.
 * Stored and live lines alike pass through OnChatRecord, which also collects their senders; the
 * statuses asked for them come back through OnStatusUpdate and end up in the friends label.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Battle;

/// <summary>The world chat: the stored log, the lines that come live, and which of the people seen are online.</summary>
[Screen(SceneName.ChatConnect)]
public sealed class ChatConnectScene : AbstractScene<ChatConnectView>
{
    readonly ChatServiceManager manager = ChatServiceManager.Instance;
    readonly WebHttpApp api = new();
    readonly string ownName = UserManager.Instance.GetName();
    /// <summary>
    /// In the order first seen. The manager watches the tail of this list, so with too many names
    /// the earliest seen drop out.
    /// </summary>
    readonly List<string> senders = [];
    readonly List<string> online = [];
    int chatMessageCnt;

    public override bool RunsWhileMinimised => true;

    protected override bool ReturnsOnEscape => false;

    protected override void OnStart()
    {
        // Hooked up before Connect, so that no report of the new connection finds its callback
        // missing.
        manager.AddDisconnectedCallback(OnDisconnected);
        manager.AddMessagesCallback((sender, message) => OnChatRecord(sender, message));
        manager.AddStatusUpdateCallback(OnStatusUpdate);
        manager.AddRoomEnterCallback(OnRoomEnter);
        manager.Connect(ownName);

        View.Send.OnClick(OnClickSend);
        Own(View.Input.Submitted.Where(text => text != "").Subscribe(_ => OnClickSend()));
        View.Input.Focus();

        // ConnectFlag is still false for a fresh manager, so these senders are merely collected;
        // OnRoomEnter then asks for them all in one request.
        foreach (var row in HttpChatManager.Instance.Chats)
            OnChatRecord(row.Name, $"{(row.Ignore == 1 ? $"[{Localized("reportHidden")}]" : row.Comment)} [{row.ShortDate}]", row.Id);
        OnChatRecord(ChatProtocol.SystemName, Localized("chatConnecting"));
        RefreshFriend();
    }

    protected override void OnClickReturn()
    {
        // This also calls back into OnDisconnected below, after sending the offline status and
        // hanging up.
        manager.OnDisconnected();
        Pages.LoadScene(SceneName.RoomSelect);
    }

    /// <param name="id">The line's id in the server's log, by which it can be reported; 0 for a live line.</param>
    void OnChatRecord(string sender, string message, int id = 0)
    {
        if (sender == "" || message == "")
            return;

        if (sender != ChatProtocol.SystemName && !senders.Contains(sender))
        {
            senders.Add(sender);
            RefreshFriendRequest();
        }

        View.Append(
            new ChatRecord($"ChatRecord{chatMessageCnt++}", sender, message, sender == ownName, id == 0 ? null : () => AskToReport(id)));
    }

    void OnRoomEnter()
    {
        OnChatRecord(ChatProtocol.SystemName, Localized("chatConnected"));
        // Must come before RefreshFriendRequest, which sends nothing while the flag is false.
        manager.ConnectFlag = true;
        manager.SetOnlineStatus(ChatServiceManager.Status.Online, "");
        RefreshFriendRequest();
    }

    void OnDisconnected()
    {
        OnChatRecord(ChatProtocol.SystemName, manager.EndNotice(Localized("chatDisconnected")));
        After(WaitingScene.FailureSeconds, () => Pages.LoadScene(SceneName.RoomSelect));
    }

    void OnClickSend()
    {
        if (!manager.ConnectFlag)
            return;

        var text = View.Input.Text;
        // The time is part of the published text, but the stored log gets the bare text, as
        // OnStart adds each row's date itself.
        manager.PublishMessage(manager.ChannelName, $"{text} [{UnixTime.GetMMDDHHMMFromUnixTime(UnixTime.Now())}]");
        api.ExecHttpApi(api.GetUrlChatWrite(ownName, text));
        View.Input.Text = "";
        View.Input.Focus();
    }

    void RefreshFriendRequest()
    {
        if (manager.ConnectFlag)
            manager.AddFriends(senders);
    }

    void OnStatusUpdate(string user, int status)
    {
        // Codes other than these two leave the list as it is.
        if (status == ChatProtocol.Offline)
            online.Remove(user);
        else if (status == ChatProtocol.Online && !online.Contains(user))
            online.Add(user);
        RefreshFriend();
    }

    /// <summary>
    /// The own name leads until the server reports it online: with B online and A as oneself this
    /// gives "A, B, ".
    /// </summary>
    void RefreshFriend() =>
        View.Friends.Text = string.Concat((online.Contains(ownName) ? online : online.Prepend(ownName)).Select(name => name + ", "));

    void AskToReport(int id)
    {
        var panel = ConfirmPanel.Show(Localized("reportTitle"), Localized("reportBody"), () => api.ExecHttpApi(api.GetUrlChatIgnore(id)));
        (panel.Yes.Text, panel.No.Text) = (Localized("reportExec"), Localized("return"));
    }
}
