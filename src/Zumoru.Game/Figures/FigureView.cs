namespace Zumoru.Game.Figures;

/// <summary>One figure by itself on a clear ground, for cards, portraits and result screens. Keep it about square.</summary>
public sealed class FigureView : WorldView
{
    const float Distance = 9, Pitch = 17;

    readonly Node3D stand;

    /// <param name="span">How many world units fit from top to bottom.</param>
    public FigureView(string name, Node3D? figure = null, float span = 2.7f) : base(name)
    {
        (Fill, Width, Height) = (Axes.None, 300, 300);
        stand = World.Add(new Node3D { Rotation = new(0, 180, 0) });
        var middle = new Vector3(0, 0.27f * span, 0);
        Camera.Add(new()
        {
            LookOffset = middle,
            Offset = middle + Distance * new Vector3(0, Angles.Sin(Pitch), -Angles.Cos(Pitch)),
            FieldOfView = 2 * float.RadiansToDegrees(MathF.Atan(span / 2 / Distance)),
        });
        Figure = figure;
    }

    /// <summary>It faces the viewer. Setting another destroys the one before.</summary>
    public Node3D? Figure
    {
        get;
        set
        {
            field?.Destroy();
            field = value is null ? null : stand.Add(value);
            Refresh();
        }
    }

    /// <summary>Shows only the figure's shape, in ink: for something that is still locked.</summary>
    public bool IsSilhouette
    {
        get => stand.Tint.A > 0;
        set
        {
            stand.Tint = value ? Palette.Ink : Color.Clear;
            Refresh();
        }
    }
}
