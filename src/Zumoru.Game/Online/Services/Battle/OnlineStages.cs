using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Services;

/// <summary>The stages on which online battles are played.</summary>
public static class OnlineStages
{
    public static List<StageEntity> All() => new StageDao().GetJaStages().FindAll(stage => stage.IsOnline == 1);

    public static bool Contains(string stagetype) => All().Exists(stage => stage.Type == stagetype);

    /// <summary>The stage as a room's rule: its game, its name and its time.</summary>
    public static string Describe(StageEntity stage) =>
        $"{new GameKindDao().FindRowByKey(stage.Kind).LocalName}:{stage.LocalName} {stage.LimitSec}{Localized("sec")}";
}
