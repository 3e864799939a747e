using System.Globalization;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Community;

/// <summary>Carried by the title: follows the player whose invite link the game was opened with, or is handed later.</summary>
public sealed class TitleFriendScene : Node
{
    /// <summary>The inviter's id, if this is an invite link of the game's own server.</summary>
    public static int? GetUserIdByUrl(string url) =>
        ServerLink.Current.UrlOf(PagePaths.Invite) is { } prefix && url.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
        && int.TryParse(url.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : null;

    protected override void OnStart() => GameContext.Singleton<Listener>();

    /// <summary>Waits, on whatever screen, until the player has an id to follow with.</summary>
    static async Task HandleDeepLink(string url, string logPrefix)
    {
        await Scope.Game.Until(() => ServerLink.Current.Ready.IsCompleted);
        var inviter = GetUserIdByUrl(url);
        Log.Info($"{logPrefix} UserId: {inviter}");
        if (inviter is not { } inviterId)
        {
            // Without a server no link is one of its own.
            await TellAsync(ServerLink.Current.IsOffline
                ? Localized("inviteFollowFailed", ("[reason]", Localized("serverUnreachable")))
                : Localized("inviteLinkForeign"));
            return;
        }

        await Scope.Game.Until(() => UserManager.Instance.GetId() != 0);
        if (inviterId == UserManager.Instance.GetId())
            return;
        var answer = await new HttpGorvelRequest().FollowByUserIdAndTargetUserIdExecAsync(UserManager.Instance.GetId(), inviterId);
        if (answer is { Status: not Answer.Ng })
        {
            Log.Info($"DeepLink add userId : {inviterId}");
            return;
        }

        Log.Warning($"DeepLink error add userId : {inviterId}");
        var reason = answer is { Notice: not "" } ? answer.Notice : Localized("serverUnreachable");
        await TellAsync(Localized("inviteFollowFailed", ("[reason]", reason)));
    }

    /// <summary>A link that leads nowhere is said so, once the player isn't typing, on whatever screen is up then.</summary>
    static async Task TellAsync(string message)
    {
        await Scope.Game.Until(() => InputRouter.Instance.Focus is null && Director.Instance is { Scene: not null, IsLeaving: false });
        Notice.Show(message);
    }

    /// <summary>One for the game, however often the title opens, so that each link is used once.</summary>
    sealed class Listener
    {
        public Listener()
        {
            DeepLink.Instance.Arrived += () => Consume("DeepLink Activated");
            Consume("DeepLink");
        }

        static void Consume(string logPrefix)
        {
            while (DeepLink.Instance.Take() is { } url)
                Scope.Game.Run(() => HandleDeepLink(url, logPrefix));
        }
    }
}
