using System.Net;
using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>
/// A password check is slow on purpose, so somebody with many addresses could keep every core busy with them. They are counted for
/// each /56 and /48 as well as for each address, and hash on at most a share of the cores, with a short queue behind them, so that
/// the rest of the server, and a sign-in from elsewhere, go on meanwhile. An owner signing in from one of their own networks waits in
/// a queue of their own, which goes first, so that strangers filling theirs keep no owner out.
/// </summary>
public sealed class PasswordChecks(ServerOptions options) : IDisposable
{
    /// <summary>Checks that may wait for each hasher in each queue before more are refused: a wait of a few checks' time at most.</summary>
    const int QueuePerHasher = 4;

    static readonly TimeSpan window = TimeSpan.FromMinutes(1);

    readonly CallLimit per56 = new(options.Limits.PasswordChecksPer56PerMinute, window);
    readonly CallLimit per48 = new(options.Limits.PasswordChecksPer48PerMinute, window);
    readonly Lock gate = new();
    readonly Queue<TaskCompletionSource> owners = [], others = [];
    int freeHashers = options.Limits.PasswordHashers;

    /// <summary>Counts a check by <paramref name="caller"/>'s wider networks, or throws <see cref="Refusal.TooMany"/>.</summary>
    public void Take(IPAddress? caller)
    {
        per56.Take(NetworkAddress.Of(caller, 56));
        per48.Take(NetworkAddress.Of(caller, 48));
    }

    /// <summary>
    /// Runs a hash when a hasher is free, or throws <see cref="Refusal.TooMany"/> when too many are waiting in its queue: the owners'
    /// when <paramref name="ownersLane"/> is set, which is served first, else strangers'.
    /// </summary>
    public async Task<T> HashAsync<T>(Func<T> hash, bool ownersLane = false)
    {
        if (options.Limits.PasswordHashers <= 0)
            return hash();
        TaskCompletionSource? turn = null;
        lock (gate)
        {
            if (freeHashers > 0)
            {
                freeHashers--;
            }
            else
            {
                var queue = ownersLane ? owners : others;
                if (queue.Count >= QueuePerHasher * options.Limits.PasswordHashers)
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

    /// <summary>Gives a finished check's hasher to the next in the owners' queue, else in strangers'.</summary>
    void HandOn()
    {
        TaskCompletionSource? next;
        lock (gate)
        {
            if (!owners.TryDequeue(out next) && !others.TryDequeue(out next))
            {
                freeHashers++;
                return;
            }
        }
        next.SetResult();
    }

    public void Dispose()
    {
        per56.Dispose();
        per48.Dispose();
    }
}
