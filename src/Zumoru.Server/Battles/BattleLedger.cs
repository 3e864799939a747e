namespace Zumoru.Server.Battles;

/// <summary>Each person's latest battle, for as long as its outcome can be reported.</summary>
public sealed class BattleLedger(BattleAccounts accounts, TimeProvider clock)
{
    /// <summary>The game gives a battle up after ten minutes.</summary>
    static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    readonly Lock gate = new();
    readonly Dictionary<int, RatedBattle> latest = [];
    readonly Queue<(int AccountId, RatedBattle Battle)> byAge = [];

    public RatedBattle Open(IEnumerable<int> accountIds)
    {
        var players = accountIds.Select(accounts.Find).OfType<BattleAccount>().ToArray();
        return Enter(new RatedBattle(players, clock.GetUtcNow()), players);
    }

    public void OpenAgainst(BattleAccount player, BattleAccount computer) =>
        Enter(new RatedBattle([player, computer], clock.GetUtcNow(), computer.Id), player);

    /// <summary>The player's battle against the computer while it is still being played: one that has no outcome and began lately.</summary>
    public RatedBattle? PlayingAgainstComputer(int accountId, TimeSpan playTime) =>
        LatestOf(accountId) is { ComputerId: not null, HasOutcome: false } battle && clock.GetUtcNow() - battle.Start < playTime
            ? battle
            : null;

    public RatedBattle? LatestOf(int accountId)
    {
        lock (gate)
        {
            Expire();
            return latest.GetValueOrDefault(accountId);
        }
    }

    RatedBattle Enter(RatedBattle battle, params BattleAccount[] people)
    {
        lock (gate)
        {
            Expire();
            foreach (var person in people)
            {
                latest[person.Id] = battle;
                byAge.Enqueue((person.Id, battle));
            }
        }
        return battle;
    }

    void Expire()
    {
        while (byAge.TryPeek(out var oldest) && clock.GetUtcNow() - oldest.Battle.Start > Lifetime)
        {
            byAge.Dequeue();
            if (latest.GetValueOrDefault(oldest.AccountId) == oldest.Battle)
                latest.Remove(oldest.AccountId);
        }
    }
}
