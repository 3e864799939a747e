namespace Zumoru.Game.Modes.Tower;

/// <summary>One scoop of the tower.</summary>
public sealed class IceBlock : Node
{
    const string Folder = "Zumoru/IceFood/";

    /// <summary>Rainbow colours are painted on white ice; on any other they would turn muddy.</summary>
    const string White = Folder + "snow_ice";

    readonly Image ice;
    readonly string picture;

    public IceBlock(int number, string spriteName, bool isRainbow) : base($"PlateStack{number}")
    {
        picture = Folder + spriteName;
        ice = this.Sized(0, 0).Add(new Image(isRainbow ? White : picture) { Name = "FoodImage", Width = 290, Pivot = Anchors.Bottom });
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
        (IsRainbow, ice.Path, Scale) = (false, picture, Vector2.One);
    }

    protected override void Update() => ice.Color = IsRainbow ? Rainbow.Now() : Color.White;
}
