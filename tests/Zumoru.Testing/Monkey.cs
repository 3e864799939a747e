/*
 * Plays a game at random for a span of game time and throws on a logged error or a screen it
 * cannot leave. Each turn of Play makes one move, lets a moment pass, runs the watcher and then
 * checks. A move first switches the server if that is due, then acts according to the screen. The
 * handler set in the constructor notes when a scene last opened, and the check for stuck screens
 * rests on that time.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Testing;

/// <summary>A seeded random player who clicks, drags, types, pauses and presses Escape, while the server comes and goes.</summary>
public sealed class Monkey
{
    /// <summary>Longer than any play lasts for someone who keeps pressing Escape.</summary>
    const double StuckSeconds = 1200;

    static readonly string[] Junk = ["a", "sushi", "すし", "123", "<b>[x]</b>", "🍣", "a@example.org", "\ud83c", " ", "%&=/..'\""];

    /// <summary>Screens that the monkey is carried out of: one has no way back, and the other fails on purpose.</summary>
    static readonly string[] DeadEnds = [SceneName.UpdateVersion, SceneName.DevException];

    readonly TestGame game;
    /// <summary>
    /// The one source of the monkey's own choices: an extra draw anywhere shifts all that follow
    /// for the same seed.
    /// </summary>
    readonly Random random;
    readonly (int Weight, Action Act)[] moves;
    double sceneSince;
    double serverSwitchAt = 600;
    bool serverIsUp = true;

    public Monkey(TestGame game, int seed)
    {
        (this.game, random) = (game, new(seed));
        // The weights add up to 74, so a draw clicks a button in 40 of 74 cases, about 54%.
        moves =
        [
            (40, ClickButton),
            (4, () => game.Click(Anywhere())),
            (6, () => game.Drag(Anywhere(), Anywhere() - Canvas.Center, frames: 3)),
            (3, () => game.Input.Wheel(new(0, random.Next(-9, 10)))),
            (6, () => game.Press(Key.Escape)),
            (4, () => game.Press((Key)random.Next((int)Key.Super + 1))),
            (5, TypeJunk),
            (1, Minimise),
            (5, () => game.Wait(random.NextDouble() * 6)),
        ];
        game.Director.SceneOpened += scene =>
        {
            Visited.Add(scene.Name);
            SceneChanges++;
            sceneSince = Now;
        };
    }

    public HashSet<string> Visited { get; } = [];
    public int SceneChanges { get; private set; }

    /// <summary>Runs after each move.</summary>
    public Action? Watch { get; init; }

    double Now => game.Context.Clock.Now;

    /// <summary>Throws when an error is logged or a screen has no way out.</summary>
    public void Play(double seconds)
    {
        for (var end = Now + seconds; Now < end;)
        {
            // Taken before the move, which may change the screen, so that an error names where the
            // move began.
            var scene = game.SceneName;
            Move();
            game.Wait(0.05 + random.NextDouble() * 0.4);
            Watch?.Invoke();
            if (game.Log.TakeErrors() is [var error, ..])
                throw new InvalidOperationException($"After {Now:0} s, on {scene}: {error}");
            if (Now - sceneSince > StuckSeconds)
                throw new InvalidOperationException($"After {Now:0} s there is no way out of {scene}: {string.Join(" | ", game.Texts)}");
        }
    }

    /// <summary>
    /// The first branch that fits wins. On the title one move in three jumps, to an unvisited
    /// screen while there is one. In a play three in four type for up to 8 seconds. What is left
    /// falls to the weighted draw.
    /// </summary>
    void Move()
    {
        SwitchServer();
        if (game.Director.Scene is null || DeadEnds.Contains(game.SceneName))
            game.Open(SceneName.Title);
        else if (game.SceneName == SceneName.Title && random.Next(3) == 0)
            JumpTo(Pick(SceneCatalog.Names.Except(Visited).DefaultIfEmpty(Pick(SceneCatalog.Names))));
        else if (game.Scene is IPlayScene && random.Next(4) != 0)
            new Typist(game, random.Next(60, 700)).For(random.NextDouble() * 8);
        else
            Pick(moves.SelectMany(move => Enumerable.Repeat(move.Act, move.Weight)))();
    }

    /// <summary>A play's scene is only ever entered with one of its own stages.</summary>
    void JumpTo(string scene)
    {
        // A scene that belongs to no stage is opened with the current stage left as it is.
        var stages = new StageDao().FindAll().Where(stage => PageManager.Instance.GetPlaySceneNameByStagetype(stage.Type) == scene);
        if (stages.Any())
            StageManager.Instance.Stagetype = Pick(stages).Type;
        game.Open(scene);
    }

    /// <summary>Up for ten minutes, down for two.</summary>
    void SwitchServer()
    {
        if (Now < serverSwitchAt || game.Options.Server is not { } server)
            return;

        (serverIsUp ? (Action)server.Stop : server.Start)();
        serverIsUp = !serverIsUp;
        // Counted from now and not from the planned time: a stop made at 603 s puts the restart at
        // 723 s at the earliest.
        serverSwitchAt = Now + (serverIsUp ? 600 : 120);
    }

    void ClickButton()
    {
        // A node counts only if a hit at its centre finds that very node, which leaves out those
        // covered by others.
        var reachable = game.Shown.Where(node => node is Clickable or TextField or Slider && game.Input.NodeAt(node.CanvasCenter) == node)
            .ToList();
        if (reachable.Count > 0)
            game.Click(Pick(reachable).CanvasCenter);
    }

    void TypeJunk()
    {
        if (random.Next(3) == 0)
            game.Compose("ｓ", "す");
        game.Input.CommitText(Pick(Junk));
    }

    void Minimise()
    {
        // The calendar jumps 0 to 599 minutes between pause and resume, so the game wakes at a
        // later time of day.
        game.Director.Pause(true);
        game.Calendar.Now += TimeSpan.FromMinutes(random.Next(600));
        game.Director.Pause(false);
    }

    Vector2 Anywhere() => Canvas.Size * new Vector2(random.NextSingle(), random.NextSingle());

    T Pick<T>(IEnumerable<T> items)
    {
        // Runs a lazy query just once for both the count and the choice. An empty sequence throws.
        List<T> list = [.. items];
        return list[random.Next(list.Count)];
    }
}
