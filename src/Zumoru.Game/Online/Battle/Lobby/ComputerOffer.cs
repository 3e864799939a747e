using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>
/// Offers a player who waits alone in a free room a battle against the computer, and after a while starts it unasked.
/// The room stays open meanwhile, so that a real player can still find it.
/// </summary>
public sealed class ComputerOffer(MatchingView view, RealtimeManager room)
{
    const int AutoComMoveSec = 30;
    const float PanelDelay = 2;

    bool isOffered;

    bool IsAlone => room.CountSeatPlayer() < 2;

    /// <summary>Called once seated. One who joined a waiting player is never moved away unasked, even when later left alone.</summary>
    public void Begin()
    {
        isOffered = true;
        view.ComToggleLabel.Text = Localized("lobbyComAuto", ("[sec]", AutoComMoveSec));
        view.ComYes.OnClick(DirectComMove);
        view.Own(view.ComToggle.Changed.Where(isOn => isOn).Subscribe(_ => Schedule(AutoComMoveSec)));
        if (!IsAlone)
            return;

        // Somebody who has just been playing the computer needs no introduction.
        var isKnown = SettingManager.Instance.Mode == PlayMode.ComOnline;
        MatchingView.Present(view.ComPanel, IsAlone, seconds: isKnown ? 0 : 1.5f, PanelDelay);
        Schedule(AutoComMoveSec + (isKnown ? 0 : PanelDelay));
    }

    /// <summary>Offers the computer anew to one who is left holding the room, as to one who opened it and waits alone.</summary>
    public void Offer()
    {
        Refresh();
        Schedule(AutoComMoveSec);
    }

    public void Refresh() => MatchingView.Present(view.ComPanel, isOffered && IsAlone, seconds: 0);

    void Schedule(float seconds) => view.After(seconds, AutoComMove);

    void AutoComMove()
    {
        if (!IsAlone)
            Schedule(AutoComMoveSec);
        else if (view.ComToggle.IsOn && room.IsAlive)
            DirectComMove();
    }

    static void DirectComMove()
    {
        SettingManager.Instance.Mode = PlayMode.ComOnline;
        PageManager.Instance.LoadScene(SceneName.HttpAiStatusread);
    }
}
