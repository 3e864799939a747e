namespace Zumoru.Game.Words;

/// <summary>What holds for a whole reading: the keypad row or column that it never leaves, and the kinds of kana in it.</summary>
[Flags]
public enum KanaTraits
{
    None = 0,
    Up = 1 << 0,
    Mid = 1 << 1,
    Low = 1 << 2,
    Right = 1 << 3,
    Center = 1 << 4,
    Left = 1 << 5,
    Plain = 1 << 6,
    Voiced = 1 << 7,
    SemiVoiced = 1 << 8,
    LongVowel = 1 << 9,
    SmallY = 1 << 10,
    SmallTsu = 1 << 11,
}
