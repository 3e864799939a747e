using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The rules of judging that need no play: what is forgiven, what is romaji, and the typed shortcuts.</summary>
public static class TypingUtil
{
    // What a flick keypad or a kana keyboard passes through on its way to the kana below it.
    const string Typed = "つやゆよつっあいうえおかきくけこさしすせそたちてとはひふへほはひふへほばびぶべぼ";
    const string Meant = "っゃゅょづづぁぃぅぇぉがぎぐげござじずぜぞだぢでどばびぶべぼぱぴぷぺぽぱぴぷぺぽ";

    static readonly HashSet<(char, char)> missThoughts = [.. GetMissThoughts()];

    public static List<(char Typed, char Expected)> GetMissThoughts() => [.. Typed.Zip(Meant)];

    public static bool IsMissThought(char typed, char expected) => missThoughts.Contains((typed, expected));

    /// <summary>
    /// Judges a key once, so that a play's first key doesn't wait for the tables and the code that judging takes, and reads the
    /// markup of a word with a miss in it, whose colours the first word's plate would otherwise compile the code for.
    /// </summary>
    public static void Rehearse() =>
        _ = IsMissThought('つ', 'っ') && AsJudged("A", japanese: true) != "" && RichText.Strip(RichText.Colored("あ", default)) != "";

    public static bool IsRomaji(string text) => StrUtil.IsAlphabetAndHyphen(text) || StrUtil.IsAlphabet(StrUtil.ConvertToHalfWidth(text));

    /// <summary>A typed text as it is compared with a reading: in lower case and, for Japanese, with its first syllable in kana.</summary>
    public static string AsJudged(string text, bool japanese)
    {
        var lower = text.AsSpan().ContainsAnyInRange('A', 'Z') ? text.ToLowerInvariant() : text;
        return japanese && IsRomaji(text) ? KanaTypingParserJp.ConvertLeading(lower) : lower;
    }

    /// <summary>
    /// The shortcut that a field's text holds for words of a category, if any. A Japanese word's is looked for in the kana
    /// typed, whether they came as kana or as romaji, which the field keeps as the letters that were typed.
    /// </summary>
    public static EndPlayResponseType? FindShortcut(string text, string cate) => cate switch
    {
        CateDefine.Ja => FindShortcut(AsKanaTyped(text), retry: "ささささ", title: "ああああ"),
        CateDefine.En => FindShortcut(text, retry: "dddd", title: "@@@@"),
        CateDefine.Suuji => FindShortcut(text, retry: "3333", title: "1111"),
        _ => null,
    };

    static string AsKanaTyped(string text) => text.AsSpan().ContainsAnyInRange('a', 'z') || text.AsSpan().ContainsAnyInRange('A', 'Z')
        ? KanaTypingParserJp.ConvertAll(text.ToLowerInvariant())
        : text;

    static EndPlayResponseType? FindShortcut(string text, string retry, string title) =>
        text.Contains(retry) ? EndPlayResponseType.Retry : text.Contains(title) ? EndPlayResponseType.Title : null;
}
