using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Seal;

/// <summary>The two belts and their fruits. A fruit that reaches the end of the upper one unfinished is simply gone.</summary>
public sealed class LaneSealPart : Layer
{
    const float UpperY = 800;
    const float LowerY = 1090;

    /// <summary>From the top of a belt to where a fruit stands on it.</summary>
    const float Footing = 78;

    /// <summary>Shorter than the belt, so that a fruit is in sight even when it is done within a second.</summary>
    const float Reach = 420;

    readonly LanePart upper = new("Lane") { ToX = Reach };
    readonly LanePart lower = new("LaneSeal");
    readonly Layer fruits = new("FruitSealGroup");
    FruitSealPart? current;
    int foodId;

    public LaneSealPart() => this.With(upper.At(Anchors.Top, y: UpperY), lower.At(Anchors.Top, y: LowerY), fruits);

    /// <summary>The fruit of the word being typed, while it is on the belt.</summary>
    public FruitSealPart? GetFruitSealPart() => current is { IsDestroyed: false } ? current : null;

    public void PlayStart()
    {
        upper.StartLane();
        lower.StartLane();
        StartFruitSeal();
    }

    /// <summary>Ships the finished fruit and returns the next.</summary>
    public FruitSealPart NextFruitSeal()
    {
        GetFruitSealPart()?.Ship(LowerY + Footing);
        return StartFruitSeal();
    }

    /// <summary>The lower belt runs on.</summary>
    public void Stop()
    {
        upper.Stop();
        GetFruitSealPart()?.Stop();
    }

    public void RestartMoveLane()
    {
        upper.RestartMoveLane();
        GetFruitSealPart()?.RestartMoveFruitSeal();
    }

    // Behind those on their way out, which are nearer.
    FruitSealPart StartFruitSeal() => current = fruits.Insert(0, new FruitSealPart(++foodId, upper.LaneSec, new(Reach, UpperY + Footing)));
}
