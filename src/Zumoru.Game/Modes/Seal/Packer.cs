namespace Zumoru.Game.Modes.Seal;

/// <summary>The chick who works the line, and jumps for joy at each sticker.</summary>
public sealed class Packer : Image
{
    const string Standing = "Sprites/chick-standing";

    public Packer() : base(Standing) => Width = 210;

    public void Hop()
    {
        this.KillTweens();
        Path = "Sprites/chick-cheering";
        Tween.Value(0, MathF.PI, 0.35f, turn => Offset = new(0, -36 * MathF.Sin(turn)), this)
            .Ease(Ease.Linear).OnComplete(() => Path = Standing);
    }
}
