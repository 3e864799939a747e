namespace Zumoru.Engine.Ui;

/// <summary>A window onto content that is longer than it, moved by dragging, flinging and the wheel. It fills its parent.</summary>
public class ScrollView : Layer
{
    const float WheelStep = 180;
    const float Friction = 3;

    readonly int along;
    float speed;
    float lastDistance;
    float? glideTarget;
    bool isDragged;

    public ScrollView(string name, Node content, Axes axis = Axes.Y) : base(name)
    {
        (along, Clips, TakesPointer) = (axis == Axes.X ? 0 : 1, true, true);
        Content = Add(content.At(axis == Axes.X ? Anchors.Left : Anchors.Top));
        Content.SnapsToPixels = true;
    }

    public Node Content { get; }

    public bool ShowsBar { get; set; } = true;

    /// <summary>How far the content has been moved from its start. Setting it stops any movement.</summary>
    public float Distance
    {
        get => -Content.Position[along];
        set
        {
            (speed, glideTarget) = (0, null);
            Move(value);
        }
    }

    public float MaxDistance => Math.Max(0, Content.DrawSize[along] + Content.Margin.Total[along] + Padding.Total[along] - DrawSize[along]);

    /// <summary>From 0 at the start to 1 at the end.</summary>
    public float Progress
    {
        get => MaxDistance > 0 ? Distance / MaxDistance : 0;
        set => Distance = value * MaxDistance;
    }

    public void GlideTo(float distance) => (speed, glideTarget) = (0, Math.Clamp(distance, 0, MaxDistance));

    /// <summary>Brings a node of the content as near to the middle as it can come.</summary>
    public void CenterOn(Node node, bool glide = false)
    {
        var distance = Distance + (ToLocal(node.CanvasCenter) - DrawSize / 2)[along];
        if (glide)
            GlideTo(distance);
        else
            Distance = distance;
    }

    protected internal override void Update()
    {
        if (isDragged)
        {
            speed = float.Lerp(speed, (Distance - lastDistance) / Math.Max(Time.Delta, 0.001f), 0.5f);
        }
        else if (glideTarget is { } target)
        {
            var arrived = Math.Abs(target - Distance) < 0.5f;
            Move(arrived ? target : float.Lerp(target, Distance, MathF.Exp(-16 * Time.Delta)));
            glideTarget = arrived ? null : target;
        }
        else if (Distance != 0 || speed != 0)
        {
            // Also pulls the content back when it has become shorter.
            speed = Math.Abs(speed) < 10 ? 0 : speed * MathF.Exp(-Friction * Time.Delta);
            Move(Distance + speed * Time.Delta);
        }

        lastDistance = Distance;
    }

    protected internal override void OnPointerDown(PointerEvent pointer) => speed = 0;

    protected internal override bool OnDragStart(PointerEvent pointer)
    {
        (speed, glideTarget) = (0, null);
        return isDragged = pointer.IsMostlyHorizontal == (along == 0);
    }

    protected internal override void OnDrag(PointerEvent pointer) => Move(Distance - pointer.Delta[along]);
    protected internal override void OnDragEnd(PointerEvent pointer) => isDragged = false;

    protected internal override bool OnWheel(Vector2 notches)
    {
        // Most mice have one wheel, so it moves a sideways view too.
        var turn = along == 1 ? notches.Y : notches.X + notches.Y;
        var from = glideTarget ?? Distance;
        if (turn > 0 ? from <= 0 : from >= MaxDistance)
            return false;

        GlideTo(from - turn * WheelStep);
        return true;
    }

    protected override void DrawOver(Painter painter)
    {
        if (!ShowsBar || MaxDistance <= 0)
            return;

        var (size, view) = (DrawSize, DrawSize[along]);
        var length = Math.Max(60, view * view / (view + MaxDistance));
        var start = Progress * (view - length);
        painter.Fill(along == 1 ? new(size.X - 10, start, 8, length) : new(start, size.Y - 10, length, 8), Palette.Ink.WithAlpha(0.3f), 4);
    }

    void Move(float distance) => Content.Position = (along == 0 ? Vector2.UnitX : Vector2.UnitY) * -Math.Clamp(distance, 0, MaxDistance);
}
