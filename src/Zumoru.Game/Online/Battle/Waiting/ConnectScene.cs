using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>Connects to the pool of rooms that the player chose, and opens the lobby.</summary>
[Screen(SceneName.Connect)]
public sealed class ConnectScene() : WaitingScene("battleConnecting", canReturn: true)
{
    RealtimeManager manager = RealtimeManager.Instance;

    protected override Task Exec()
    {
        // A connection that is still up may sit in another pool, or in a room whose battle is over.
        manager.Disconnect();
        manager = RealtimeManager.Instance;

        var strings = StringManager.Instance;
        manager.UseCloud(SettingManager.Instance.ConnectMode.IsPrivate ? strings.RealtimeAppIdPrivate : strings.RealtimeAppId);
        manager.AddCallback(OnResponseConnect);
        manager.Connect();
        return Task.CompletedTask;
    }

    protected override void OnClickReturn()
    {
        manager.Disconnect();
        Pages.LoadScene(SceneName.Title);
    }

    void OnResponseConnect(RealtimeManager.ResponseType report)
    {
        Log.Info($"OnResponseConnect={report}");
        if (report != RealtimeManager.ResponseType.JoinLobby)
        {
            Fail(manager.EndNotice(Localized("connectFailedReturnTitle")), OnClickReturn);
            return;
        }

        manager.SetPlayerName(UserManager.Instance.GetBattleName());
        Pages.LoadScene(SceneName.Matching);
    }
}
