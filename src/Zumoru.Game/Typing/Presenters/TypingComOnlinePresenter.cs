namespace Zumoru.Game.Typing;

/// <summary>The screen of a battle against a computer that stands in for an online player.</summary>
public sealed class TypingComOnlinePresenter(PlayView view) : TypingComPresenter(view)
{
    public override void Init()
    {
        base.Init();
        HideMenuButtons();
        Battle.Matching.Visible = true;
    }
}
