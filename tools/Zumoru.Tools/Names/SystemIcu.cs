using System.CommandLine;
using System.Runtime.InteropServices;

namespace Zumoru.Tools.Names;

/// <summary>The system's ICU, whose functions carry its version in their names, and the commands that write a table from it.</summary>
sealed class SystemIcu
{
    readonly nint common, i18n;

    SystemIcu(int version) =>
        (Version, common, i18n) = (version, NativeLibrary.Load($"libicuuc.so.{version}"), NativeLibrary.Load($"libicui18n.so.{version}"));

    public int Version { get; }

    /// <summary>A command that writes a table to the file that it is given, or says that there is no ICU to write it from.</summary>
    public static Command TableCommand(string name, string description, Func<SystemIcu, string, int> write)
    {
        var output = new Argument<string>("file") { Description = "Where to write the table." };
        var command = new Command(name, description) { output };
        command.SetAction(arguments =>
        {
            var version = Enumerable.Range(60, 30).Reverse().FirstOrDefault(each => NativeLibrary.TryLoad($"libicui18n.so.{each}", out _));
            if (version != 0)
                return write(new SystemIcu(version), arguments.GetRequiredValue(output));
            Console.Error.WriteLine("No ICU library (libicui18n.so.NN) was found.");
            return 1;
        });
        return command;
    }

    /// <summary>A function of the common library (u…, uset…, uscript…).</summary>
    public T Common<T>(string name) => Export<T>(common, name);

    /// <summary>A function of the internationalisation library (uspoof…).</summary>
    public T I18n<T>(string name) => Export<T>(i18n, name);

    T Export<T>(nint library, string name) =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, $"{name}_{Version}"));
}
