/*
 * Gives a computer battle the profile of a server account, and takes the typing speed from the end
 * of that account's name. The room stays connected meanwhile: once a member with a name has
 * entered, OnResponseConnect drops this battle and loads the Connect scene in online mode.
 * Returning or reaching the results leaves the room.
 */
using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Versus;

/// <summary>A computer battle that passes for an online one. The player waits on in the room, and drops it for whoever comes.</summary>
public sealed class TypingUseCaseComOnline(TypingComOnlinePresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate app)
    : TypingUseCaseCom(presenter, repository, app)
{
    /// <summary>
    /// Stands in when a name yields no positive speed: "bot120" gives 120, but "bot000" and the too
    /// short "120" both give 10. ComputerPace divides by the speed, so zero must not get through.
    /// </summary>
    const int SlowestSpeed = 10;

    readonly RealtimeManager room = RealtimeManager.Instance;
    readonly HttpBattleUserEntity aiUser = HttpStatusreadManager.Instance.AiUser;

    protected override float OppoKanaSpeed => SpeedInName(aiUser.Name);

    /// <summary>The server ends a computer account's name with its speed, as three digits.</summary>
    public static int SpeedInName(string name) =>
        name.Length > 3 && int.TryParse(name[^3..], NumberStyles.None, CultureInfo.InvariantCulture, out var speed) && speed > 0
            ? speed
            : SlowestSpeed;

    public override void ReturnScene() => LeaveRoom();

    protected override void Init()
    {
        base.Init();
        // The base has already named the seats after the stage's opponent. The account data
        // overwrites that, so base.Init has to run first.
        InitUserSelf();
        foreach (var id in ComputerIds)
        {
            var slot = Slot(id);
            (slot.Name, slot.System) = (IsRace ? $"{aiUser.Name}_{id}" : aiUser.Name, aiUser.System);
            (slot.BattleUserId, slot.PubKey) = (aiUser.BattleUserId, aiUser.Pubkey);
            (slot.Rating, slot.KanaSpeed) = (aiUser.Rating, aiUser.KanaSpeed);
            (slot.Wintimes, slot.Losetimes) = (aiUser.Wintimes, aiUser.Losetimes);
        }
        RefreshPlayer(showsRatings: true);

        room.AddCallback(OnResponseConnect);
        room.CheckPlayerEnteredRoom();
    }

    protected override void ResultScene()
    {
        // The room is left before the results open, since a member entering later would otherwise
        // still pull the player away to Connect.
        LeaveRoom();
        base.ResultScene();
    }

    void LeaveRoom()
    {
        Device.Current.KeepAwake = false;
        room.Disconnect();
    }

    void OnResponseConnect(RealtimeManager.ResponseType response)
    {
        if (response != RealtimeManager.ResponseType.PlayerEnteredRoom || room.OtherMemberName() == "")
            return;

        room.Disconnect();
        var settings = SettingManager.Instance;
        // Whoever opened a room by auto match now joins one instead; other connect modes are kept.
        if (settings.ConnectMode == ConnectMode.AutoMatchCreate)
            settings.ConnectMode = ConnectMode.AutoMatchJoin;
        settings.Mode = PlayMode.Online;
        PageManager.Instance.LoadScene(SceneName.Connect);
    }
}
