namespace Zumoru.Game.Typing;

/// <summary>Completes a syllable whose consonant is still a letter and whose vowel is already kana: kあ gives か.</summary>
public static class WordKeyBoard
{
    const string Columns = "あいうえおやゆよ";

    static readonly Dictionary<string, string> syllables = new Dictionary<char, string>
    {
        ['k'] = "か き く け こ きゃ きゅ きょ",
        ['s'] = "さ し す せ そ しゃ しゅ しょ",
        ['t'] = "た ち つ て と ちゃ ちゅ ちょ",
        ['n'] = "な に ぬ ね の にゃ にゅ にょ",
        ['h'] = "は ひ ふ へ ほ ひゃ ひゅ ひょ",
        ['m'] = "ま み む め も みゃ みゅ みょ",
        ['y'] = "や - ゆ - よ - - -",
        ['r'] = "ら り る れ ろ りゃ りゅ りょ",
        ['w'] = "わ - - - - - - -",
        ['g'] = "が ぎ ぐ げ ご ぎゃ ぎゅ ぎょ",
        ['z'] = "ざ じ ず ぜ ぞ じゃ じゅ じょ",
        ['d'] = "だ ぢ づ で ど ぢゃ ぢゅ ぢょ",
        ['b'] = "ば び ぶ べ ぼ びゃ びゅ びょ",
        ['p'] = "ぱ ぴ ぷ ぺ ぽ ぴゃ ぴゅ ぴょ",
        ['j'] = "じゃ じ じゅ じぇ じょ じゃ じゅ じょ",
    }
    .SelectMany(row => row.Value.Split(' ').Zip(Columns, (kana, vowel) => (Key: $"{row.Key}{vowel}", Value: kana)))
    .Where(cell => cell.Value != "-")
    .ToDictionary();

    /// <summary>Only the leading pair decides, but it is replaced wherever it occurs.</summary>
    public static string GetJaByRomaJa(string inputword) =>
        inputword.Length >= 2 && syllables.TryGetValue(inputword[..2], out var kana) ? inputword.Replace(inputword[..2], kana) : inputword;
}
