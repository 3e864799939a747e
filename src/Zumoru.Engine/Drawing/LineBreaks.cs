using System.Text;

namespace Zumoru.Engine.Drawing;

/// <summary>
/// Where a line may be broken: after a blank, after a slash that parts two names of a path, and around Japanese characters within
/// the usual prohibitions.
/// </summary>
static class LineBreaks
{
    const string NeverFirst = "、。，．・：；？！ー〜～…‥）」』】〕〉》］｝ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞ゛゜,.:;?!)]}%％ ";
    const string NeverLast = "（「『【〔〈《［｛([{";

    public static bool Allowed(Rune before, Rune after) =>
        !IsOneOf(NeverFirst, after) && !IsOneOf(NeverLast, before)
        && (before.Value == ' ' || before.Value == '/' && Rune.IsLetter(after) || IsWide(before) || IsWide(after));

    static bool IsWide(Rune rune) => rune.Value >= 0x2E80;

    static bool IsOneOf(string characters, Rune rune) => rune.IsBmp && characters.Contains((char)rune.Value);
}
