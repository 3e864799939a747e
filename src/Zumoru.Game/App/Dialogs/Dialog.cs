namespace Zumoru.Game.App;

/// <summary>A wooden board under a little curtain, over the dimmed screen: the look of every dialog and question.</summary>
public class Dialog : Modal
{
    readonly Row buttons = new Row(gap: 32) { Justify = 0.5f }.Wide().Hidden();

    public Dialog(string name, string title) : base(name)
    {
        Title = new Label("TitleText", title, TextStyle.Outlined(46)).Filling().Margined(new(48, 24, 48, 16));
        Board = Add(new Board("Panel") { Padding = new(56, 104, 56, 56), TakesPointer = true, Width = 940 });
        Board.Add(new Column(gap: 40) { Content, buttons });
        Board.Add(new Image("Theme/dialog_sign").With(Title).At(Anchors.Top, y: -140));
    }

    public Label Title { get; }

    protected Board Board { get; }
    protected Column Content { get; } = new(gap: 24);

    /// <summary>Adds a button that runs an action and closes the dialog.</summary>
    protected Button AddButton(string name, string caption, Action action)
    {
        buttons.Visible = true;
        var button = buttons.Add(new Button(name, caption));
        button.OnClick(() => Close(action));
        return button;
    }

    /// <summary>The action runs first, while the dialog still exists.</summary>
    protected void Close(Action? action)
    {
        action?.Invoke();
        Destroy();
    }

    protected override void OnStart() => PopIn();

    protected virtual void PopIn()
    {
        Board.Scale = new(0.85f);
        Board.ScaleTo(1, 0.18f).Ease(Ease.OutBack);
    }
}
