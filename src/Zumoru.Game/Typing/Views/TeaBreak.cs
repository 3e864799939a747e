namespace Zumoru.Game.Typing;

/// <summary>A chick with a cup of tea, for the panels on which a play waits.</summary>
public sealed class TeaBreak : Row
{
    public TeaBreak() => this.With(
        new Image("Sprites/chick-standing").Sized(height: 240),
        new Image("Sprites/teacup").Sized(height: 140).At(Anchors.Bottom, 0, -6));
}
