using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>Which help to show: one category, or all for an empty key. The close button is there only if its action is given.</summary>
public sealed record HelpDialogParam(string CateKey = "", Action? CloseEvent = null);

/// <summary>The help topics as an accordion: categories open into titles, and titles into their texts.</summary>
public sealed class HelpDialog : Dialog
{
    public HelpDialog(HelpDialogParam param) : base(nameof(HelpDialog), Localized("help"))
    {
        var list = new Column(gap: 14) { Padding = new(0, 0, 18, 8) };
        var showsAll = param.CateKey.Length == 0;
        var rows = showsAll ? new HelpDao().FindAll() : new HelpDao().FindAllByCateKey(param.CateKey);
        foreach (var header in rows.Where(row => row.CateFlag))
        {
            var topics = rows.Where(row => !row.CateFlag && row.CateKey == header.CateKey).Select(Topic).ToArray();
            var titles = new Column(gap: 10).With(topics);
            list.Add(new Fold($"ContentCate_{header.Key}", header, Palette.Wood, titles, topics.Length == 0) { IsOpen = !showsAll });
        }

        Board.Width = 1010;
        Content.Add(new ScrollView("Scroll View", list).Wide(1240));
        if (param.CloseEvent is { } close)
            AddButton("CloseButton", Localized("close"), close);
        Back = ClickedOutside = () => Close(param.CloseEvent);
    }

    static Fold Topic(HelpEntity topic)
    {
        var style = TextStyle.Body with { Size = 34, LineHeight = 1.45f };
        var text = Label.Paragraph($"ContentMsg_{topic.Key}", ByLanguage(topic.Msg, topic.MsgEn), style);
        return new Fold($"ContentTitle_{topic.Key}", topic, Color.White, text.Padded(new(24, 8))).Margined(new(28, 0, 0, 0));
    }

    /// <summary>
    /// A heading that shows or hides what lies under it. Closing it hides the texts of the folds inside too, but leaves their
    /// icons as they were.
    /// </summary>
    sealed class Fold : Column
    {
        readonly Node inside;
        readonly bool isEmpty;
        readonly Image icon = new Image("Theme/chevron") { Name = "CloseIconImage" }.At(Anchors.Right, -8);

        public Fold(string name, HelpEntity row, Color color, Node inside, bool isEmpty = false) : base(gap: 10)
        {
            var heading = Add(new Button(name, ByLanguage(row.Name, row.NameEn), TextStyle.Body) { Color = color }.Wide(104).With(icon));
            (heading.Label.Align, heading.Label.Padding, heading.Label.Wraps) = (Anchors.Left, new(12, 0, 64, 0), true);
            heading.OnClick(() => IsOpen = !IsOpen);
            (this.inside, this.isEmpty) = (Add(inside.Hidden()), isEmpty);
        }

        /// <summary>The icon shows what was last asked for. A category without topics never counts as open.</summary>
        public bool IsOpen
        {
            get => inside.Visible && !isEmpty;
            set
            {
                (inside.Visible, icon.Scale) = (value, new(1, value ? -1 : 1));
                foreach (var fold in inside.Children.OfType<Fold>())
                    fold.inside.Visible = false;
            }
        }
    }
}
