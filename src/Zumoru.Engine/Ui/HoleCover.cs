namespace Zumoru.Engine.Ui;

/// <summary>Covers its parent except for a round hole in the middle.</summary>
public class HoleCover(string name = "") : Layer(name), IColored
{
    public Color Color { get; set; } = Color.Black;

    /// <summary>From 0, closed, to 1, where the hole has reached the corners.</summary>
    public float Opening { get; set; }

    /// <summary>Asks for what lies beneath to be prepared while the cover is closed; <see cref="Beneath"/> tells when it is.</summary>
    public bool PreparesBeneath { get; set; }

    /// <summary>Set once what lies beneath has been drawn where nothing is seen; it ends once its pictures are rasterised.</summary>
    public Task? Beneath { get; private set; }

    protected override bool WantsBeneathPrepared => PreparesBeneath && Beneath is null;

    protected override void BeneathPrepared(Task pictures) => Beneath = pictures;

    protected override bool CoversParent => Opening <= 0 && Color.A >= 1 && Visible && Alpha >= 1 && Scale == Vector2.One &&
        Position == Vector2.Zero && Parent is { } parent && DrawSize == parent.DrawSize;

    protected override void Draw(Painter painter)
    {
        var reach = DrawSize.Length() / 2;
        var hole = Opening * reach;
        if (Opening <= 0)
            painter.Fill(LocalRect, Color);
        else if (Opening < 1)
            painter.Ring(LocalRect.Center, (hole + reach + 2) / 2, Color, reach + 2 - hole);
    }
}
