/*
 * Shows the policy text in a scrolling board, with nothing to wire up but the way back. That way
 * leads to the Help scene, so the player returns to the menu with its help open.
 */
using Zumoru.Protocol;

namespace Zumoru.Game.Screens.Title;

/// <summary>The privacy policy, inside the game.</summary>
[Screen(SceneName.Privacy)]
public sealed class PrivacyScene() : AbstractScene<PrivacyView>("privacy")
{
    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Help);
}

public sealed class PrivacyView : Page
{
    public PrivacyView() : base(Localized("privacy"))
    {
        var style = TextStyle.Body with { Size = 34, LineHeight = 1.5f };
        // The language is chosen once, while the page is built.
        var policy = Label.Paragraph("Content", ByLanguage(PrivacyPolicy.Japanese, PrivacyPolicy.English), style).Padded(new(24, 16));
        Body = new Board { Color = Color.White, Padding = 26, Children = [new ScrollView("Scroll View", policy)] }.Filling();
    }
}
