using Zumoru.Game.Data;

namespace Zumoru.Game.Figures;

/// <summary>A conveyor belt as wide as its parent, and the dishes that it carries. The current stage sets its pace and its menu.</summary>
public class LanePart : Node
{
    public const float FullHeight = 156;

    const int FoodKinds = 7;
    const float AutoIntervalSec = 3;

    readonly IReadOnlyList<string> foods = new WordDao().FindRowByWordtype(StageManager.Instance.Wordtype)?.Cate == CateDefine.En
        ? [.. EatDefine.FoodDesserts, .. EatDefine.FoodSushis]
        : EatDefine.FoodSushis;

    readonly GameStopwatch running = new();
    readonly Image slats;
    readonly Node dishes;
    FoodPlatePart? newest;
    bool started;
    int foodKindId;
    int plateKindId;

    /// <param name="scale">The size of the belt and its dishes.</param>
    public LanePart(string name = "Lane", float scale = 1) : base(name)
    {
        DishWidth = 340 * scale;
        slats = new Image("Zumoru/Lane/slat") { Name = "LaneImage", Fit = ImageFit.Tile, TileScale = scale };
        dishes = new Node("FoodPlateGroup").Sized(0, 0);
        this.Wide(FullHeight * scale).With(
            new Image("Zumoru/Lane/belt") { Fit = ImageFit.Tile, TileScale = scale, Fill = Axes.Both },
            slats.Wide(96 * scale).At(Anchors.Top, y: 14 * scale),
            dishes.At(Anchors.Top, y: 54 * scale));
    }

    /// <summary>A dish has reached the end uneaten. The lane doesn't send another by itself.</summary>
    public event Action? EndFoodPlate;

    /// <summary>Where dishes end up, from the middle; they start as far on the other side. Below zero the belt runs to the left.</summary>
    public float ToX { get; init; } = 686;

    /// <summary>When set, plates are drawn by lot from the colours of that course instead of following the food before them.</summary>
    public string Stagetype { get; init; } = "";

    /// <summary>The time that a dish takes to cross.</summary>
    public float LaneSec { get; } = StageManager.Instance.Stagetype switch
    {
        StageManager.StagetypeGrade2 => 8,
        StageManager.StagetypeGrade3 => 6,
        _ => 10,
    };

    public float DishWidth { get; }

    /// <summary>The number of the newest dish, from 1.</summary>
    public int FoodId { get; private set; }

    public string FoodName => foods[foodKindId];
    public string PlateName => EatDefine.Plates[plateKindId];

    /// <summary>The newest dish, while it is on the lane.</summary>
    public FoodPlatePart? GetFoodPlatePart() => newest is { IsDestroyed: false } ? newest : null;

    public void PlayStart()
    {
        StartLane();
        StartFoodPlate();
    }

    public void StartLane()
    {
        started = true;
        running.Start();
    }

    public void StartFoodPlate() => Send(headStartSec: 0);

    /// <summary>Sends a dish every three seconds, as scenery. A <paramref name="filled"/> lane looks as if it had been running.</summary>
    public void StartFoodPlateAuto3(bool filled = false)
    {
        for (var earlier = filled ? (int)MathF.Ceiling(LaneSec / AutoIntervalSec) - 1 : 0; earlier >= 0; earlier--)
            Send(earlier * AutoIntervalSec);
        Every(AutoIntervalSec, StartFoodPlate);
    }

    /// <summary>Halts the belt and its newest dish.</summary>
    public void Stop()
    {
        running.Stop();
        GetFoodPlatePart()?.Stop();
    }

    /// <summary>Undoes <see cref="Stop"/>. A belt that never started stays still.</summary>
    public void RestartMoveLane()
    {
        if (started)
            running.Start();
        GetFoodPlatePart()?.RestartMoveFoodPlate();
    }

    protected override void Update() => slats.TileOffset = new((float)(running.ElapsedSeconds / LaneSec * 2 * ToX), 0);

    void Send(float headStartSec)
    {
        plateKindId = Stagetype switch
        {
            "" => foodKindId,
            StageManager.StagetypeGrade2 => Rng.Range(0, 4),
            StageManager.StagetypeGrade3 => Rng.Range(0, 7),
            _ => Rng.Range(0, 2),
        };
        foodKindId = Rng.Range(0, FoodKinds);
        FoodId++;
        newest = dishes.Add(new FoodPlatePart(this, headStartSec));
        newest.End += () => EndFoodPlate?.Invoke();
    }
}
