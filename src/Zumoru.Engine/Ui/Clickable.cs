using R3;

namespace Zumoru.Engine.Ui;

/// <summary>An area that can be clicked and draws nothing of its own.</summary>
public class Clickable : Node
{
    readonly Subject<Unit> clicked = new();

    public Clickable(string name) : base(name) => TakesPointer = true;

    public bool Enabled { get; set => Redraw(ref field, value); } = true;

    /// <summary>Gets no click sound, since it makes its own.</summary>
    public bool IsSilent { get; init; }

    public Observable<Unit> Clicked => clicked;

    /// <summary>Adds a listener for as long as the node lives.</summary>
    public IDisposable OnClick(Action action) => Own(clicked.Subscribe(action, static (_, action) => action()));

    /// <summary>Acts as a click does.</summary>
    public void Click()
    {
        if (Enabled)
            clicked.OnNext(default);
    }

    protected internal override void OnClick(PointerEvent pointer) => Click();
}
