using System.CommandLine;
using Microsoft.Extensions.Logging;
using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>Lets a random player loose for hours of game time, and checks that nothing breaks and nothing piles up.</summary>
static class Soak
{
    const int Laps = 10;
    const int LeastSceneChanges = 1000;

    public static Command Command()
    {
        var hours = new Option<double>("--hours") { Description = "Of game time", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var command = new Command("soak", "Play at random through all screens") { hours, seed };
        command.SetAction(parsed => Run(parsed.GetValue(hours), parsed.GetValue(seed)));
        return command;
    }

    static int Run(double hours, int seed)
    {
        using var window = ToolWindow.Open();
        using var folder = new TempFolder();
        using var server = new TestServer();
        var options = new TestGameOptions { Seed = seed, Server = server, DataDirectory = folder.Path };
        List<string> faults = [];
        using (var game = new TestGame(options) { FrameRate = 30 })
        {
            game.Log.Level = LogLevel.Error;
            var drawnAt = 0.0;
            var monkey = new Monkey(game, seed) { Watch = DrawNowAndThen };
            List<Footprint> laps = [];
            Console.WriteLine("  hours  scenes   nodes    work  textures MB  heap MB");
            for (var lap = 0; lap < Laps; lap++)
            {
                monkey.Play(hours * 3600 / Laps);
                laps.Add(Footprint.OnTitle(game, window));
                Console.WriteLine($"{game.Context.Clock.Now / 3600,7:0.0}{monkey.SceneChanges,8}{laps[^1]}");
            }

            // The first laps fill the caches.
            faults.AddRange(laps[^1].GrowthSince(laps[Laps / 2 - 1]));
            faults.AddRange(SceneCatalog.Names.Except(monkey.Visited).Select(scene => $"{scene} was never visited"));
            if (monkey.SceneChanges < LeastSceneChanges)
                faults.Add($"only {monkey.SceneChanges} scene changes");

            void DrawNowAndThen()
            {
                if (game.Context.Clock.Now < drawnAt + 2)
                    return;

                drawnAt = game.Context.Clock.Now;
                window.Draw();
                window.Finish();
            }
        }

        using (new TestGame(options))
        {
            if (PrefStore.Current.TakeProblem() is not null || PrefStore.Current.Keys.Any(key => key.StartsWith("damaged-")))
                faults.Add("the store is damaged");
        }

        Console.WriteLine(
            faults.Count == 0 ? "No faults: every scene visited, the store whole, nothing growing." : string.Join('\n', faults));
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>What the game holds on to while it shows the title.</summary>
    sealed record Footprint(int Nodes, int Work, double TextureMb, double HeapMb)
    {
        public static Footprint OnTitle(TestGame game, GameWindow window)
        {
            game.Open(SceneName.Title).Wait(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var nodes = game.Scene.Descendants().Count() + game.Director.Overlay.Descendants().Count();
            return new(nodes, game.Director.WorkCount, window.PictureBytes / 1e6, GC.GetTotalMemory(forceFullCollection: true) / 1e6);
        }

        /// <summary>The allowances cover a dish more on the belt, and the records that the plays have added.</summary>
        public IEnumerable<string> GrowthSince(Footprint before) =>
            new (string What, double Growth, double Allowed)[]
            {
                ("nodes", Nodes - before.Nodes, 20),
                ("timers and subscriptions", Work - before.Work, 20),
                ("textures (MB)", TextureMb - before.TextureMb, 16),
                ("the heap (MB)", HeapMb - before.HeapMb, 16),
            }.Where(row => row.Growth > row.Allowed).Select(row => $"{row.What} grew by {row.Growth:0}");

        public override string ToString() => $"{Nodes,8}{Work,8}{TextureMb,13:0.0}{HeapMb,9:0.0}";
    }
}
