namespace Zumoru.Game.Figures;

/// <summary>A dish as a character: on two legs to run, or sitting on a plate to be shown.</summary>
public sealed class DishFigure : Figure
{
    const float LegLength = 0.42f, PlateHeight = 0.17f;

    static readonly Mesh Leg = new(mesh => mesh
        .Solid(Shape.Cylinder(0.06f, 0.4f, 5).At(0, -0.32f, 0), Palette.Rice)
        .Solid(Shape.Ellipsoid(0.19f, 0.11f, 0.16f, 8).At(0.04f, 0.11f - LegLength, -0.03f), Palette.Coral));

    readonly Model dish;
    readonly Model[] legs = [];
    float age, stride, pace;

    DishFigure(string path, Mesh? plate) : base("Player", shadowRadius: plate is null ? 0.6f : 1.2f)
    {
        Key = path[DishModels.PathPrefix.Length..];
        dish = Pose.Add(DishModels.Of(Key), new(0, plate is null ? LegLength : PlateHeight, 0));
        if (plate is null)
            legs = [Pose.Add(Leg, new(-0.2f, LegLength, 0.06f)), Pose.Add(Leg, new(0.2f, LegLength, -0.1f))];
        else
            Pose.Add(plate);
    }

    public string Key { get; }

    public float Height => dish.Position.Y + dish.Mesh!.Bounds.Max.Y;

    /// <summary>0 stands, 1 bounds along flat out. A dish runs crabwise, to the viewer's right, so that its face stays in sight.</summary>
    public float Running { get; set; }

    /// <param name="path">A model's path, as the dish catalogue gives it.</param>
    public static DishFigure OnLegs(string path) => new(path, null);

    /// <param name="plate">Any number; it picks the plate's colour.</param>
    public static DishFigure OnPlate(string path, int plate = 0) => new(path, DishModels.Plates[plate % DishModels.Plates.Count]);

    protected override void Update()
    {
        age += Time.Delta;
        pace = float.Lerp(pace, Math.Clamp(Running, 0, 1), MathF.Min(1, 14 * Time.Delta));
        stride += 15 * Time.Delta;

        var swing = pace * MathF.Sin(stride);
        Pose.Position = new(0, 0.4f * MathF.Abs(swing), 0);
        dish.Rotation = new(0, 0, -9 * pace + 1.5f * MathF.Sin(2.2f * age));
        dish.Scale = Stretch(0.025f * MathF.Sin(4 * age) + 0.14f * (MathF.Abs(swing) - pace / 2));
        for (var i = 0; i < legs.Length; i++)
            legs[i].Rotation = new(0, 0, (2 * i - 1) * 58 * swing);
    }
}
