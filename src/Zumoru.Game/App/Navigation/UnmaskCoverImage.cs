namespace Zumoru.Game.App;

/// <summary>The iris that closes over one screen and opens on the next.</summary>
public sealed class UnmaskCoverImage : HoleCover
{
    public const float DelaySec = 0.3f;

    bool isOpening;

    UnmaskCoverImage() : base("UnmaskCoverImage") => Opening = 1;

    /// <summary>A scene's cover; one that is left while it still opens closes the same cover again.</summary>
    public static UnmaskCoverImage Of(Scene scene) =>
        scene.Children.OfType<UnmaskCoverImage>().FirstOrDefault() ?? scene.Add(new UnmaskCoverImage());

    public void Close(Action closed) => Animate(0).OnComplete(closed);

    /// <summary>
    /// Opens on the screen, from the frame after the one that made it: that frame shows the closed iris alone, and the screen's
    /// first drawing, which can take a long frame of its own, comes in the next, apart from the making.
    /// </summary>
    public void Open()
    {
        Opening = 0;
        this.KillTweens();
        isOpening = true;
    }

    protected override void LateUpdate()
    {
        if (Parent!.Children[^1] != this)
            BringToFront();
        if (isOpening)
        {
            isOpening = false;
            Animate(1).OnComplete(Destroy);
        }
    }


    Tween Animate(float opening)
    {
        this.KillTweens();
        return Tween.To(() => Opening, value => Opening = value, opening, DelaySec, this);
    }
}
