using Zumoru.Game.Data;
using Zumoru.Game.Modes.Tower;

namespace Zumoru.Tools;

sealed class SealAndTowerShots : ShotList
{
    public override IEnumerable<Shot> Shots =>
    [
        new(SceneName.PlaySeal, game => TypeUntil(game.Play("seal3"), kana: 22, kanaPerMinute: 150)),
        new($"{SceneName.PlaySeal}-ready", game => game.Play("seal1")),
        new($"{SceneName.PlaySeal}-fever", game => TypeUntil(game.Play("seal3"), kana: 57, kanaPerMinute: 200)),
        new($"{SceneName.PlayTower}-ready", game => game.Play("tower")),
        new($"{SceneName.PlayTower}-large", game =>
        {
            Pref.SetFontSize(250);
            TypeUntil(game.Play("tower"), kana: 12, kanaPerMinute: 300);
        }),
        new($"{SceneName.PlayTower}-fast", game =>
        {
            // The moment a scoop lands on a tower that the last has not settled yet.
            var stack = ((PlayTowerMain)game.Play("tower").Scene).Mode.Stack;
            new Typist(game, 1200).Until(() => stack.PlateStackCnt >= 20);
        }),
        Tower("shop", 5),
        Tower("bonus", 44),
        Tower("clouds", 107),
        Tower("sunset", 305),
        Tower("space", 505),
        Tower("galaxy", 812),
        new($"{SceneName.PlayTower}-rainbow", game =>
        {
            var tower = ((PlayTowerMain)game.Play("tower").Scene).Mode;
            new Typist(game).Until(() => tower.IsRainbowActive);
            TypeUntil(game, game.KanaAccepted + 1, kanaPerMinute: 100);
        }),
        new($"{SceneName.PlayTower}-collapse", game =>
        {
            TypeUntil(game.Play("tower"), kana: 18, kanaPerMinute: 300);
            game.WaitUntil(((PlayTowerMain)game.Scene).Mode.IsSelfTowerCollapsed);
            game.Wait(1.1);
        }),
    ];

    static void TypeUntil(TestGame game, int kana, double kanaPerMinute)
    {
        new Typist(game, kanaPerMinute).Until(() => game.KanaAccepted >= kana);
        game.Wait(0.5);
    }

    static Shot Tower(string state, int blocks) => new($"{SceneName.PlayTower}-{state}", game =>
    {
        var stack = ((PlayTowerMain)game.Play("tower").Scene).Mode.Stack;
        new Typist(game, 600).Until(() => stack.PlateStackCnt >= blocks);
        game.Wait(1.5);
    });
}
