namespace Zumoru.Game.Typing;

/// <summary>The screen of a solo play.</summary>
public class TypingLocalPresenter(PlayView view) : TypingAbstractPresenter(view)
{
    public override void Init()
    {
        PvFlag = false;
        View.Menu.StopButton.Visible = PlayTypingDefine.VisibleStopButtonDefault;
        View.ExtWindow.Visible &= PlayTypingDefine.VisibleExtWindowDefault;
    }

    /// <summary>Seconds won or lost in the play count towards the time left.</summary>
    public override void ViewPlaySec(float sec, int endMs) => base.ViewPlaySec(sec - ScoreManager.Instance.ComboAddSec, endMs);
}
