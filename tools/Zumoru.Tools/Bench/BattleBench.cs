namespace Zumoru.Tools;

/// <summary>
/// A first battle, against another player on the game's own server in the process, from the host's click on start, in a window
/// that has shown the title and then the lobby for a second. The window shows one seat's game; the other's steps and the
/// network settles outside the clock.
/// </summary>
abstract class BattleBenchBase(string name, bool hosts, string stagetype = "grade1", string scene = SceneName.Play) : Benchmark
{
    const int Frames = 600;

    /// <summary>A player looks at the lobby a while before starting: its button has slid in, and the pointer rests on it.</summary>
    const int LobbyFrames = 60;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        Bench.PreloadPictures();
        bench.ShowTitle();
        using var party = new Party { FrameRate = 60 };
        var players = party.Gather(players: 2, stagetype: stagetype);
        var (host, guest) = (players[0], players[1]);
        var (shown, other) = hosts ? (host, guest) : (guest, host);
        party.WaitUntil(() => host.Shows("PlayStartButton"));
        var start = host.Find<Node>("PlayStartButton").CanvasCenter;
        host.Input.MovePointer(start);
        for (var i = 0; i < LobbyFrames; i++)
        {
            party.Step();
            shown.Context.MakeCurrent();
            bench.Show();
        }

        // The game's loop doesn't wait for the server's answers: they arrive between frames, outside the clock.
        shown.WaitsForRequests = false;
        var uses = new FirstUses();
        var opened = System.Diagnostics.Stopwatch.GetTimestamp();
        var typist = new Typist(shown, kanaPerMinute: 600);
        var first = bench.FromClick(name, shown, scene, uses, opened, Frames, frame =>
        {
            if (frame > 0)
            {
                typist.Tick();
                return;
            }

            host.Input.PressPointer();
            host.Input.ReleasePointer();
        }, () =>
        {
            // The answers that a step would wait for arrive before the clock starts, as the party lets them between frames.
            party.Flush();
            SpinWait.SpinUntil(() => !shown.Director.IsWaitingOutside || shown.Director.HasPostedWork, TimeSpan.FromSeconds(20));
            other.Step();
            typist.Plan();
        });
        foreach (var measure in first)
            yield return measure;
    }
}

/// <summary>The battle as its host sees it, who clicks start.</summary>
sealed class BattleBench() : BattleBenchBase("Sushi battle online", hosts: true);

/// <summary>The same battle as the player who joined the room sees it, from the host's click.</summary>
sealed class BattleJoinerBench() : BattleBenchBase("Sushi battle online, the joiner", hosts: false);

/// <summary>A race battle, whose world is the first that the process draws after the title's.</summary>
sealed class BattleRaceBench() : BattleBenchBase("Race battle online", hosts: true, "kotowaza", SceneName.PlayRun);
