/*
 * Connects one button and three keys to two ways out: the Play scene or the title. The click and
 * the keys share OnClickRetry and OnClickReturn, so a change to either target holds for both kinds
 * of input.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>Offers another go at the sushi lane. Escape and Tab retry; Control goes to the title.</summary>
[Screen(SceneName.GameOver)]
public sealed class GameOverScene() : AbstractScene<GameOverView>("gameover")
{
    protected override void OnStart() => View.Retry.OnClick(OnClickRetry);

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Title);

    protected override bool OnKey(KeyPress press)
    {
        if (press.Is(Key.Escape) || press.Is(Key.Tab))
            OnClickRetry();
        else if (press.Is(Key.Control))
            OnClickReturn();
        // True is returned for other keys too, although they do nothing here.
        return true;
    }

    static void OnClickRetry() => Pages.LoadingScene(SceneName.Play);
}

public sealed class GameOverView : Page
{
    /// <summary>
    /// Retry can be placed in this layout because property initializers run before the
    /// constructor's body.
    /// </summary>
    public GameOverView() : base(Localized("gameOverTitle")) => Body = new Column(gap: 64)
    {
        new Row(gap: 24) { new Image("Sprites/chick-standing").Sized(400), new Image("Sprites/teacup").Sized(150).At(Anchors.Bottom) },
        new Board { new Label("MessageText", Localized("gameOverMessage"), TextStyle.Title) { Wraps = true }.Wide().Padded(24) }.Wide(),
        Retry.Sized(640, 150),
    }.Padded(new(0, 240, 0, 0));

    public Button Retry { get; } = new("RetryButton", Localized("gameOverRetry"), TextStyle.Outlined(60)) { IsMain = true };
}
