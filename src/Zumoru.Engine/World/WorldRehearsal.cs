namespace Zumoru.Engine.World;

/// <summary>
/// One part of what the window's first world would otherwise draw in its own first frame, for a view of this node's size. Drawn a
/// part a frame while a player is still at a menu, they spare a first 3D play's opening a stall; each draws nothing that is seen.
/// </summary>
public sealed class WorldRehearsal : Node
{
    readonly int part;

    WorldRehearsal(int part) : base("WorldRehearsal") => (this.part, Fill) = (part, Axes.Both);

    /// <summary>Every part, in the order that they are to be drawn.</summary>
    public static IEnumerable<Node> Parts() => Enumerable.Range(0, WorldRenderer.RehearsalParts).Select(part => new WorldRehearsal(part));

    protected override void Draw(Painter painter)
    {
        if (painter.IsPreparing || painter.Worlds is not { } renderer || LocalRect.Height <= 0)
            return;

        var pixels = WorldView.Pixels(LocalRect, painter);
        renderer.Rehearse(part, (int)pixels.X, (int)pixels.Y, Time.Frame);
    }
}
