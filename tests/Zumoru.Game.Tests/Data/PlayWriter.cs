using System.Diagnostics;
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

/// <summary>
/// The test assembly's entry point: a process that saves one play after another, so that tests have something to kill.
/// After each frame it prints how many plays it would show as saved.
/// </summary>
static class PlayWriter
{
    const int MostPlays = 5000;

    public static Process Start(string folder, int? fileSizeLimitBlocks = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [dotnet, typeof(PlayWriter).Assembly.Location, folder];
        if (fileSizeLimitBlocks is { } limit)
            command = ["sh", "-c", $"trap '' XFSZ; ulimit -f {limit}; exec \"$@\"", "sh", .. command];
        var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true };
        // The runtime would otherwise map its code through a file, which the size limit refuses.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return Process.Start(start)!;
    }

    /// <summary>Every play adds one to each of these.</summary>
    public static int[] CountsInEveryList() =>
    [
        new ScoreDao().Cnt(), new ScoreHistDao().Cnt(), new ScoreUpDao().Cnt(), new ScoreDayDao().Cnt(), new ScoreMonthDao().Cnt(),
        new ScoreDayTotalDao().Cnt(), new ScoreMonthTotalDao().Cnt(), new ScoreTotalDao().Cnt(), new WordAnaDao().Cnt(),
        new WordWeakDao().Cnt(), Pref.GetContinuePlayDayCnt(),
    ];

    static void Main(string[] args)
    {
        using var game = new GameContext();
        var store = PrefStore.Open(DataFolder.TryLock(args[0])!);
        for (var plays = Pref.GetContinuePlayDayCnt() + 1; plays < MostPlays; plays++)
        {
            new ScoreDao().Add(new());
            new ScoreHistDao().Add(new());
            new ScoreUpDao().Add(new());
            new ScoreDayDao().Add(new());
            new ScoreMonthDao().Add(new());
            new ScoreDayTotalDao().Add(new());
            new ScoreMonthTotalDao().Add(new());
            new ScoreTotalDao().Add(new());
            new WordAnaDao().Add(new());
            new WordWeakDao().Add(new());
            Pref.SetContinuePlayDayCnt(plays);
            game.EndFrame();
            if (store.TakeProblem() is { } problem)
            {
                Console.WriteLine(problem.Kind);
                return;
            }
            Console.WriteLine(plays);
        }
    }
}
