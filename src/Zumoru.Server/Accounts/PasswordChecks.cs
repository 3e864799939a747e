using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Accounts;

/// <summary>
/// A password check is slow on purpose, so somebody with many addresses could keep every core busy with them. They are counted for
/// each /56 and /48 as well as for each address, and hash on at most a share of the cores, with a short queue behind them, so that
/// the rest of the server, and a sign-in from elsewhere, go on meanwhile. The places in strangers' queue are shared out by site
/// (<see cref="ShareRules.StrangersChecksWaiting"/>), so that a crowd of sites that each send within their counts leaves a place
/// for a site that sends one. An owner signing in from one of their own networks has a
/// hasher more than strangers may take, and waits, if at all, in a queue of their own that goes first, so that strangers filling
/// theirs keep no owner out and hardly slow one down.
/// </summary>
/// <remarks>
/// Whoever has accounts of their own has networks of their own, so the owners' queue is shared out too
/// (<see cref="ShareRules.OwnersLane"/>): its checks go in the order of how many their site has had there in the last minute, fewest
/// first, a check past its account's or site's share after all the rest; and when the queue is full, the newest check of the site
/// that has had the most yields its place to one of a site that has had fewer. A crowd of accounts that sign in again and again at
/// their own networks so waits behind an owner who signs in now and then, and never keeps them out.
/// </remarks>
public sealed class PasswordChecks(ServerOptions options, ShareRegistry shares)
{
    /// <summary>Checks that may wait for each hasher in the owners' queue before more are refused: a wait of a few checks' time.</summary>
    const int QueuePerHasher = 4;

    readonly Share checks = shares[ShareRules.PasswordChecks];
    readonly Share ownersLane = shares[ShareRules.OwnersLane];
    readonly Slots strangersPlaces = shares[ShareRules.StrangersChecksWaiting];
    readonly Lock gate = new();
    readonly List<Stranger> others = [];
    readonly List<Waiting> owners = [];
    long arrivals;
    int running;

    /// <summary>A check in the owners' queue: fewer had by its site go first, and of as many, the one that came first.</summary>
    readonly record struct Waiting(int Had, long Arrival, TaskCompletionSource Turn) : IComparable<Waiting>
    {
        public int CompareTo(Waiting other) => (Had, Arrival).CompareTo((other.Had, other.Arrival));
    }

    /// <summary>A check in strangers' queue, which their sites share: served in the order that they came.</summary>
    readonly record struct Stranger(Drawer Caller, string Site, TaskCompletionSource Turn);

    /// <summary>Counts a check by <paramref name="caller"/>'s wider networks, or throws <see cref="Refusal.TooMany"/>.</summary>
    public void Take(IPAddress? caller) => checks.Take(new(caller));

    /// <summary>
    /// Runs a hash when a hasher is free, or throws <see cref="Refusal.TooMany"/> when no place is left in its queue: the owners'
    /// when <paramref name="caller"/> names the account at whose own network the check comes, which is served first and has a hasher
    /// of its own besides, else strangers', whose places each site has its part of.
    /// </summary>
    public async Task<T> HashAsync<T>(Func<T> hash, Drawer? caller = null)
    {
        var hashers = options.Limits.PasswordHashers;
        if (hashers <= 0)
            return hash();
        var owner = caller is { Account: not null } ? caller : null;
        var had = owner is not { } drawer ? 0
            : ownersLane.TryTake(drawer) ? ownersLane.Drawn(drawer, ShareScope.Site)
            : int.MaxValue;
        TaskCompletionSource? turn = null, pushedOut = null;
        lock (gate)
        {
            if (running < (owner is not null ? hashers + 1 : hashers))
            {
                running++;
            }
            else if (owner is null)
            {
                var stranger = caller ?? new(null);
                pushedOut = PlaceFor(stranger);
                others.Add(new(stranger, stranger.KeyIn(ShareScope.Site), turn = new(TaskCreationOptions.RunContinuationsAsynchronously)));
                strangersPlaces.Hold(stranger);
            }
            else
            {
                var waiting = new Waiting(had, arrivals++, turn = new(TaskCreationOptions.RunContinuationsAsynchronously));
                if (owners.Count >= QueuePerHasher * hashers)
                {
                    var last = owners.Max();
                    if (last.Had <= had)
                        throw Refusal.TooMany;
                    owners.Remove(last);
                    pushedOut = last.Turn;
                }
                owners.Add(waiting);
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
    /// A place in strangers' queue for <paramref name="stranger"/>'s check: a free one, or when they are all taken that of the newest
    /// waiting check of the site that has the most, if it would still have as many as the stranger's site then, so that the two even
    /// out and neither takes it back; a check that runs never yields. Otherwise the stranger is refused.
    /// </summary>
    /// <returns>The turn of the check that gave its place, if one did.</returns>
    TaskCompletionSource? PlaceFor(Drawer stranger)
    {
        var answer = strangersPlaces.Ask(stranger, out var yielder);
        if (answer == SlotAnswer.Free)
            return null;
        if (yielder is null)
            throw Refusal.TooMany;
        var newest = others.FindLastIndex(waiting => waiting.Site == yielder);
        var yielded = others[newest];
        others.RemoveAt(newest);
        strangersPlaces.Give(yielded.Caller);
        return yielded.Turn;
    }

    /// <summary>Gives a finished check's hasher to the first in the owners' queue, else in strangers' if one of theirs is free.</summary>
    void HandOn()
    {
        TaskCompletionSource? next;
        lock (gate)
        {
            if (owners.Count > 0)
            {
                var first = owners.Min();
                owners.Remove(first);
                next = first.Turn;
            }
            else if (running > options.Limits.PasswordHashers || others.Count == 0)
            {
                running--;
                return;
            }
            else
            {
                var first = others[0];
                others.RemoveAt(0);
                strangersPlaces.Give(first.Caller);
                next = first.Turn;
            }
        }
        next.SetResult();
    }
}
