using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Zumoru.Tools.Names;

/// <summary>
/// Writes the table of look-alike letters that player names are compared by: for each code point that the system's ICU maps to
/// another, its skeleton. ICU builds its map from the Unicode confusables data; run this where that library is installed
/// (libicu on Linux) and commit the file that it writes.
/// </summary>
static class LookAlikesCommand
{
    public static Command Create() =>
        SystemIcu.TableCommand("look-alikes", "Write the table of look-alike letters from the system's ICU.", Write);

    static int Write(SystemIcu icu, string path)
    {
        var open = icu.I18n<Open>("uspoof_open");
        var skeletonOf = icu.I18n<GetSkeleton>("uspoof_getSkeleton");
        var status = 0;
        var checker = open(ref status);

        var lines = new StringBuilder();
        var skeleton = new char[64];
        for (var value = 0; value <= 0x10FFFF; value++)
        {
            if (value is >= 0xD800 and <= 0xDFFF || Rune.GetUnicodeCategory(new Rune(value)) == UnicodeCategory.OtherNotAssigned)
                continue;
            var letter = char.ConvertFromUtf32(value);
            // Names are compared in their decomposed form, so only what decomposition leaves needs a row.
            if (letter.Normalize(NormalizationForm.FormD) != letter)
                continue;
            status = 0;
            var length = skeletonOf(checker, 0, letter, letter.Length, skeleton, skeleton.Length, ref status);
            var mapped = new string(skeleton, 0, length);
            if (status <= 0 && mapped != letter)
            {
                var runes = mapped.EnumerateRunes().Select(rune => rune.Value.ToString("X4", CultureInfo.InvariantCulture));
                lines.Append(CultureInfo.InvariantCulture, $"{value:X4} {string.Join(' ', runes)}\n");
            }
        }
        File.WriteAllText(
            path, $"# Look-alike letters and their skeletons, from ICU {icu.Version}: code point, then the skeleton's.\n{lines}");
        return 0;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint Open(ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Unicode)]
    delegate int GetSkeleton(nint checker, uint type, string id, int length, [Out] char[] destination, int capacity, ref int status);
}
