/*
 * Compares the architecture of the machine with that of the running process to tell native Apple
 * Silicon, Rosetta and Intel apart; off macOS each property is false.
 */
using System.Runtime.InteropServices;

namespace Zumoru.Game.App;

/// <summary>Which kind of Mac the game runs on, if any.</summary>
public static class MacArchitecture
{
    public static bool IsMac => OperatingSystem.IsMacOS();
    public static bool IsAppleSiliconCpu => IsMac && RuntimeInformation.OSArchitecture == Architecture.Arm64;
    public static bool IsIntelCpu => IsMac && RuntimeInformation.OSArchitecture == Architecture.X64;
    public static bool IsArm64Binary => IsMac && RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
    /// <summary>
    /// An x64 process on an Arm64 machine is being translated, so here IsArm64Binary is false
    /// though IsAppleSiliconCpu is true.
    /// </summary>
    public static bool IsRosetta => IsAppleSiliconCpu && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    public static void PrintInfo()
    {
        Log.Info($"processorType: {RuntimeInformation.OSArchitecture}");
        Log.Info($"architecture: {RuntimeInformation.ProcessArchitecture}");
        // Rosetta is what remains once Intel and native are ruled out.
        if (IsMac)
            Log.Info(IsIntelCpu ? "Intel Mac" : IsArm64Binary ? "Apple Silicon Native" : "Apple Silicon (Rosetta)");
    }
}
