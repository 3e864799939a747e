/*
 * Shows the chosen option as a button's caption and, on a click, builds a fresh list of rows
 * inside a modal added to the scene. A clicked row destroys that modal, then stores its index and
 * raises Changed if the choice differs. Index set from code only updates the caption.
 */
using R3;

namespace Zumoru.Engine.Ui;

/// <summary>A button that opens a list to choose one option from. The list's rows are named "Option" and their index.</summary>
public sealed class Dropdown : Button
{
    const float RowHeight = 96;
    const float MostRows = 7.5f;

    readonly Subject<int> changed = new();

    public Dropdown(string name, params IReadOnlyList<string> options) : base(name, "", TextStyle.Body)
    {
        (Width, Options, Label.Padding) = (520, options, new(8, 0, 56, 0));
        OnClick(Open);
    }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            // Looks the caption up again in the new list; an index past its end is kept and shows
            // an empty caption.
            Index = Index;
        }
    }

    /// <summary>Setting it doesn't raise <see cref="Changed"/>.</summary>
    public int Index
    {
        get;
        set => Text = Options.ElementAtOrDefault(field = value) ?? "";
    }

    /// <summary>The player chose another option.</summary>
    public Observable<int> Changed => changed;

    protected override void DrawOver(Painter painter)
    {
        var tip = new Vector2(DrawSize.X - 48, DrawSize.Y / 2 + Depth + 2);
        painter.Polyline([tip + new Vector2(-14, -14), tip, tip + new Vector2(14, -14)], Palette.Ink, 8);
    }

    void Open()
    {
        var modal = Ancestor<Scene>()!.Add(new Modal("DropdownList") { Shade = Palette.Shadow });
        modal.Back = modal.ClickedOutside = modal.Destroy;

        var list = new ScrollView("Options", new Column().With(Options.Select((option, index) => Row(option, index, modal))));
        var button = CanvasRect;
        // Three options give 3 * 96 + 28 = 316; eight or more stop at 7.5 * 96 + 28 = 748 and
        // scroll. The 28 is the box's padding of 14, twice.
        var height = Math.Min(Options.Count, MostRows) * RowHeight + 28;
        var top = button.Bottom + height < Canvas.Height ? button.Bottom + 6 : button.Y - height - 6;
        modal.Add(new Box { Radius = 30, Padding = 14, Children = [list] }.Framed(button.X, top, button.Width, height));
        if (list.Content.Children.ElementAtOrDefault(Index) is { } chosen)
            list.CenterOn(chosen);
    }

    Node Row(string option, int index, Modal modal)
    {
        var row = new Button($"Option{index}", option, TextStyle.Body)
        {
            Color = index == Index ? Palette.Selected : Color.White,
            Radius = 20,
        };
        row.OnClick(() =>
        {
            modal.Destroy();
            // The argument is evaluated first, so listeners already read the new Index.
            if (index != Index)
                changed.OnNext(Index = index);
        });
        // 88 high plus a margin of 4 above and below makes up RowHeight, which the list's height
        // counts on.
        return row.Wide(RowHeight - 8).Margined(4);
    }
}
