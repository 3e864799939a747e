using System.Diagnostics.CodeAnalysis;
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
/// <remarks>
/// Whoever has accounts of their own has networks of their own, so the owners' queue is shared out too: each account, and each
/// site, has a few checks a minute in it (<see cref="ShareRules.OwnersLane"/>). Checks within them go first, and take the place of
/// one past them when the queue is full, so that a crowd of accounts that sign in again and again at their own networks waits
/// behind the owner who signs in now and then, and never keeps them out.
/// </remarks>
public sealed class PasswordChecks(ServerOptions options, ShareRegistry shares)
{
    /// <summary>Checks that may wait for each hasher in each queue before more are refused: a wait of a few checks' time at most.</summary>
    const int QueuePerHasher = 4;

    readonly Share checks = shares[ShareRules.PasswordChecks];
    readonly Share ownersLane = shares[ShareRules.OwnersLane];
    readonly Lock gate = new();
    readonly Queue<TaskCompletionSource> owners = [], others = [];
    readonly LinkedList<TaskCompletionSource> ownersPastShare = [];
    int running;

    /// <summary>Counts a check by <paramref name="caller"/>'s wider networks, or throws <see cref="Refusal.TooMany"/>.</summary>
    public void Take(IPAddress? caller) => checks.Take(new(caller));

    /// <summary>
    /// Runs a hash when a hasher is free, or throws <see cref="Refusal.TooMany"/> when too many are waiting in its queue: the owners'
    /// when <paramref name="owner"/> is given (the account at whose own network the check comes), which is served first and has a
    /// hasher of its own besides, else strangers'.
    /// </summary>
    public async Task<T> HashAsync<T>(Func<T> hash, Drawer? owner = null)
    {
        var hashers = options.Limits.PasswordHashers;
        if (hashers <= 0)
            return hash();
        var withinShare = owner is { } drawer && ownersLane.TryTake(drawer);
        TaskCompletionSource? turn = null, pushedOut = null;
        lock (gate)
        {
            if (running < (owner is not null ? hashers + 1 : hashers))
            {
                running++;
            }
            else
            {
                turn = new(TaskCreationOptions.RunContinuationsAsynchronously);
                if (owner is null)
                {
                    if (others.Count >= QueuePerHasher * hashers)
                        throw Refusal.TooMany;
                    others.Enqueue(turn);
                }
                else
                {
                    if (owners.Count + ownersPastShare.Count >= QueuePerHasher * hashers)
                    {
                        // The newest check past its share yields to one within.
                        if (!withinShare || ownersPastShare.Last is not { } last)
                            throw Refusal.TooMany;
                        pushedOut = last.Value;
                        ownersPastShare.RemoveLast();
                    }
                    if (withinShare)
                        owners.Enqueue(turn);
                    else
                        ownersPastShare.AddLast(turn);
                }
            }
        }
        pushedOut?.SetException(Refusal.TooMany);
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

    /// <summary>
    /// Gives a finished check's hasher to the next in the owners' queue, those within their share first, else in strangers' if one of
    /// theirs is free.
    /// </summary>
    void HandOn()
    {
        TaskCompletionSource? next;
        lock (gate)
        {
            if (!owners.TryDequeue(out next) && !TryFirst(ownersPastShare, out next)
                && (running > options.Limits.PasswordHashers || !others.TryDequeue(out next)))
            {
                running--;
                return;
            }
        }
        next.SetResult();
    }

    static bool TryFirst(LinkedList<TaskCompletionSource> queue, [NotNullWhen(true)] out TaskCompletionSource? first)
    {
        first = queue.First?.Value;
        if (first is not null)
            queue.RemoveFirst();
        return first is not null;
    }
}
