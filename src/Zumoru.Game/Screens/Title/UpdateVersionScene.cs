/*
 * Shows the update message with one button, which opens the app's page. TitleUseCase loads this
 * scene when the fetched configuration requires a version newer than the running one.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>Tells the player that the server needs a newer game. There is no way back from it.</summary>
[Screen(SceneName.UpdateVersion)]
public sealed class UpdateVersionScene() : AbstractScene<UpdateVersionView>("updateVersion")
{
    protected override void OnStart() => View.Store.OnClick(AppPage.Open);
}

public sealed class UpdateVersionView : Page
{
    public UpdateVersionView() : base(Localized("updateTitle"))
    {
        // Hides the page's own return button, which leaves Store as the button on offer.
        Return.Visible = false;
        Body = new Column(gap: 56)
        {
            new Image("Sprites/chick-cheering").Sized(380),
            new Board { new Label("MessageText", Localized("updateMessage"), TextStyle.Title) { Wraps = true }.Wide().Padded(24) }.Wide(),
            Store.Sized(640, 140),
        }.Padded(new(0, 260, 0, 0));
    }

    /// <summary>
    /// Initialised before the constructor body runs, which places it in the column.
    /// </summary>
    public Button Store { get; } = new("StoreButton", Localized("updateStore"), TextStyle.Outlined(52)) { IsMain = true };
}
