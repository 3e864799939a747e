namespace Zumoru.Game.Modes.Adventure;

/// <summary>Ten units of road and what stands beside it, centred on its position.</summary>
public sealed class RoadPlane : Node3D
{
    public const float Length = 10;

    readonly List<Model> gates = [];
    readonly Node3D runner;

    public RoadPlane(int num, string roadPrefabName, Node3D runner) : base($"RoadPlane{num}")
    {
        (Num, this.runner) = (num, runner);
        Position = new(0, 0, (num - 1) * Length);
        Add(new Body(Length / 2));
        Roadsides.Dress(this, roadPrefabName);
    }

    public int Num { get; }
    public bool HasLedges { get; set; }

    public float GroundHeightAt(float x) => HasLedges && MathF.Abs(x) > RoadMeshes.LedgeFrom ? RoadMeshes.LedgeHeight : 0;

    /// <summary>Stands a gate over the road. It fades once the runner is through, before it can come between runner and camera.</summary>
    public void AddGate(Model gate) => gates.Add(Add(gate));

    protected override void Update()
    {
        foreach (var gate in gates)
        {
            var isPassed = runner.Position.Z > Position.Z + gate.Position.Z + 1;
            gate.Alpha = MathF.Max(0, gate.Alpha - (isPassed ? 6 * Time.Delta : 0));
            gate.Visible = gate.Alpha > 0;
        }
    }
}
