namespace Zumoru.Game.App;

/// <summary>The iris that closes over one screen and opens on the next.</summary>
public sealed class UnmaskCoverImage : HoleCover
{
    public const float DelaySec = 0.3f;

    /// <summary>
    /// The most frames that the iris stays shut after the frame that drew the screen unseen, while the screen's pictures are
    /// rasterised; the first frame that shows it waits for any still unfinished.
    /// </summary>
    const int MostHeldFrames = 20;

    /// <summary>Frames since <see cref="Open"/>, from 1 in the frame that made the screen.</summary>
    int opened;

    bool isOpening;

    UnmaskCoverImage() : base("UnmaskCoverImage") => Opening = 1;

    /// <summary>A scene's cover; one that is left while it still opens closes the same cover again.</summary>
    public static UnmaskCoverImage Of(Scene scene) =>
        scene.Children.OfType<UnmaskCoverImage>().FirstOrDefault() ?? scene.Add(new UnmaskCoverImage());

    public void Close(Action closed)
    {
        isOpening = false;
        Animate(0).OnComplete(closed);
    }

    /// <summary>
    /// Opens on the screen. The frame that made it shows the closed iris alone; in a window the next draws the screen once
    /// where nothing is seen, building what its first picture needs, while its pictures are rasterised on other cores; the iris
    /// opens once they are done. Each of those frames does a part of the work that the first picture's frame did alone.
    /// </summary>
    public void Open()
    {
        Opening = 0;
        this.KillTweens();
        opened = 0;
        isOpening = true;
    }

    protected override void LateUpdate()
    {
        if (Parent!.Children[^1] != this)
            BringToFront();
        if (!isOpening)
            return;

        opened++;
        // A game that no window draws, as in a test, opens at once.
        var drawn = Director.Instance.DrawnFrame >= Time.Frame - 2;
        if (drawn && opened == 2)
            PreparesBeneath = true;
        else if (!drawn || opened > 2 && (Beneath?.IsCompleted != false || opened > MostHeldFrames + 2))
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
