using System.CommandLine;
using System.Runtime.InteropServices;
using System.Text;

namespace Zumoru.Tools.Names;

/// <summary>
/// Writes the table of the characters that a name may hold without suspicion, and the scripts of each: those that Unicode recommends
/// for identifiers (whose identifier status is Allowed), each with its script extensions, and the emoji, as common to all scripts;
/// in ranges of code points that share them. The system's ICU holds all of it; run this where that library is installed (libicu on
/// Linux) and commit the file that it writes.
/// </summary>
static class NameScriptsCommand
{
    public static Command Create() => SystemIcu.TableCommand(
        "name-scripts", "Write the table of the characters allowed in names, and their scripts, from the system's ICU.", Write);

    static int Write(SystemIcu icu, string path)
    {
        var recommended = icu.I18n<RecommendedSet>("uspoof_getRecommendedSet");
        var itemCount = icu.Common<ItemCount>("uset_getItemCount");
        var item = icu.Common<Item>("uset_getItem");
        var extensions = icu.Common<ScriptExtensions>("uscript_getScriptExtensions");
        var shortName = icu.Common<ShortName>("uscript_getShortName");
        var unicodeVersion = icu.Common<UnicodeVersion>("u_getUnicodeVersion");
        var hasProperty = icu.Common<HasProperty>("u_hasBinaryProperty");

        var status = 0;
        var set = recommended(ref status);
        if (status > 0)
        {
            Console.Error.WriteLine($"ICU gave no recommended set (error {status}).");
            return 1;
        }

        var allowed = new SortedDictionary<int, string>();
        var scripts = new int[32];
        var scratch = new char[1];
        for (var index = 0; index < itemCount(set); index++)
        {
            status = 0;
            if (item(set, index, out var start, out var end, scratch, 0, ref status) != 0)
                continue;
            for (var value = start; value <= end; value++)
            {
                status = 0;
                var count = extensions(value, scripts, scripts.Length, ref status);
                var names = scripts.Take(count).Select(code => Marshal.PtrToStringAnsi(shortName(code)));
                allowed[value] = string.Join(' ', names.Order(StringComparer.Ordinal));
            }
        }
        for (var value = 0; value <= 0x10FFFF; value++)
        {
            if (!allowed.ContainsKey(value) && EmojiProperties.Any(property => hasProperty(value, property) != 0))
                allowed[value] = "Zyyy";
        }

        var rows = new List<(int First, int Last, string Scripts)>();
        foreach (var (value, names) in allowed)
        {
            if (rows.Count > 0 && rows[^1].Last == value - 1 && rows[^1].Scripts == names)
                rows[^1] = rows[^1] with { Last = value };
            else
                rows.Add((value, value, names));
        }

        var unicode = new byte[4];
        unicodeVersion(unicode);
        var text = new StringBuilder($"# Characters allowed in names and their scripts, from ICU {icu.Version} "
            + $"(Unicode {unicode[0]}.{unicode[1]}): first and last code point, then the scripts (Zyyy for those common to all).\n");
        foreach (var (first, last, names) in rows)
            text.Append($"{first:X4} {last:X4} {names}\n");
        File.WriteAllText(path, text.ToString());
        return 0;
    }

    /// <summary>ICU's numbers for the properties Emoji, Emoji_Component and Extended_Pictographic.</summary>
    static readonly int[] EmojiProperties = [57, 61, 64];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate sbyte HasProperty(int value, int property);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint RecommendedSet(ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ItemCount(nint set);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int Item(nint set, int index, out int start, out int end, [Out] char[] text, int capacity, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ScriptExtensions(int value, [Out] int[] scripts, int capacity, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint ShortName(int script);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void UnicodeVersion([Out] byte[] version);
}
