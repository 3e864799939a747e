using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Services;

/// <summary>Takes the player out of the rankings. Their page and their local rows stay.</summary>
public sealed class ScoreDelete
{
    /// <summary>True once the server has said that the rows are gone.</summary>
    public async Task<bool> ScoreExec()
    {
        if (UserManager.Instance.GetUid() is not { Length: > 0 } uid)
        {
            Log.Warning("ScoreDelete ScoreExec() userIdが空です");
            return false;
        }
        return await new CloudFunction().DeleteScoreByUserIdAsync(uid) is { IsOk: true };
    }
}
