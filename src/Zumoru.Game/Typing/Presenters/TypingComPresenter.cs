namespace Zumoru.Game.Typing;

/// <summary>The screen of a battle against the computer.</summary>
public class TypingComPresenter(PlayView view) : TypingAbstractPresenter(view)
{
    public override void Init() => VisibleWordCnt(false);

    /// <param name="system">The display name of the player's input method.</param>
    public void RefreshRatingPvPlayer1Detail(string name, string system, string subText, string winLose) =>
        Fill(Battle.PvPlayer1, name, system, subText, winLose);

    /// <param name="system">The display name of the opponent's input method.</param>
    public void RefreshRatingPvPlayer2Detail(string name, string system, string subText, string winLose) =>
        Fill(Battle.PvPlayer2, name, system, subText, winLose);

    /// <summary>Others are waiting on an online battle, so it can't be stopped, restarted or walked out of.</summary>
    protected void HideMenuButtons() =>
        View.Menu.StopButton.Visible = View.Menu.RetryButton.Visible = View.Menu.ReturnButton.Visible = false;

    static void Fill(PlayerPanel panel, string name, string system, string subText, string winLose) =>
        (panel.NameText.Text, panel.SubText.Text, panel.WinLoseText.Text) = ($"{name} ({system})", subText, winLose);
}
