/*
 * Moves a runner along x towards TargetCharacterX in fixed steps, and draws the legs and dust from
 * the speed it really reached. Callers only set the target.
 */
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Race;

/// <summary>A runner. It makes for its target by itself: it gathers speed while it is well short, and then coasts.</summary>
public sealed class StepCharacterControl : Node3D
{
    const float MoveSpeed = 3.5f, RunScale = 2, Interpolation = 10, CoastDistance = 0.65f;

    static readonly Mesh Dust = new(mesh => mesh.Solid(Shape.Sphere(0.14f, 8) + Shape.Sphere(0.1f, 8).At(-0.22f, 0.06f, 0), Palette.Snow));

    readonly DishFigure figure;
    readonly Model dust;
    float input, pace;

    public StepCharacterControl(string characterPath, float size) : base("Player")
    {
        Position = new(-1, 0, 0);
        figure = Add(DishFigure.OnLegs(characterPath));
        (figure.Scale, figure.Rotation, figure.Shadow.Scale) = (new(size), new(0, 166, 0), new(0.38f));
        dust = Add(new Model(Dust) { Visible = false });
    }

    public string Key => figure.Key;
    public float Height => figure.Height * figure.Scale.Y;
    public float TargetCharacterX { get; set; }

    protected override void FixedUpdate()
    {
        const float Ease = Interpolation * Time.FixedDelta;
        // Two smoothings in a row, input towards 2 or 0 and pace towards input, soften both start
        // and stop. Pace tends to 2, which is 7 units a second.
        input = float.Lerp(input, Position.X < TargetCharacterX - CoastDistance ? RunScale : 0, Ease);
        pace = float.Lerp(pace, input, Ease);

        // Coasting never carries it past the target: there is no block there yet.
        var step = Math.Clamp(TargetCharacterX - Position.X, 0, pace * MoveSpeed * Time.FixedDelta);
        // The step is at least 0, so a target behind the runner holds it still.
        Position += new Vector3(step, 0, 0);
        // Taken from the clamped step, so the legs stop when the target holds the runner back.
        figure.Running = step / Time.FixedDelta;
    }

    protected override void Update()
    {
        // Runs from 0 to 1 four times a second, as the puff slides back, rises and shrinks.
        var puff = (float)(Time.Now * 4 % 1);
        dust.Visible = figure.Running > 1;
        (dust.Position, dust.Scale) = (new(-0.55f - 0.5f * puff, 0.14f + 0.15f * puff, 0), new(1.2f - puff));
    }
}
