/*
 * Writes facts about the computer as one line of "label: value" pairs. Both public methods call
 * Summary, which builds the whole table and then filters it by a flag on each row. The facts come
 * from the current Device, the .NET runtime and a few fixed values.
 */
using System.Runtime.InteropServices;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.App;

/// <summary>Describes the computer, for a player's inquiry. What a desktop can't tell reads "Unknown", or -1 or 0 for a number.</summary>
public static class TermInfo
{
    /// <summary>
    /// Leaves out the rows marked false: the machine's name, the refresh rate and the battery's
    /// level and status.
    /// </summary>
    public static string GetSimple() => Summary(full: false);
    public static string GetAll() => Summary(full: true);

    public static int GetAndroidSdkInt() => -1;

    static string Summary(bool full)
    {
        var facts = Device.Current.Facts;
        (string Label, object Value, bool Always)[] items =
        [
            ("Language", Device.Current.Language, true),
            ("App Version", StringManager.Instance.Ver, true),
            ("Name", Environment.MachineName, false),
            ("Model", "Unknown", true),
            ("Type", "Desktop", true),
            ("GraphicDeviceName", facts.Graphics, true),
            ("OS", RuntimeInformation.OSDescription, true),
            ("CPU", RuntimeInformation.OSArchitecture, true),
            ("Core", Environment.ProcessorCount, true),
            ("Frequeny", "0 MHz", true),
            ("RAM", $"{facts.MemoryMb} MB", true),
            ("Resolution", $"{facts.ScreenWidth} x {facts.ScreenHeight}", true),
            ("RefreshRate", $"{facts.RefreshRate:0} Hz", false),
            ("Battery Level", $"{facts.BatteryPercent ?? -1} %", false),
            ("Battery Status", facts.BatteryStatus, false),
            ("Android SDK Version", GetAndroidSdkInt(), true),
        ];
        // Each item ends in a comma and a space, the last one too.
        return string.Concat(items.Where(item => full || item.Always).Select(item => $"{item.Label}: {item.Value}, "));
    }
}
