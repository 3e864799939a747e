using Zumoru.Game.Data;

namespace Zumoru.Tools;

sealed class RaceShots : ShotList
{
    public override IEnumerable<Shot> Shots =>
    [
        new(SceneName.CharSwipeHorizon, game => game.Open(SceneName.CharSwipeHorizon).Wait(0.5)),
        new($"{SceneName.CharSwipeHorizon}-unlocked", game => Carousel(game, "sushi_salmon", swipe: 0)),
        new($"{SceneName.CharSwipeHorizon}-locked", game => Carousel(game, "sushi_norimaki_cucumber", swipe: -200)),
    ];

    static void Carousel(TestGame game, string chosen, float swipe)
    {
        PlayHistory.Fill(days: 40, "kotowaza");
        Pref.SetCharacterChoice(chosen);
        game.Open(SceneName.CharSwipeHorizon).Drag(Canvas.Center, new(swipe, 0));
        game.Wait(0.5);
    }
}
