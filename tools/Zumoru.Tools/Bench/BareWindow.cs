using System.CommandLine;

namespace Zumoru.Tools;

/// <summary>The least that a window can do: GL and Skia started and one label drawn. The benchmark's yardstick.</summary>
static class BareWindow
{
    public const string Name = "bare-window";

    public static Command Command()
    {
        var command = new Command(Name) { Hidden = true };
        command.SetAction(_ =>
        {
            using var context = new GameContext();
            using var window = ToolWindow.Open();
            Director.Instance.Overlay.Add(new Label("Label", "ズモル"));
            window.Draw();
            window.Present();
            Console.Error.WriteLine($"scene {Name}");

            // It stays a while, so that its memory can be read as the game's is.
            Thread.Sleep(TimeSpan.FromSeconds(10));
        });
        return command;
    }
}
