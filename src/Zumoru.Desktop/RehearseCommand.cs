using System.Diagnostics;
using Zumoru.Game.Online.Services;

namespace Zumoru.Desktop;

/// <summary>
/// The hidden command of the process that the game starts at its title, which draws the start-up's stand-ins in a hidden window
/// of the game's size and says so for each, then ends.
/// </summary>
static class RehearseCommand
{
    public static int Run(int width, int height)
    {
        using var context = new GameContext();
        using var window = new GameWindow(
            StringManager.Instance.AppNameEn, StringManager.PackageNameZumoru, new(width, height), hidden: true);
        foreach (var standIn in Rehearsal.StartUpStandIns().All)
        {
            // Each in a root of its own, as the game's start-up draws each beneath whatever screen shows.
            window.Draw(new Layer("Rehearsal").With(standIn));
            Console.Out.WriteLine(RehearsalCommand.Drew);
            Console.Out.Flush();
        }

        window.Finish();
        return 0;
    }

    /// <summary>How this very program is started to rehearse for a window of so many pixels.</summary>
    public static ProcessStartInfo Start(Vector2 pixels)
    {
        // Run by the .NET host, the program is the assembly that the host was given.
        var own = Environment.ProcessPath ?? "dotnet";
        string[] program = Path.GetFileNameWithoutExtension(own) == "dotnet" ? [own, Environment.GetCommandLineArgs()[0]] : [own];
        return RehearsalCommand.Start(program, pixels);
    }
}
