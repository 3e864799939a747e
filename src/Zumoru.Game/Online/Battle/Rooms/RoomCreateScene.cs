/*
 * Fills the shared room form for creating a room and, on submit, goes through the account check to
 * the connect screen. The stored connect mode picks the free or the private wording, and it also
 * reports a failed search: a join mode at the start means that no room was found. The rule goes
 * into StageManager as soon as it is picked, so a submit has only the private room's number left
 * to store.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>Creates a free or a private room with a rule. The lobby also sends the player here when there was no room to join.</summary>
[Screen(SceneName.RoomCreate)]
public sealed class RoomCreateScene() : AbstractScene<RoomFormView>("roomCreate")
{
    readonly SettingManager settings = SettingManager.Instance;

    bool IsPrivate => settings.ConnectMode.IsPrivate;

    protected override void OnStart()
    {
        View.Title.Text = View.Submit.Text = Localized("roomCreate");
        View.SubTitle.Text = Localized(IsPrivate ? "privateRoom" : "freeRoom");
        View.Picture.Path = IsPrivate ? "Online/room-private" : "Online/room-open";
        View.RoomNameGroup.Visible = IsPrivate;
        View.ProposeNumber(Localized("roomNumberTell"));
        View.Submit.OnClick(OnClickSubmit);
        Own(View.Number.Submitted.Subscribe(_ => OnClickSubmit()));
        CheckNoRoomError();
        InitStagetypeView();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.RoomSelect);

    void CheckNoRoomError()
    {
        if (!settings.ConnectMode.IsJoin)
            return;

        View.Error.Text = Localized(IsPrivate ? "noRoomErrorPrivate" : "noRoomErrorFree");
        // PrivateJoin becomes PrivateCreate and AutoMatchJoin becomes AutoMatchCreate, so
        // IsPrivate keeps its value while the next visit no longer counts as a failed join.
        settings.ConnectMode = IsPrivate ? ConnectMode.PrivateCreate : ConnectMode.AutoMatchCreate;
    }

    void InitStagetypeView()
    {
        var (stages, current) = (OnlineStages.All(), StageManager.Instance);
        // A stage that isn't in the online list would make FindIndex below return -1, so the first
        // online stage replaces it.
        if (!OnlineStages.Contains(current.Stagetype))
            current.Stagetype = stages[0].Type;

        View.Stagetype.Options = [.. stages.Select(OnlineStages.Describe)];
        View.Stagetype.Index = stages.FindIndex(stage => stage.Type == current.Stagetype);
        Own(View.Stagetype.Changed.Subscribe(index => current.Stagetype = stages[index].Type));
    }

    void OnClickSubmit()
    {
        // A free room has its number group hidden, so the number is neither checked nor stored.
        if (!IsPrivate || View.TryStoreNumber())
            HttpAuthScene.Open(AuthPage.Connect);
    }
}
