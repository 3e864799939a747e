namespace Zumoru.Game.Modes.Seal;

/// <summary>The rays that turn behind the belts during a fever. They reach the canvas's corners at any angle.</summary>
public sealed class FeverBurst : Image
{
    const float FadeSec = 0.5f;
    const float TurnSec = 100;

    const string Rays = "Zumoru/Seal/burst";
    static readonly float Side = Canvas.Size.Length() + 8;

    public FeverBurst() : base(Rays) => (Name, Width, Alpha, Visible) = ("BackgroundFeverImage", Side, 0, false);

    /// <summary>The rays are rasterised behind the opening iris: at their size that takes a long frame.</summary>
    public static Node Rehearsed() => Rehearsal.Corner(Rays, Picture.Get(Rays).Size * (Side / Picture.Get(Rays).Size.X));

    /// <summary>
    /// What lies under the rays, besides the scene's background. Fully shown, the rays cover the whole canvas, so what they hide
    /// is not drawn meanwhile.
    /// </summary>
    public Node[] Covers { get; init; } = [];

    public void Show()
    {
        this.KillTweens();
        Visible = true;
        this.FadeTo(1, FadeSec).OnComplete(() => ShowCovered(false));
    }

    public void Hide()
    {
        this.KillTweens();
        ShowCovered(true);
        this.FadeTo(0, FadeSec).OnComplete(() => Visible = false);
    }

    protected override void Update() => Rotation -= 360 / TurnSec * Time.Delta;

    void ShowCovered(bool shown)
    {
        foreach (var node in Covers.Append(Ancestor<AbstractScene>()?.Background))
        {
            if (node is not null)
                node.Visible = shown;
        }
    }
}
