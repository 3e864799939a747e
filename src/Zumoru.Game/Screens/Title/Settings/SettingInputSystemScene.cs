/*
 * Lets the player pick one of four input methods, with UserManager holding the choice and the
 * button colours only reflecting it. A click stores the code first and then calls Mark, which
 * reads the code back and recolours the whole set.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Chooses the input method that opponents see beside the player's name.</summary>
[Screen(SceneName.SettingInputSystem)]
public sealed class SettingInputSystemScene() : AbstractScene<SettingInputSystemView>("settingInputSystem")
{
    protected override void OnStart()
    {
        foreach (var (code, button) in View.Systems)
        {
            // Each pass has its own code variable, so every handler stores the code of its own
            // button.
            button.OnClick(() =>
            {
                UserManager.Instance.SetSystem(code);
                Mark();
            });
        }

        Mark();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Setting);

    void Mark()
    {
        // Read afresh on each call; a stored code that matches no entry leaves all the buttons in
        // the plain colour.
        var chosen = UserManager.Instance.GetSystem();
        foreach (var (code, button) in View.Systems)
            button.Color = code == chosen ? ThemeFunction.GetChooseLightBgColor() : ThemeFunction.GetButtonColor();
    }
}

public sealed class SettingInputSystemView : SettingPage
{
    public SettingInputSystemView() : base(Localized("settingInputSystem")) => AddCard(
        "Community/keyboard",
        Localized("inputSystemHeading"),
        new Grid(2, cellHeight: 170, gap: 28).With(Systems.Select(system => system.Button.Filling())),
        Detail(Localized("inputSystemDetail")));

    /// <summary>
    /// The constructor puts these in a grid two wide in this order, and the scene pairs each button
    /// with the code beside it.
    /// </summary>
    public IReadOnlyList<(string Code, Button Button)> Systems { get; } =
    [
        Choice(InputSystem.Flick, "SysFlickButton", "Community/flick"),
        Choice(InputSystem.Qwe, "SysQweButton", "Community/keyboard"),
        Choice(InputSystem.Jis, "SysJisButton", "Community/keyboard"),
        Choice(InputSystem.Dvo, "SysDvoButton", "Community/keyboard"),
    ];

    static (string, Button) Choice(string code, string name, string picture) =>
        (code, new IconButton(name, picture, InputSystem.GetNameByCode(code), 52));
}
