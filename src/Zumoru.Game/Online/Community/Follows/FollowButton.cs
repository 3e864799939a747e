using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Community;

/// <summary>Follows or unfollows one player. It changes only when the server has agreed; a refusal is shown in a dialog.</summary>
public sealed class FollowButton : Button
{
    readonly int targetId;

    public FollowButton(int targetId, bool isFollowing, TextStyle style) : base("FollowDoButton", "", style)
    {
        (this.targetId, IsFollowing) = (targetId, isFollowing);
        OnClick(() => Scope.Run(ToggleAsync));
    }

    /// <summary>The server has accepted a change.</summary>
    public event Action<bool>? Changed;

    public bool IsFollowing
    {
        get;
        private set => (field, Text, Color) = (value, Localized(value ? "following" : "follow"), value ? Palette.Mint : Palette.Yolk);
    }

    /// <summary>What stands in its place where the player is looking at themselves.</summary>
    public static Button EditProfile(TextStyle style)
    {
        var button = new Button("ProfileEditButton", Localized("editProfile"), style);
        button.OnClick(() => PageManager.Instance.LoadingScene(SceneName.Mypageedit));
        return button;
    }

    /// <summary>Asks the server whether the player follows the target.</summary>
    public async Task RefreshAsync()
    {
        var answer = await new HttpGorvelRequest().GetFollowByUserIdAndTargetUserIdExecAsync(UserManager.Instance.GetId(), targetId);
        if (answer is { IsOk: true })
            IsFollowing = answer.Follow?.Id > 0;
    }

    async Task ToggleAsync()
    {
        var (api, ownId, follow) = (new HttpGorvelRequest(), UserManager.Instance.GetId(), !IsFollowing);
        var answer = await (follow
            ? api.FollowByUserIdAndTargetUserIdExecAsync(ownId, targetId)
            : api.UnFollowByUserIdAndTargetUserIdExecAsync(ownId, targetId));
        if (answer is { Status: Protocol.Answer.Ng })
        {
            LoadDialogManager.Instance.LoadDialog(new MessageDialogParam(Localized("error"), answer.Notice, CloseEvent: () => { }));
        }
        else if (answer is not null)
        {
            IsFollowing = follow;
            Changed?.Invoke(follow);
        }
    }
}
