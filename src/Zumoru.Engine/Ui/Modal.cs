namespace Zumoru.Engine.Ui;

/// <summary>Covers the screen and keeps the pointer and the keys from everything behind it.</summary>
public class Modal : Layer
{
    public Modal(string name = "") : base(name) => (TakesPointer, IsModal) = (true, true);

    public Color Shade { get; set; } = Palette.Ink.WithAlpha(0.55f);

    /// <summary>What Escape does.</summary>
    public Action? Back { get; set; }

    /// <summary>What a click beside the content does.</summary>
    public Action? ClickedOutside { get; set; }

    protected override void Draw(Painter painter) => painter.Fill(LocalRect, Shade);

    protected internal override void OnClick(PointerEvent pointer) => ClickedOutside?.Invoke();

    protected internal override bool OnKey(KeyPress press)
    {
        if (press.Key == Key.Escape)
            Back?.Invoke();
        return true;
    }
}
