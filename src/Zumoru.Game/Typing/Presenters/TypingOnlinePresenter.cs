namespace Zumoru.Game.Typing;

/// <summary>The screen of an online battle. It opens on the waiting panel.</summary>
public sealed class TypingOnlinePresenter(PlayView view) : TypingComPresenter(view)
{
    public override void Init()
    {
        base.Init();
        HideMenuButtons();

        // A spectator is free to go.
        View.Menu.ReturnButton.Visible = ScoreManager.Instance.SelfPlayerId < 0;
        VisibleWaiting();
    }

    public void RoomNameObjSetText(string roomName)
    {
        Battle.RoomNameText.Text = $"Room:{roomName}";
        VisibleRoomName(true);
    }

    public void VisibleMasterClient(bool flag) => Battle.MasterClient.Visible = flag;
    public void VisibleWaiting() => Battle.Waiting.Visible = true;
    public void UnVisibleWaiting() => Battle.Waiting.Visible = false;
    public void MessageWaitingObj(string msg) => Battle.WaitingText.Text = msg;

    /// <summary>Says why the battle won't begin, and offers the way back.</summary>
    public void ShowEnded(string msg, Action back)
    {
        (Battle.Waiting.Visible, Battle.WaitingText.Text, Battle.WaitingReturn.Visible) = (true, msg, true);
        Battle.WaitingReturn.OnClick(back);
    }
}
