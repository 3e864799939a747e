namespace Zumoru.Engine.Scenes;

public partial class Node
{
    // Outlines, badges and shadows reach a little past the node that they belong to.
    const float Overhang = 80;

    /// <summary>Opacity, which the children share.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Cuts drawing and input off at the node's edges.</summary>
    public bool Clips { get; set; }

    /// <summary>The children keep to their own areas, so those out of sight need not be drawn.</summary>
    protected bool CullsChildren { get; init; }

    CachedLayer? cache;
    Action<Painter>? drawContent;

    /// <summary>
    /// Moves by whole pixels of the target only, so that a scrolled list looks exactly as it does at rest, and its texts are the
    /// ones that Skia has already laid out: at a fraction of a pixel away it lays each of them out again.
    /// </summary>
    internal bool SnapsToPixels { get; set; }

    /// <summary>
    /// Keeps what the node and its children drew and puts it back while nothing under it changes. For a still branch of many
    /// nodes; a new layout under it draws it anew, and so does <see cref="Redraw"/>, which a change of colour or text needs.
    /// </summary>
    protected bool CachesDrawing
    {
        get => cache is not null;
        init => cache = value ? new() : null;
    }

    /// <summary>
    /// Draws anew at the next frame every node that caches its drawing, from this one up: what this node shows has changed,
    /// though its layout has not.
    /// </summary>
    protected void Redraw()
    {
        for (var node = this; node is not null; node = node.Parent)
            node.cache?.Drop();
    }

    /// <summary>Draws the node behind its children, from its top left corner.</summary>
    protected virtual void Draw(Painter painter)
    {
    }

    /// <summary>Draws in front of the children.</summary>
    protected virtual void DrawOver(Painter painter)
    {
    }

    internal void DrawTree(Painter painter)
    {
        LayOutTree();
        DrawBranch(painter, cull: false);
    }

    void DrawBranch(Painter painter, bool cull)
    {
        if (!Visible || Alpha <= 0 || Scale.X == 0 || Scale.Y == 0)
            return;

        var area = new Rect(Vector2.Zero, laidOutSize);
        var matrix = SnapsToPixels ? painter.Snapped(LocalMatrix) : LocalMatrix;
        if (cull && !painter.CanSee(area.Transform(matrix).Shrink(-Overhang)))
            return;

        using var pushed = painter.Push(matrix, Alpha);
        if (Clips)
            painter.Clip(area);
        if (cache is null)
            DrawContent(painter);
        else
            DrawCached(cache, painter, area);
    }

    /// <summary>Sets something that only the drawing shows.</summary>
    protected void Redraw<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        Redraw();
    }

    // The delegate is made once, so that a frame that puts the picture back allocates nothing.
    void DrawCached(CachedLayer layer, Painter painter, Rect area) => layer.Draw(painter, area, drawContent ??= DrawContent);

    /// <summary>
    /// The node hides the whole of its parent behind it, so that what lies beneath it is left undrawn: a screen's first drawing
    /// can take a long frame of its own, which a closed curtain needn't wait for.
    /// </summary>
    protected virtual bool CoversParent => false;

    /// <summary>
    /// While it covers its parent, the node wants what lies beneath it laid out and drawn once where nothing is seen, so that the
    /// frame that first shows it finds its pictures rasterised and its worlds' resources made.
    /// </summary>
    protected virtual bool WantsBeneathPrepared => false;

    /// <summary>What lies beneath has been drawn once; <paramref name="pictures"/> ends once its pictures are rasterised.</summary>
    protected virtual void BeneathPrepared(Task pictures)
    {
    }

    void DrawContent(Painter painter)
    {
        Draw(painter);
        var first = children.Count - 1;
        while (first > 0 && !children[first].CoversParent)
            first--;
        if (first > 0 && children[first].WantsBeneathPrepared)
            children[first].BeneathPrepared(painter.Prepare(first, (count, painter) =>
            {
                for (var i = 0; i < count; i++)
                    children[i].DrawBranch(painter, CullsChildren);
            }));
        for (var i = Math.Max(first, 0); i < children.Count; i++)
            children[i].DrawBranch(painter, CullsChildren);
        DrawOver(painter);
    }
}
