using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Accounts;

/// <summary>
/// A password check is slow on purpose, so somebody with many addresses could keep every core busy with them. They are counted for
/// each /56 and /48 as well as for each address, and hash on at most a share of the cores, with a short queue behind them, so that
/// the rest of the server, and a sign-in from elsewhere, go on meanwhile. An owner signing in from one of their own networks has a
/// hasher more than strangers may take, and waits, if at all, in a queue of their own that goes first, so that strangers filling
/// theirs keep no owner out and hardly slow one down.
/// </summary>
public sealed class PasswordChecks(ServerOptions options, ShareRegistry shares)
{
    /// <summary>Checks that may wait for each hasher in each queue before more are refused: a wait of a few checks' time at most.</summary>
    const int QueuePerHasher = 4;

    readonly Share checks = shares[ShareRules.PasswordChecks];
    readonly Lock gate = new();
    readonly Queue<TaskCompletionSource> owners = [], others = [];
    int running;

    /// <summary>Counts a check by <paramref name="caller"/>'s wider networks, or throws <see cref="Refusal.TooMany"/>.</summary>
    public void Take(IPAddress? caller) => checks.Take(new(caller));

    /// <summary>
    /// Runs a hash when a hasher is free, or throws <see cref="Refusal.TooMany"/> when too many are waiting in its queue: the owners'
    /// when <paramref name="ownersLane"/> is set, which is served first and has a hasher of its own besides, else strangers'.
    /// </summary>
    public async Task<T> HashAsync<T>(Func<T> hash, bool ownersLane = false)
    {
        var hashers = options.Limits.PasswordHashers;
        if (hashers <= 0)
            return hash();
        TaskCompletionSource? turn = null;
        lock (gate)
        {
            if (running < (ownersLane ? hashers + 1 : hashers))
            {
                running++;
            }
            else
            {
                var queue = ownersLane ? owners : others;
                if (queue.Count >= QueuePerHasher * hashers)
                    throw Refusal.TooMany;
                queue.Enqueue(turn = new(TaskCreationOptions.RunContinuationsAsynchronously));
            }
        }
        if (turn is not null)
            await turn.Task;
        try
        {
            return hash();
        }
        finally
        {
            HandOn();
        }
    }

    /// <summary>Gives a finished check's hasher to the next in the owners' queue, else in strangers' if one of theirs is free.</summary>
    void HandOn()
    {
        TaskCompletionSource? next;
        lock (gate)
        {
            if (!owners.TryDequeue(out next) && (running > options.Limits.PasswordHashers || !others.TryDequeue(out next)))
            {
                running--;
                return;
            }
        }
        next.SetResult();
    }

}
