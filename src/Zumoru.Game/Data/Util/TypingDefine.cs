namespace Zumoru.Game.Data;

/// <summary>Constants of the point formulas.</summary>
public static class TypingDefine
{
    /// <summary>Points for each typed kana, in the modes that score by kana count.</summary>
    public const int PointPerOneWord = 60;
}
