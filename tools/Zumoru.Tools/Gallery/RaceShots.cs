using Zumoru.Game.Data;
using Zumoru.Game.Modes.Race;

namespace Zumoru.Tools;

sealed class RaceShots : ShotList
{
    static readonly string[] Runners = ["sushi_salmon", "sushi_gunkan_corn", "sushi_inari", "sushi_shrimp", "parfait02_1"];

    public override IEnumerable<Shot> Shots =>
    [
        new($"{SceneName.PlayRun}-start", game => game.Play("kotowaza").Wait(2)),
        new(SceneName.PlayRun, game => Run(game, place: 0, seconds: 1.3)),
        new($"{SceneName.PlayRun}-large", game =>
        {
            Pref.SetFontSize(250);
            Run(game, place: 0, seconds: 1.3);
        }),
        .. RacePlace.All.Index().Skip(1).Select(
            place => new Shot($"{SceneName.PlayRun}-{place.Item.Name}", game => Run(game, place.Index, seconds: 6))),
        new(SceneName.CharSwipeHorizon, game => game.Open(SceneName.CharSwipeHorizon).Wait(0.5)),
        new($"{SceneName.CharSwipeHorizon}-unlocked", game => Carousel(game, "sushi_salmon", swipe: 0)),
        new($"{SceneName.CharSwipeHorizon}-locked", game => Carousel(game, "sushi_norimaki_cucumber", swipe: -200)),
    ];

    static void Run(TestGame game, int place, double seconds)
    {
        new ScoreTotalDao().Add(new() { Scoretype = "grade1", FinishCnt = place });
        Pref.SetCharacterChoice(Runners[place]);
        new Typist(game.Play("kotowaza")).For(seconds);
        if (place == 0)
            game.Type("nu");
        game.Wait(0.3);
    }

    static void Carousel(TestGame game, string chosen, float swipe)
    {
        PlayHistory.Fill(days: 40, "kotowaza");
        Pref.SetCharacterChoice(chosen);
        game.Open(SceneName.CharSwipeHorizon).Drag(Canvas.Center, new(swipe, 0));
        game.Wait(0.5);
    }
}
