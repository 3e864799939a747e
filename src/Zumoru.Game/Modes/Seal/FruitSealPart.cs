namespace Zumoru.Game.Modes.Seal;

/// <summary>Carries one fruit across the upper belt or, once it has its sticker, off along the lower one.</summary>
public sealed class FruitSealPart : Node
{
    const float DropSec = 0.5f;

    /// <summary>Far enough that the largest fruit is out of sight.</summary>
    const float ExitX = 686;

    readonly float fruitSealSec;
    readonly Tween crossing;

    public FruitSealPart(int foodId, float fruitSealSec, Vector2 end) : base($"FruitSeal{foodId}")
    {
        this.fruitSealSec = fruitSealSec;
        this.Sized(0, 0).At(Anchors.Top, -end.X, end.Y).Add(Fruit).Alpha = 0;
        Fruit.FadeTo(1, fruitSealSec * 0.1f).Ease(Ease.OutExpo);
        crossing = Tween.Sequence(this)
            .Append(this.MoveXTo(end.X, fruitSealSec).Ease(Ease.Linear))
            .Insert(fruitSealSec * 0.98f, this.FadeTo(0, fruitSealSec * 0.02f))
            .OnComplete(Destroy);
    }

    public Fruit Fruit { get; } = new(220);

    public void Stop() => crossing.IsPaused = true;
    public void RestartMoveFruitSeal() => crossing.IsPaused = false;

    public void Tremble() => Fruit.Shake(0.3f, strength: 5, joltsPerSecond: 30, fadeOut: false);

    /// <summary>
    /// Gets the sticker, drops to the middle of the belt at <paramref name="y"/>, and rides off whether or not the play stops.
    /// </summary>
    public void Ship(float y)
    {
        crossing.Kill();
        Alpha = 1;
        Fruit.AddSeal();
        Tween.Sequence(this)
            .Append(this.MoveTo(new(0, y), DropSec).Ease(Ease.OutCubic))
            .Append(this.MoveXTo(ExitX, fruitSealSec / 2).Ease(Ease.Linear))
            .OnComplete(Destroy);
    }
}
