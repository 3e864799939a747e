using Zumoru.Game.Typing;

namespace Zumoru.Tools;

/// <summary>What every play shares, shown on the developer's scene, which has no world to distract from it.</summary>
sealed class TypingShots : ShotList
{
    public override IEnumerable<Shot> Shots =>
    [
        Play("start", _ => { }),
        Play("typing", game => game.Type("sushiuminos")),
        Play("miss", game => game.Type("sushiumika")),
        Play("flick", game =>
        {
            game.Flick('す');
            game.Input.MovePointer(game.PlayView.Keypad.Keys[2].CanvasCenter);
            game.Input.PressPointer();
            game.Input.MovePointer(game.Input.PointerPosition - new Vector2(90, 0));
        }),
        Play("english", game => game.Flick('c'), "grade4en", ["cat 猫", "flower 花"]),
        Play("stop", game => game.Do(game.Typing.PlayStop)),
        Play("continue", game => game.Do(() =>
        {
            var menu = new PlayMenuUseCase(game.Typing);
            game.Typing.PlayContinue();
            menu.ContinueOpen();
        })),
        Play("countdown", game =>
        {
            var presenter = new TypingComOnlinePresenter(game.PlayView);
            game.Do(() =>
            {
                presenter.Init();
                presenter.HideStartEnterChar();
                game.PlayView.StrPanel.Kana.Show("", "", "");
                game.PlayView.StrPanel.Kanji.Show("", "", "");
                presenter.RefreshRatingPvPlayer1Detail(
                    "ひよこ", "Flick", "Rating:1500 Speed:123.46", TypingAbstractRepository.BuildWinLoseStrPlayer(3, 2));
                presenter.RefreshRatingPvPlayer2Detail(
                    "Guest4821", "Qwerty", "Rating:1620 Speed:180.00", TypingAbstractRepository.BuildWinLoseStrPlayer(2, 3));
                presenter.ViewCountDown(4);
            });
            game.Wait(1);
            game.Do(() => presenter.ViewCountDown(3));
        }),
        Play("waiting", game => game.Do(() =>
        {
            var presenter = new TypingOnlinePresenter(game.PlayView);
            presenter.Init();
            presenter.RoomNameObjSetText("r4821");
        })),
        Play("finish", game => game.Do(game.Typing.Presenter.VisibleFinish)),
        new(SceneName.PlayEnd, game => game.Show(new PlayEndView())),
    ];

    static Shot Play(string state, Action<TestGame> arrange, string stage = "grade3", string[]? words = null) =>
        new($"{SceneName.PlayDev}-{state}", game =>
        {
            game.Play(stage, words ?? ["す/し 寿司", "うみ/の/さち 海の幸", "がっ/こう 学校"], scene: SceneName.PlayDev).PlayView.Menu.Visible = true;
            arrange(game);
            game.Wait(0.4);
        });
}
