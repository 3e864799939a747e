namespace Zumoru.Tools;

sealed class ShootingShots : ShotList
{
    const string Scene = SceneName.PlayFps;

    public override IEnumerable<Shot> Shots =>
    [
        new($"{Scene}-ready", game => game.PlayShooting().Wait(1)),
        new($"{Scene}-start", game => Fight(game.PlayShooting(area: 5), words: 0, waitSec: 0.5)),
        new(Scene, game => Fight(game.PlayShooting(area: 9), words: 25, waitSec: 3.5)),
        // The bottle kicking back under the wing that holds it.
        new($"{Scene}-kick", game => new Typist(game.PlayShooting(area: 5)).For(3 + 2 / 60.0)),
        // Two monsters side by side, the locked-on word wide enough to crowd its neighbour's label.
        new($"{Scene}-pair", game => new Typist(game.PlayShooting(area: 5), kanaPerMinute: 100).For(6.1)),
        new($"{Scene}-rank", game =>
        {
            game.PlayShooting(area: 14).TypeWords(22);
            game.Wait(2.5);
            game.TypeWords(1);
            game.Wait(0.3);
        }),
        new($"{Scene}-danger", game => Fight(game.PlayShooting(area: 18), words: 25, waitSec: 4.5)),
        new($"{Scene}-night", game => Fight(game.PlayShooting(area: 27), words: 19, waitSec: 1.1)),
        new($"{Scene}-continue", game =>
        {
            game.PlayShooting(area: 27).Shoot();
            game.WaitUntil(() => game.Typing.IsContinueOpen, seconds: 60);
            game.Wait(1.2);
        }),
        Areas("", chosen: 1, highest: 1),
        Areas("-midway", chosen: 11, highest: 12),
        Areas("-all", chosen: 27, highest: 27),
    ];

    static Shot Areas(string suffix, int chosen, int highest) =>
        new(SceneName.Areaselect + suffix, game => game.WithAreas(chosen, highest).Open(SceneName.Areaselect));

    static void Fight(TestGame game, int words, double waitSec)
    {
        for (var word = 0; word < words; word++)
        {
            game.TypeWords(1);
            game.Wait(0.4);
        }

        if (words == 0)
            game.Shoot();
        game.Wait(waitSec);
        if (words > 0)
            game.Shoot();
        game.Wait(0.07);
    }
}
