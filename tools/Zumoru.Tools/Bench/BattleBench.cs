namespace Zumoru.Tools;

/// <summary>
/// A first sushi battle, against another player on the game's own server in the process. A battle opens without the iris,
/// so nothing is rehearsed behind a curtain. The other player's game steps and the network settles outside the clock.
/// </summary>
sealed class BattleBench : Benchmark
{
    const int Frames = 600;

    public override IEnumerable<Measure> Run(Bench bench)
    {
        Bench.PreloadPictures();
        var uses = new FirstUses();
        var opened = System.Diagnostics.Stopwatch.GetTimestamp();
        using var party = new Party { FrameRate = 60 };
        var players = party.Gather(players: 2);
        var (host, guest) = (players[0], players[1]);
        party.WaitUntil(() => host.Shows("PlayStartButton"));
        host.Click("PlayStartButton");
        party.WaitUntil(() => host.SceneName == SceneName.Play && guest.SceneName == SceneName.Play);

        // The play's first frame, which the row leaves out as it does for every mode.
        host.Context.MakeCurrent();
        bench.Show();
        var typist = new Typist(host, kanaPerMinute: 600);
        var first = bench.FirstSeconds("Sushi battle online", host, uses, opened, Frames, _ => typist.Tick(), () =>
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
