using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>What the play's field takes. Only <see cref="Japanese"/> goes through an IME.</summary>
public enum InputContentType
{
    Japanese,

    /// <summary>Letters, digits, and the "@" of the title shortcut.</summary>
    Alphanumeric,
    Integer,

    /// <summary>Digit words without the number lock: any key is taken, and may be a miss.</summary>
    UnlockedInteger,
}

/// <summary>The rules of each <see cref="InputContentType"/>.</summary>
public static class InputContentTypes
{
    public static InputContentType Of(string cate, bool numLock) => cate switch
    {
        CateDefine.En => InputContentType.Alphanumeric,
        CateDefine.Suuji or CateDefine.Anzan => numLock ? InputContentType.Integer : InputContentType.UnlockedInteger,
        _ => InputContentType.Japanese,
    };

    public static bool Takes(this InputContentType type, char character) => type switch
    {
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(character) || character == '@',
        InputContentType.Integer => char.IsAsciiDigit(character),
        _ => !char.IsControl(character),
    };
}
