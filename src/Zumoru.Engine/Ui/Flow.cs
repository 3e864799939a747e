namespace Zumoru.Engine.Ui;

/// <summary>
/// Lays its children out one after another. Those that fill the flow's axis share the room that is left by their weights;
/// across it, each goes by its anchor.
/// </summary>
public abstract class Flow : Node
{
    readonly Axes axis;
    readonly int along;
    readonly int across;

    protected Flow(Axes axis, float gap)
    {
        (this.axis, Gap, CullsChildren) = (axis, gap, true);
        (along, across) = axis == Axes.X ? (0, 1) : (1, 0);
    }

    public float Gap { get; set => SetLayout(ref field, value); }

    /// <summary>Where the children lie when there is room to spare: from 0 (at the start) to 1 (at the end).</summary>
    public float Justify { get; set => SetLayout(ref field, value); }

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var shares = !float.IsNaN(inside[along]);
        float taken = -Gap, weights = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Visible: true } child)
                continue;

            taken += Gap;
            if (shares && child.Fills(axis))
            {
                weights += child.Weight;
                continue;
            }

            child.LayOut(inside);
            taken += child.OuterSize[along];
        }

        var spare = shares ? inside[along] - taken : 0;
        float Length(Node child) => shares && child.Fills(axis) ? Math.Max(0, spare) * child.Weight / weights : child.OuterSize[along];

        var breadth = inside[across];
        if (float.IsNaN(breadth))
        {
            breadth = 0;
            for (var i = 0; i < Children.Count; i++)
            {
                if (Children[i] is not { Visible: true } child)
                    continue;

                child.LayOut(Vector(Length(child), Auto));
                breadth = Math.Max(breadth, child.OuterSize[across]);
            }
        }

        var place = weights > 0 ? 0 : spare * Justify;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Visible: true } child)
                continue;

            var length = Length(child);
            Place(child, new(Vector(place, 0), Vector(length, breadth)));
            place += length + Gap;
        }

        return Vector(Math.Max(0, taken), breadth);
    }

    Vector2 Vector(float length, float breadth) => axis == Axes.X ? new(length, breadth) : new(breadth, length);
}

/// <summary>Children from left to right.</summary>
public class Row(float gap = 0) : Flow(Axes.X, gap);

/// <summary>Children from top to bottom. A column is as wide as its parent unless it is given a width.</summary>
public class Column : Flow
{
    public Column(float gap = 0) : base(Axes.Y, gap) => Fill = Axes.X;
}
