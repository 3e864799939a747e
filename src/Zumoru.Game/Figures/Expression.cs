namespace Zumoru.Game.Figures;

/// <summary>What a <see cref="Face"/> shows.</summary>
public enum Expression
{
    Smile,
    Laugh,
    Cat,
    Surprised,
    Wink,
    Angry,
    Hurt,
}
