namespace Zumoru.Tools;

/// <summary>
/// A first sushi battle, against another player on the game's own server in the process, from the host's click on start, in a
/// window that has shown the title. A battle opens without the iris, so nothing is rehearsed behind a curtain. The other
/// player's game steps and the network settles outside the clock.
/// </summary>
sealed class BattleBench : Benchmark
{
    const int Frames = 600;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        Bench.PreloadPictures();
        bench.ShowTitle();
        using var party = new Party { FrameRate = 60 };
        var players = party.Gather(players: 2);
        var (host, guest) = (players[0], players[1]);
        party.WaitUntil(() => host.Shows("PlayStartButton"));
        host.Context.MakeCurrent();
        bench.Show();
        var start = host.Find<Node>("PlayStartButton").CanvasCenter;
        var uses = new FirstUses();
        var opened = System.Diagnostics.Stopwatch.GetTimestamp();
        var typist = new Typist(host, kanaPerMinute: 600);
        var first = bench.FromClick("Sushi battle online", host, SceneName.Play, uses, opened, Frames, frame =>
        {
            if (frame > 0)
            {
                typist.Tick();
                return;
            }

            host.Input.MovePointer(start);
            host.Input.PressPointer();
            host.Input.ReleasePointer();
        }, () =>
        {
            // The answers that a step would wait for arrive before the clock starts, as the party lets them between frames.
            party.Flush();
            SpinWait.SpinUntil(() => !host.Director.IsWaitingOutside || host.Director.HasPostedWork, TimeSpan.FromSeconds(20));
            guest.Step();
            typist.Plan();
        });
        foreach (var measure in first)
            yield return measure;
    }
}
