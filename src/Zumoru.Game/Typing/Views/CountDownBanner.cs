namespace Zumoru.Game.Typing;

/// <summary>The numbers that count a play in.</summary>
public sealed class CountDownBanner : Node
{
    const float Drop = 40;

    readonly Label count = new("PlayStart", TextStyle.Outlined(190));
    readonly Node badge;

    public CountDownBanner() : base("PlayStartImage")
    {
        this.CenteredAt(Canvas.Center.X, PlayView.DefaultPromptY).Sized(360, 360);
        badge = Add(new Layer { Alpha = 0, Children = [new Image("Play/count-burst").Filling(), count] });
    }

    public string Text => count.Text;

    /// <summary>3, 2 and 1 drop in and fade; any other step is blank.</summary>
    public void Show(int step)
    {
        badge.KillTweens();
        (count.Text, badge.Alpha, badge.Y) = (step is >= 1 and <= 3 ? $"{step}" : "", 0, -Drop);
        if (count.Text == "")
            return;

        badge.MoveYTo(0, 0.1f);
        badge.FadeTo(1, 0.15f);
        badge.FadeTo(0, 0.15f).Delay(0.8f);
    }
}
