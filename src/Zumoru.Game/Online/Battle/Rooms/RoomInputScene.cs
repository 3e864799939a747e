/*
 * Asks for a private room's number on the form shared with RoomCreateScene, with the rule group
 * hidden. Submitting by button or from the field stores the number and goes through HttpAuthScene
 * to the connect screen.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>Asks for the number of the private room to join.</summary>
[Screen(SceneName.RoomInput)]
public sealed class RoomInputScene() : AbstractScene<RoomFormView>("roomInput")
{
    protected override void OnStart()
    {
        View.Title.Text = View.Submit.Text = Localized("roomEnter");
        View.SubTitle.Text = Localized("privateRoom");
        View.Picture.Path = "Online/room-key";
        View.StagetypeGroup.Visible = false;
        View.Number.Name = "InputField";
        View.ProposeNumber(Localized("roomNumberAsk"));
        View.Submit.OnClick(OnClickSubmit);
        Own(View.Number.Submitted.Subscribe(_ => OnClickSubmit()));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.RoomSelect);

    void OnClickSubmit()
    {
        // A number that is too short keeps the player here, with the error that TryStoreNumber has
        // put on the form.
        if (View.TryStoreNumber())
            HttpAuthScene.Open(AuthPage.Connect);
    }
}
