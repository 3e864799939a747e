namespace Zumoru.Game.Modes.Seal;

/// <summary>The rays that turn behind the belts during a fever. They reach the canvas's corners at any angle.</summary>
public sealed class FeverBurst : Image
{
    const float FadeSec = 0.5f;
    const float TurnSec = 100;

    public FeverBurst() : base("Zumoru/Seal/burst") =>
        (Name, Width, Alpha, Visible) = ("BackgroundFeverImage", Canvas.Size.Length() + 8, 0, false);

    public void Show()
    {
        this.KillTweens();
        Visible = true;
        this.FadeTo(1, FadeSec);
    }

    public void Hide()
    {
        this.KillTweens();
        this.FadeTo(0, FadeSec).OnComplete(() => Visible = false);
    }

    protected override void Update() => Rotation -= 360 / TurnSec * Time.Delta;
}
