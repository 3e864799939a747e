namespace Zumoru.Server.Shares;

/// <summary>
/// How a busy server shares its time out: past <paramref name="AtOnceInAll"/> requests at once, a site that has more at once than
/// its part, which is the same for every busy site but never less than <paramref name="AtOncePerSite"/>, waits for its turn, at most
/// <paramref name="WaitingPerSite"/> of its requests and <paramref name="WaitingInAll"/> of everybody's. An
/// <paramref name="AtOnceInAll"/> of 0 or less lets every request in at once.
/// </summary>
public readonly record struct TurnBounds(int AtOnceInAll, int AtOncePerSite, int WaitingPerSite, int WaitingInAll);

/// <summary>A named share of the server's time: the requests that it works on at once, as parts of its sites.</summary>
public sealed record TurnRule(string Name, Func<LimitsInForce, TurnBounds> Bounds) : NamedShare(Name);

/// <summary>
/// The requests that the server works on at once, counted for each site. While the server has fewer than its bound at once, every
/// request goes in. Past it, a site that has fewer at once than its part still goes in, and one that has as many waits behind the
/// requests of its own site that came before it; the sites that wait are served one request each in turn as requests end, so that a
/// site that sends flat out gets about its part of the server, and a site that sends a few at a time is hardly slowed. A site's
/// waiting requests and everybody's are bounded: past its own bound a site's newcomer is refused, and past the bound in all, the site
/// that has the most waiting gives up its newest.
/// </summary>
public sealed class Turns(TurnRule rule, TurnBounds bounds)
{
    readonly Lock gate = new();
    readonly Dictionary<string, SiteTurns> sites = [];

    /// <summary>The sites that have requests waiting, the next to be served first.</summary>
    readonly LinkedList<SiteTurns> queue = [];

    int atOnce;
    int waiting;

    public TurnRule Rule => rule;

    public TurnBounds Bounds => bounds;

    /// <summary>The requests that are at work now, of every site.</summary>
    public int AtOnce
    {
        get
        {
            lock (gate)
                return atOnce;
        }
    }

    /// <summary>The requests of <paramref name="site"/> that wait for their turn.</summary>
    public int WaitingOf(string site)
    {
        lock (gate)
            return sites.TryGetValue(site, out var turns) ? turns.Waiters.Count : 0;
    }

    /// <summary>
    /// Completes with true when the request of <paramref name="site"/> may go to work, and the caller must then call
    /// <see cref="Leave"/> once it ends; with false when it is refused; as cancelled, holding nothing, if
    /// <paramref name="aborted"/> fires while it waits.
    /// </summary>
    public Task<bool> EnterAsync(string site, CancellationToken aborted = default)
    {
        if (bounds.AtOnceInAll <= 0)
            return Task.FromResult(true);
        Waiter waiter;
        Waiter? pushedOut = null;
        lock (gate)
        {
            if (!sites.TryGetValue(site, out var turns))
                sites[site] = turns = new SiteTurns(site);
            // Behind the site's own that came before it, whatever its part.
            if (turns.Waiters.Count == 0 && MayGo(turns))
            {
                Start(turns);
                return Task.FromResult(true);
            }
            if (turns.Waiters.Count >= Math.Max(1, bounds.WaitingPerSite))
            {
                ForgetIfIdle(turns);
                return Task.FromResult(false);
            }
            if (waiting >= Math.Max(1, bounds.WaitingInAll))
            {
                var most = queue.MaxBy(other => other.Waiters.Count)!;
                if (most.Waiters.Count <= turns.Waiters.Count + 1)
                {
                    ForgetIfIdle(turns);
                    return Task.FromResult(false);
                }
                pushedOut = most.Waiters.Last!.Value;
                Unqueue(pushedOut);
            }
            waiter = new Waiter(turns);
            waiter.Node = turns.Waiters.AddLast(waiter);
            waiting++;
            if (turns.Waiters.Count == 1)
                queue.AddLast(turns.InQueue);
        }
        pushedOut?.Source.TrySetResult(false);
        if (aborted.CanBeCanceled)
            waiter.Aborted = aborted.Register(() => Abandon(waiter));
        return waiter.Source.Task;
    }

    /// <summary>
    /// Ends a request of <paramref name="site"/> that <see cref="EnterAsync"/> let go to work, and lets the next go in its turn.
    /// </summary>
    public void Leave(string site)
    {
        if (bounds.AtOnceInAll <= 0)
            return;
        List<Waiter> started = [];
        lock (gate)
        {
            var turns = sites[site];
            turns.AtOnce--;
            atOnce--;
            ForgetIfIdle(turns);
            ServeInTurn(started);
        }
        foreach (var waiter in started)
        {
            waiter.Aborted.Dispose();
            waiter.Source.TrySetResult(true);
        }
    }

    /// <summary>The part of each busy site: the same for all, and never less than the least that a site is given.</summary>
    int Part => Math.Max(Math.Max(1, bounds.AtOncePerSite), bounds.AtOnceInAll / Math.Max(1, sites.Count));

    bool MayGo(SiteTurns turns) => atOnce < bounds.AtOnceInAll || turns.AtOnce < Part;

    void Start(SiteTurns turns)
    {
        turns.AtOnce++;
        atOnce++;
    }

    /// <summary>One request of each waiting site in turn, for as long as any may go; a site that may not yet keeps its place.</summary>
    void ServeInTurn(List<Waiter> started)
    {
        for (var passed = 0; queue.First is { } next && passed < queue.Count;)
        {
            var turns = next.Value;
            queue.RemoveFirst();
            if (!MayGo(turns))
            {
                queue.AddLast(next);
                passed++;
                continue;
            }
            var waiter = turns.Waiters.First!.Value;
            turns.Waiters.RemoveFirst();
            waiter.Node = null;
            waiting--;
            Start(turns);
            started.Add(waiter);
            if (turns.Waiters.Count > 0)
                queue.AddLast(next);
            passed = 0;
        }
    }

    void Abandon(Waiter waiter)
    {
        lock (gate)
        {
            if (waiter.Node is null)
                return;
            Unqueue(waiter);
        }
        waiter.Source.TrySetCanceled();
    }

    /// <summary>Takes a waiter out of its site's queue; the caller answers it.</summary>
    void Unqueue(Waiter waiter)
    {
        var turns = waiter.Turns;
        turns.Waiters.Remove(waiter.Node!);
        waiter.Node = null;
        waiting--;
        if (turns.Waiters.Count == 0)
            queue.Remove(turns.InQueue);
        ForgetIfIdle(turns);
    }

    void ForgetIfIdle(SiteTurns turns)
    {
        if (turns.AtOnce == 0 && turns.Waiters.Count == 0)
            sites.Remove(turns.Site);
    }

    sealed class SiteTurns
    {
        public SiteTurns(string site) => (Site, InQueue) = (site, new(this));

        public string Site { get; }
        public LinkedListNode<SiteTurns> InQueue { get; }
        public LinkedList<Waiter> Waiters { get; } = [];
        public int AtOnce { get; set; }
    }

    sealed class Waiter(SiteTurns turns)
    {
        public SiteTurns Turns => turns;
        public TaskCompletionSource<bool> Source { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public LinkedListNode<Waiter>? Node { get; set; }
        public CancellationTokenRegistration Aborted { get; set; }
    }
}
