namespace Zumoru.Game.Modes.Seal;

/// <summary>The box that shows the fruit of the next word.</summary>
public sealed class FruitSealNext : Board
{
    const float SwapSec = 0.5f;

    public FruitSealNext() : base("FruitSealNext")
    {
        (Color, Padding) = (Color.White, 0);
        var caption = new Label("NextText", Localized("sealNext"), TextStyle.Outlined(34));
        var tag = new Box { Color = Palette.Indigo, Radius = Box.Pill, Padding = new(28, 6), Children = [caption] };
        this.Sized(250, 250).Add(tag.At(Anchors.Bottom, y: 20));
        Fruit = NewFruit();
    }

    public Fruit Fruit { get; private set; }

    public void FadeIn()
    {
        Fruit.Alpha = 0;
        Fruit.FadeTo(1, SwapSec);
    }

    /// <summary>The fruit leaves for the belt, and another takes its place.</summary>
    public void Advance()
    {
        Fruit.MoveXTo(-1000, SwapSec).Ease(Ease.Linear).OnComplete(Fruit.Destroy);
        Fruit = NewFruit();
        FadeIn();
    }

    Fruit NewFruit() => Insert(0, new Fruit(150).At(Anchors.Center, y: 66));
}
