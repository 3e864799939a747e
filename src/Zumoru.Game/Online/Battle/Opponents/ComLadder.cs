using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>The computer opponents as a ladder: on each stage, beating one opens the next faster one.</summary>
public static class ComLadder
{
    /// <summary>The kana per minute between two rungs, and of the lowest.</summary>
    public const int Step = 10;

    public static bool HasFaster(float speed) => speed + Step <= new ComCharacterDao().FindAll()[^1].Speed;

    /// <summary>Fastest first.</summary>
    public static List<ComCharacterEntity> Open(BattleDao tallies)
    {
        var opponents = new ComCharacterDao();
        var beaten = tallies.FindAll().Where(row => row is { Id: not "", Wintimes: > 0 })
            .Max(row => (int?)opponents.FindRowById(row.Id).Speed);
        return [.. opponents.FindAllByMaxComSpeed((beaten ?? 0) + Step).OrderByDescending(row => row.Speed)];
    }
}
