namespace Zumoru.Game.Typing;

/// <summary>The numbers that count a play in.</summary>
public sealed class CountDownBanner : Node
{
    const float Drop = 40;

    /// <summary>How far the banner goes when the play begins.</summary>
    public const float SlideOut = 1000;

    readonly Label count = new("PlayStart", TextStyle.Outlined(190));
    readonly Node badge;

    public CountDownBanner() : base("PlayStartImage")
    {
        this.CenteredAt(Canvas.Center.X, PlayView.DefaultPromptY).Sized(360, 360);
        badge = Add(new Layer { Name = "PlayStartBadge", Alpha = 0, Children = [new Image("Play/count-burst").Filling(), count] });
    }

    public string Text => count.Text;

    /// <summary>3, 2 and 1 drop in and fade; any other step is blank. Each step's tweens run their course.</summary>
    public void Show(int step)
    {
        (count.Text, badge.Alpha, badge.Y) = (step is >= 1 and <= 3 ? $"{step}" : "", 0, -Drop);
        if (count.Text == "")
            return;

        badge.MoveYTo(0, 0.1f);
        badge.FadeTo(1, 0.15f);
        badge.FadeTo(0, 0.15f).Delay(0.8f);
    }
}
