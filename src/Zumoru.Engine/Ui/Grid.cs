/*
 * Lays out the visible children, in order, at multiples of a pitch, which is a cell plus one gap,
 * so a hidden child leaves no hole.
 */
namespace Zumoru.Engine.Ui;

/// <summary>Equal cells, row by row, across the parent's width. Without a cell height the rows share the grid's.</summary>
public class Grid : Node
{
    readonly int columns;
    readonly float cellHeight;
    readonly float gap;

    public Grid(int columns, float cellHeight = Auto, float gap = 0) =>
        (this.columns, this.cellHeight, this.gap, Fill, CullsChildren) = (columns, cellHeight, gap, Axes.X, true);

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var rows = (Children.Count(child => child.Visible) + columns - 1) / columns;
        // Adding one gap before dividing lets the last column end at the edge: 310 wide with 3
        // columns and a gap of 20 gives a pitch of 110 and cells of 90.
        var pitch = new Vector2((inside.X + gap) / columns, float.IsNaN(cellHeight) ? (inside.Y + gap) / rows : cellHeight + gap);
        foreach (var (index, child) in Children.Where(child => child.Visible).Index())
            Place(child, new(pitch * new Vector2(index % columns, index / columns), pitch - new Vector2(gap)));
        return new(inside.X, rows == 0 ? 0 : pitch.Y * rows - gap);
    }
}
