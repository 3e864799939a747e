using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>The battle users fetched last, on their way from a waiting screen to the screen that shows them.</summary>
public sealed class HttpStatusreadManager
{
    public static HttpStatusreadManager Instance => GameContext.Singleton<HttpStatusreadManager>();

    /// <summary>The computer opponent that is dressed as an online player.</summary>
    public HttpBattleUserEntity AiUser { get; set; } = new();

    /// <summary>The players of the battle just ended, or of a ranking. Empty when they could not be fetched.</summary>
    public List<HttpBattleUserEntity> Users { get; set; } = [];

    public static HttpBattleUserEntity ToEntity(BattleUser user, string system, string pubkey) => new()
    {
        Name = user.Name,
        BattleUserId = user.Id,
        Rating = user.Rating,
        Daken = user.Daken,
        Miss = user.Miss,
        Wintimes = user.Wintimes,
        Losetimes = user.Losetimes,
        KanaSpeed = float.IsFinite(user.KanaSpeed) ? user.KanaSpeed : 0,
        System = system,
        Createdat = HttpBattleUserEntity.FormatStamp(user.CreatedAt),
        Updatedat = HttpBattleUserEntity.FormatStamp(user.UpdatedAt),
        Pubkey = pubkey,
    };

    public void AiReset() => AiUser.Reset();
    public void Reset() => Users = [];

    /// <summary>An empty record, with the id 0, for somebody who isn't listed.</summary>
    public HttpBattleUserEntity GetUserByBattleUserId(int battleUserId) => Users.Find(user => user.BattleUserId == battleUserId) ?? new();

    /// <summary>Replaces <see cref="Users"/>, and tells whether the server has given them.</summary>
    public async Task<bool> FetchUsersAsync(ServerRequest request)
    {
        Reset();
        if ((await BattleServer.AskAsync<BattleUsersAnswer>(request)).Answer is not { } answer)
            return false;
        Users = [.. answer.Users.OfType<BattleUser>().Select(user => ToEntity(user, user.System, answer.Pubkey))];
        return true;
    }
}
