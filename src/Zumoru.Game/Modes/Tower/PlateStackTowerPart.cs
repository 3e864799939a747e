using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Tower;

/// <summary>
/// The tower, placed by its first scoop, which comes in the cone. It melts while a dish is on the lane, faster the higher it is;
/// each block cools it a little and each miss warms it. The softer it gets the more it sways, and with the gauge full it falls.
/// </summary>
public sealed class PlateStackTowerPart : Node
{
    public const float PlateHeight = 120;

    /// <summary>The tower's top rises for this many blocks; after that the world sinks instead.</summary>
    public const int InitialRiseBlockCount = 5;

    public const float StepSec = 0.2f;

    const int KeptBlocks = 40;
    const float MeltSwayMultiplierMax = 2;
    const float MeltWobbleMax = 38;
    const float MeltLeanMax = 70;
    const float MaxBlockTiltAngle = 14;
    const float WindSec = 3;
    const float ShakeSec = 0.15f;
    const float FallSec = 1.5f;

    readonly LanePart lane;
    readonly Node stack = new Node("Stack").Sized(0, 0);
    readonly List<IceBlock> blocks = [];
    readonly List<IceBlock> currentWordRainbow = [];
    Tween? sinking;
    float towerSway;
    float windDirection = 1;
    float windStrength = 1;
    float windChangeTimer;
    double swayTime;

    public PlateStackTowerPart(LanePart lane) : base("PlateStackUser1")
    {
        this.lane = lane;
        this.Sized(0, 0).Add(stack);
    }

    /// <summary>The gauge, the run or the height has changed.</summary>
    public event Action? Changed;

    /// <summary>The collapse has played out.</summary>
    public event Action? Fallen;

    /// <summary>All blocks so far: the altitude.</summary>
    public int PlateStackCnt { get; private set; }

    /// <summary>The blocks since the last miss.</summary>
    public int ContinuousCorrectCount { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float MeltGauge { get; private set; }

    public bool IsCollapsed { get; private set; }
    public bool IsPaused { get; set; }

    public void AddPlateStack(bool isRainbow, bool isBonus)
    {
        if (IsCollapsed)
            return;

        PlateStackCnt++;
        ContinuousCorrectCount++;
        var picture = isBonus ? "bonus_shiratama" : IceMaterial.Of(ContinuousCorrectCount).SpriteName;
        var block = stack.Add(new IceBlock(PlateStackCnt, picture, isRainbow) { Y = (1 - PlateStackCnt) * PlateHeight });
        blocks.Add(block);
        if (isRainbow)
            currentWordRainbow.Add(block);
        if (blocks.Count > KeptBlocks)
        {
            blocks[0].Destroy();
            blocks.RemoveAt(0);
        }

        // A block that comes before the last has settled doesn't wait for it: the tower's top never lies more than a step up.
        sinking?.Complete();
        sinking = stack.MoveYTo(Math.Max(0, PlateStackCnt - InitialRiseBlockCount) * PlateHeight, StepSec);
        Melt(isRainbow ? -0.045f : -0.022f);
    }

    public void TypeMiss()
    {
        if (IsCollapsed)
            return;

        ContinuousCorrectCount = 0;
        Melt(0.085f);
    }

    public void BeginCurrentWord() => currentWordRainbow.Clear();

    public void RemoveCurrentWordRainbowIceEffects()
    {
        currentWordRainbow.ForEach(block => block.RemoveRainbow());
        currentWordRainbow.Clear();
    }

    protected override void FixedUpdate()
    {
        if (IsPaused || IsCollapsed || lane.GetFoodPlatePart() is null)
            return;

        var durability = IceMaterial.Of(ContinuousCorrectCount).Durability;
        ChangeWind();
        Melt((1 + 0.003f * PlateStackCnt) * 0.072f / durability * Time.FixedDelta);
        Sway(durability, softness: MeltGauge * MeltGauge * (3 - 2 * MeltGauge));
        if (MeltGauge >= 1 && blocks.Count > 0)
            Scope.Run(CollapseAsync);
    }

    void Melt(float amount)
    {
        MeltGauge = Math.Clamp(MeltGauge + amount, 0, 1);
        Changed?.Invoke();
    }

    void ChangeWind()
    {
        windChangeTimer += Time.FixedDelta;
        if (windChangeTimer > WindSec)
            (windChangeTimer, windDirection, windStrength) = (0, Rng.Value > 0.5f ? 1 : -1, Rng.Range(0.5f, 2));
    }

    void Sway(float durability, float softness)
    {
        const float dt = Time.FixedDelta;
        swayTime += dt;
        var wind = windDirection * windStrength * Math.Max(0.5f, 0.02f * PlateStackCnt) / durability;
        towerSway += dt * wind * (1 + MeltSwayMultiplierMax * softness) * 34;
        towerSway += (windDirection * MeltLeanMax * softness * softness - towerSway) * dt * softness * 0.35f;
        towerSway *= 0.985f + 0.008f * softness;

        // The higher a block is in the whole tower, the further it follows; the first never moves.
        var follow = (2.2f - 1.05f * softness) * dt;
        for (var index = Math.Max(1, PlateStackCnt - KeptBlocks); index < PlateStackCnt; index++)
        {
            var block = blocks[^(PlateStackCnt - index)];
            var height = (float)index / (PlateStackCnt - 1);
            var wave = (float)Math.Sin(0.18 * index + (0.75 + 1.15 * softness) * swayTime);
            block.OffsetX = height * height * (towerSway + height * softness * MeltWobbleMax * wave);
            block.X = float.Lerp(block.X, block.OffsetX, follow);
            var tilt = softness * height * Math.Clamp(0.04f * block.OffsetX, -MaxBlockTiltAngle, MaxBlockTiltAngle);
            block.Rotation = float.Lerp(block.Rotation, tilt, follow);
        }
    }

    async Task CollapseAsync()
    {
        IsCollapsed = true;
        stack.Shake(ShakeSec, strength: 8);
        await Scope.Delay(ShakeSec);

        var side = blocks[^1].OffsetX < 0 ? -1 : 1;
        foreach (var block in blocks)
        {
            block.MoveBy(new(side * Rng.Range(30f, 120), Rng.Range(300f, 700)), FallSec).Ease(Ease.InQuad);
            block.RotateBy(Rng.Range(-40f, 40), FallSec);
        }

        await Scope.Delay(FallSec);
        Fallen?.Invoke();
    }
}
