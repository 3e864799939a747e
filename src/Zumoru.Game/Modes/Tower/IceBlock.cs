namespace Zumoru.Game.Modes.Tower;

/// <summary>One scoop of the tower.</summary>
public sealed class IceBlock : Node
{
    const string Folder = "Zumoru/IceFood/";

    readonly Image ice;

    /// <param name="number">The first block stands in the cone.</param>
    public IceBlock(int number, string spriteName, bool isRainbow) : base($"PlateStack{number}")
    {
        // The rainbow tints the block's own ice, so that the run it was typed in still shows.
        ice = this.Sized(0, 0).Add(new Image(Folder + spriteName) { Name = "FoodImage", Width = 290, Pivot = Anchors.Bottom });
        if (number == 1)
            Add(new Image(Folder + "ice_cone") { Name = "PlateImage", Width = 190 }.At(Anchors.Top, y: 44));
        Tween.Sequence(ice)
            .Append(ice.ScaleTo(new Vector2(0.94f, 1.12f), 0.06f).Ease(Ease.OutSine))
            .Append(ice.ScaleTo(new Vector2(1.12f, 0.92f), 0.08f).Ease(Ease.OutSine))
            .Append(ice.ScaleTo(1, 0.1f).Ease(Ease.OutBack));

        IsRainbow = isRainbow;
        if (isRainbow)
        {
            Scale = new(1.3f);
            this.ScaleTo(1, 0.5f).Ease(Ease.OutBounce);
        }
    }

    public bool IsRainbow { get; private set; }

    /// <summary>Where the sway last wanted this block.</summary>
    public float OffsetX { get; set; }

    public void RemoveRainbow()
    {
        this.KillTweens();
        (IsRainbow, Scale) = (false, Vector2.One);
    }

    protected override void Update() => ice.Color = IsRainbow ? Rainbow.Now() : Color.White;
}
