namespace Zumoru.Game.Typing;

/// <summary>
/// The characters of the keypad's twelve keys, row by row, and of the three beside them. A key lists its tap, then its flicks to
/// the left, up, right and down; a space leaves a direction out.
/// </summary>
public sealed record KeypadPage(string Caption, string[] Keys)
{
    /// <summary>The key that turns the last kana into its small or voiced form.</summary>
    public const string Modifier = "小゛゜";

    public static KeypadPage Kana { get; } = new("あいう",
    [
        "あいうえお", "かきくけこ", "さしすせそ",
        "たちつてと", "なにぬねの", "はひふへほ",
        "まみむめも", "や ゆ よ", "らりるれろ",
        Modifier, "わをんー", "、。？！",
        "ー", "？", "！",
    ]);

    public static KeypadPage Letters { get; } = new("ABC", ["@", "abc", "def", "ghi", "jkl", "mno", "pqrs", "tuv", "wxyz"]);
    public static KeypadPage Digits { get; } = new("123", ["1", "2", "3", "4", "5", "6", "7", "8", "9", "", "0"]);

    public static KeypadPage For(InputContentType type) => type switch
    {
        InputContentType.Japanese => Kana,
        InputContentType.Alphanumeric => Letters,
        _ => Digits,
    };
}
