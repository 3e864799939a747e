namespace Zumoru.Game.App;

/// <summary>A question that drops onto the screen with a sound. Escape answers no.</summary>
public sealed class ConfirmPanel : Dialog
{
    ConfirmPanel(string title, string body, Action yes, Action? no) : base(nameof(ConfirmPanel), title)
    {
        Content.Add(new Row(gap: 28)
        {
            new Image("Sprites/chick-standing").Sized(170),
            new Label("BodyText", body, TextStyle.Title with { Size = 42 }) { Wraps = true }.Wide(),
        }.Wide());
        No = AddButton("NoButton", Localized("no"), () => no?.Invoke());
        Yes = AddButton("YesButton", Localized("yes"), yes);
        Back = No.Click;
    }

    public Button Yes { get; }
    public Button No { get; }

    /// <summary>Asks on the open screen. There is one question at a time: while one is open, that one is returned.</summary>
    public static ConfirmPanel Show(string title, string body, Action yes, Action? no = null)
    {
        var scene = Director.Instance.Scene!;
        return scene.Children.OfType<ConfirmPanel>().FirstOrDefault() ?? scene.Add(new ConfirmPanel(title, body, yes, no));
    }

    protected override void PopIn()
    {
        AudioManager.Instance.SeDialogViewPlay();
        Board.Scale = new(1.5f);
        Board.ScaleTo(1, 0.1f).Ease(Ease.OutBack);
    }
}
