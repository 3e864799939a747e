namespace Zumoru.Game.Typing;

/// <summary>The ribbon that shoots in when a battle is over.</summary>
public sealed class FinishBanner : Node
{
    public FinishBanner() : base("Finish") => this.Sized(960, 280).At(Anchors.Center, Canvas.Width, -140).Hidden().With(
        new Image("Play/ribbon").Filling(),
        new Label("Text", Localized("finish"), TextStyle.Outlined(140)).Framed(170, 26, 620, 170));

    public void Show()
    {
        Visible = true;
        this.MoveXTo(0, 0.1f).Ease(Ease.InOutElastic);
    }
}
