namespace Zumoru.Game.Modes.Tower;

/// <summary>The sky behind the tower. It sinks a step for each block, and fades from one band of altitude into the next.</summary>
public sealed class TowerBackgroundPart : Layer
{
    const float FadeDuration = 1.2f;

    // A source of its own, so that the sky is the same in every play.
    readonly Random visualRandom = new(8217);
    SkyScene scene;
    Color top;
    Color bottom;
    Tween? scrolling;
    int highestAltitude;

    public TowerBackgroundPart() : base("BackgroundTowerImage")
    {
        scene = Add(new SkyScene(SkyBand.At(0), visualRandom));
        (top, bottom) = (scene.Band.Color, scene.Band.Horizon);
    }

    /// <summary>Shifts what hangs in the sky, but not its colours.</summary>
    public Vector2 SceneryOffset
    {
        get => scene.Offset;
        set => scene.Offset = value;
    }

    /// <summary>It never goes back down.</summary>
    public void ShowAltitude(int altitude)
    {
        if (altitude <= highestAltitude)
            return;

        highestAltitude = altitude;
        if (SkyBand.At(altitude) is var band && band != scene.Band)
            FadeTo(band);
        scrolling?.Kill();
        scrolling = scene.MoveYTo(Math.Max(0, altitude - band.ScrollsFrom) * PlateStackTowerPart.PlateHeight, PlateStackTowerPart.StepSec);
    }

    protected override void Draw(Painter painter) => painter.Gradient(LocalRect, top, bottom);

    void FadeTo(SkyBand band)
    {
        scene.FadeTo(0, FadeDuration).Ease(Ease.InOutSine).OnComplete(scene.Destroy);
        scene = Add(new SkyScene(band, visualRandom) { Alpha = 0 });
        scene.FadeTo(1, FadeDuration).Ease(Ease.InOutSine);
        this.KillTweens();
        Tween.To(() => top, color => top = color, band.Color, FadeDuration, this);
        Tween.To(() => bottom, color => bottom = color, band.Horizon, FadeDuration, this);
    }
}
