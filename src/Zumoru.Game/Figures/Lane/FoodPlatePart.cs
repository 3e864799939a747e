/*
 * Moves a dish by the clock: Progress is the time since creation plus the head start, as a share
 * of the lane's time, and Update places the dish from it until it reaches 1. Stopping the watch
 * thus freezes the dish, and starting it resumes from the same spot.
 */
namespace Zumoru.Game.Figures;

/// <summary>One dish on its way along a lane. At the far end it is gone.</summary>
public sealed class FoodPlatePart : Dish
{
    const float FadeInShare = 0.1f;
    const float FadeOutShare = 0.02f;

    readonly GameStopwatch moving = GameStopwatch.StartNew();
    readonly LanePart lane;
    readonly float headStartSec;

    public FoodPlatePart(LanePart lane, float headStartSec) : base($"FoodPlate{lane.FoodId}", lane.FoodName, lane.PlateName, lane.DishWidth)
    {
        (this.lane, this.headStartSec) = (lane, headStartSec);
        // Needs both fields set, and spares the dish a first frame in the wrong place.
        Place();
    }

    /// <summary>It has reached the end uneaten.</summary>
    public event Action? End;

    float Progress => (float)((moving.ElapsedSeconds + headStartSec) / lane.LaneSec);

    public void Stop() => moving.Stop();
    public void RestartMoveFoodPlate() => moving.Start();

    public void Tremble()
    {
        // The images shake, not the dish, whose X is overwritten at each update.
        Tremble(PlateImage);
        Tremble(FoodImage);
    }

    protected override void Update()
    {
        if (Progress < 1)
        {
            Place();
            return;
        }

        Destroy();
        End?.Invoke();
    }

    static void Tremble(Node image)
    {
        image.KillTweens();
        image.Shake(0.3f, strength: 5, joltsPerSecond: 30, fadeOut: false);
    }

    void Place()
    {
        var progress = Progress;
        X = float.Lerp(-lane.ToX, lane.ToX, progress);
        Alpha = Math.Min(Ease.OutQuad.Apply(progress / FadeInShare), (1 - progress) / FadeOutShare);
    }
}
