namespace Zumoru.Engine.World;

/// <summary>
/// Text, or any other flat node, pinned to a place in the world. It faces the camera and is drawn over the whole world, so nothing
/// covers it. The content's <see cref="Node.Origin"/> lies on the place: its middle, unless set.
/// </summary>
public class Billboard(Node content, string name = "") : Node3D(name)
{
    /// <summary>Text is rasterised anew for every size, so sizes come in steps: this many for each doubling.</summary>
    const float ScaleSteps = 24;

    public Node Content => content;

    /// <summary>How many of the content's units make a world unit. Without it the content keeps its size at any distance.</summary>
    public float? UnitsPerWorldUnit { get; init; }

    internal void Place(WorldView view, in CameraPose camera)
    {
        if (content.Parent != view)
        {
            (content.Origin, content.Pivot, content.Anchor) = (content.Origin, content.Origin, Anchors.TopLeft);
            view.Add(content);
        }

        var size = view.DrawSize;
        var seen = camera.Project(Parent?.ToWorld(Position + ShakeOffset) ?? Position, size);
        content.Position = seen.AsVector2();
        content.Visible = seen.Z > CameraPose.Near && new Rect(Vector2.Zero, size).Shrink(-size.X / 2).Contains(content.Position);
        if (content.Visible && UnitsPerWorldUnit is { } units)
            content.Scale = new(float.Exp2(MathF.Round(MathF.Log2(camera.Zoom * size.Y / seen.Z / units) * ScaleSteps) / ScaleSteps));
    }

    protected override void OnDestroy() => content.Destroy();
}
