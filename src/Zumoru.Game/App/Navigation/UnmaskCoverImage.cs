namespace Zumoru.Game.App;

/// <summary>The iris that closes over one screen and opens on the next.</summary>
public sealed class UnmaskCoverImage : HoleCover
{
    public const float DelaySec = 0.3f;

    UnmaskCoverImage() : base("UnmaskCoverImage") => Opening = 1;

    /// <summary>A scene's cover; one that is left while it still opens closes the same cover again.</summary>
    public static UnmaskCoverImage Of(Scene scene) =>
        scene.Children.OfType<UnmaskCoverImage>().FirstOrDefault() ?? scene.Add(new UnmaskCoverImage());

    public void Close(Action closed) => Animate(0).OnComplete(closed);

    public void Open()
    {
        Opening = 0;
        Animate(1).OnComplete(Destroy);
    }

    protected override void LateUpdate()
    {
        if (Parent!.Children[^1] != this)
            BringToFront();
    }

    Tween Animate(float opening)
    {
        this.KillTweens();
        return Tween.To(() => Opening, value => Opening = value, opening, DelaySec, this);
    }
}
