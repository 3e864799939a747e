using System.Net;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Http;

/// <summary>
/// The open HTTP connections, held as places of the share <see cref="ShareRules.HttpConnections"/>, which counts them for each
/// address (an IPv6 /64, or an IPv4 address), each site (an IPv6 /48) and in all, and refuses at once those past an address's or a
/// site's bound. The last few of the server go only to sites that hold none, so that a few sites that take every one they can still
/// leave room for the others. When even those are taken, a newcomer makes room, and the site that holds the most gives it; a site
/// that holds some makes room at a site that holds more, else at one of its own, so that its players take turns on what it holds,
/// and else at a connection of another site that sits between two requests, which is lent to it for its request and given back as
/// others come, since the site that holds the most gives first. The site gives first a request that
/// trickles in, the slowest first, which is what a slow body does; then a connection between two requests, the one held longest
/// first. A request that has arrived and waits for its answer, one whose body is merely late or comes fast enough to be whole in
/// time, a connection opened or answered a moment ago, and a live one are never chosen.
/// </summary>
public sealed class OpenConnections(ServerLimits limits, ShareRegistry shares, TimeProvider clock)
{
    readonly Slots slots = shares[ShareRules.HttpConnections];
    readonly Share pushes = shares[ShareRules.ConnectionPushes];
    readonly Share takes = shares[ShareRules.ConnectionTakes];
    readonly Share lends = shares[ShareRules.ConnectionLends];

    /// <summary>
    /// How long a request whose headers the server hasn't seen end may go on sending, in <see cref="HeadersParts"/> parts or more,
    /// before it may be pushed out: an honest client writes its headers in one go, with its body or a part of it, and only one
    /// that holds the connection sends them a few bytes at a time. One that sent all at once and waits for a busy server to read
    /// it has sent nothing slow. An encrypted connection's parts are not its headers: its handshake alone comes in a few, a round
    /// trip apart, and it waits out the <see cref="Grace"/>.
    /// </summary>
    public static readonly TimeSpan HeadersGrace = TimeSpan.FromMilliseconds(250);

    /// <summary>The parts in which a request may come before it is judged by <see cref="HeadersGrace"/>.</summary>
    public const int HeadersParts = 3;

    /// <summary>
    /// How long after its first bytes a request that is still coming in may be pushed out, however it sends: an honest one arrives
    /// within it, in one go or in a few parts, even when its body comes a few hundred milliseconds after its headers.
    /// </summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long a connection must have sat between two requests before it may be pushed out, so that a client that has just had its
    /// answer, or just connected, isn't closed under the request it is sending.
    /// </summary>
    public static readonly TimeSpan BriefIdle = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How many may wait at once for a connection that they may push out: when a crowd of slow bodies all come back at the same
    /// moment, none has shown itself yet.
    /// </summary>
    public const int MostWaiting = 32;

    readonly long bodyMilliseconds = (long)limits.BodyTimeout.TotalMilliseconds;
    readonly HashSet<SlotHolder> http = [];
    int waiting;

    public bool IsLimited => slots.IsLimited;

    long Now => clock.GetTimestamp() * 1000 / clock.TimestampFrequency;

    /// <summary>A connection from <paramref name="address"/>, not yet let in; <paramref name="abort"/> closes it.</summary>
    public SlotHolder Holder(IPAddress? address, Action abort) => new(this, new(address), abort);

    /// <summary>
    /// Lets the connection in, or refuses it, or, for a newcomer to a full server, has it wait a moment: it tries again with
    /// <paramref name="mayWait"/> unset, and says <see cref="StopWaiting"/> when it is done.
    /// </summary>
    public SlotEntry TryEnter(SlotHolder holder, bool mayWait)
    {
        lock (http)
        {
            var answer = slots.Ask(holder.Drawer, out _);
            if (answer == SlotAnswer.Refused)
                return SlotEntry.Refused;
            var ofSite = slots.HeldBy(holder.Drawer, ShareScope.Site);
            if (answer == SlotAnswer.Full && ofSite > 0)
            {
                // A site that holds some may still take the place of one that holds more than it would itself, else of its own, and
                // else borrow one that sits.
                if (PushOut(holder, ofSite + 1) != SlotEntry.Admitted)
                    return SlotEntry.Refused;
            }
            else if (answer == SlotAnswer.Full)
            {
                var pushed = PushOut(holder, 0);
                if (pushed == SlotEntry.Waiting && mayWait)
                {
                    // Only the first try counts in those who wait.
                    if (waiting >= MostWaiting)
                        return SlotEntry.Refused;
                    waiting++;
                }
                if (pushed != SlotEntry.Admitted)
                    return pushed;
            }
            slots.Hold(holder.Drawer);
            http.Add(holder);
            return SlotEntry.Admitted;
        }
    }

    public void StopWaiting()
    {
        lock (http)
            waiting--;
    }

    /// <summary>
    /// Closes the connection that the site holding the most holds with least reason, of a site that holds more than
    /// <paramref name="above"/>; when none may go yet, a newcomer may wait for one. A newcomer, which holds none, draws on its site's
    /// share of pushes, and when the connection that ought to go has been answered a moment ago, it is let in at once over the
    /// count, by <see cref="MostWaiting"/> at the most, and that connection goes as soon as it may (<see cref="Repay"/>), rather
    /// than one that has sat longer in its stead. A site that holds some pushes out only a connection of a site that still holds as
    /// many as it afterwards, which evens the two out, so that the one pushed out can't push back; and in a window of its share of
    /// takes no more than it comes to hold, so that a site which lets one of its own go each time it takes a place (a connection
    /// opened before the server has counted the last one out, on purpose or in step with a crowd) runs out as a newcomer does,
    /// while a school whose pupils start one after another takes a place for each. When it may take none, its own connection that
    /// has sat longest between two requests, a second or more, goes instead: its players take turns on what it holds, and the one
    /// whose connection goes opens another when it next asks. When none of its own sits so, it borrows (<see cref="Borrow"/>): a
    /// connection that sits between two requests holds its place only until a request wants it, and the one closed opens another
    /// when it next asks, in the place of the borrower's, which as the site that holds the most gives first. So a school whose pupils
    /// make a few calls at once on a server that a thousand sites fill with a connection each is answered, and gives back what it
    /// borrowed once it is answered.
    /// </summary>
    SlotEntry PushOut(SlotHolder newcomer, int above)
    {
        var drawer = newcomer.Drawer;
        if (above > 0)
        {
            var (_, bigger, own) = Choose(above, newcomer.Site);
            if (bigger is not null && takes.Drawn(drawer, ShareScope.Site) < above && takes.TryTake(drawer))
                own = bigger;
            if (own is null)
                return Borrow(newcomer);
            Push(own);
            return SlotEntry.Admitted;
        }
        var (first, mayGo, _) = Choose(0);
        var owes = first is not null && first != mayGo && http.Count - slots.InAll < MostWaiting;
        if (!owes && mayGo is null)
            return SlotEntry.Waiting;
        if (!pushes.TryTake(drawer))
            return SlotEntry.Refused;
        if (!owes)
            Push(mayGo!);
        return SlotEntry.Admitted;
    }

    /// <summary>
    /// Lends a site that holds some the place of the connection that sits between two requests of another site that ought to go
    /// first, as a newcomer would push it out, and in the same turn: at once when it may go, and else, when the server is full, over
    /// the count until it may. Nobody else's goes out of its turn, so that an honest keep-alive that sits among a crowd's that have
    /// all just been answered is let be. A trickle's place is never lent: sites whose connections all trickle would else close each
    /// other's as fast as they open them, and a newcomer pushes a trickle out first in any case. The places kept for newcomers are
    /// never lent while they stand free: a crowd that keeps its every connection busy could hold them for good.
    /// </summary>
    SlotEntry Borrow(SlotHolder borrower)
    {
        var (first, mayGo, _) = Choose(0, borrower.Site, sitsOnly: true);
        var owes = first is not null && first != mayGo && http.Count >= slots.InAll && http.Count - slots.InAll < MostWaiting;
        if (first is null || first != mayGo && !owes || !lends.TryTake(borrower.Drawer))
            return SlotEntry.Refused;
        if (!owes)
            Push(first);
        return SlotEntry.Admitted;
    }

    /// <summary>Whether the server holds more than its count, for newcomers let in before the connections that they push out.</summary>
    public bool IsOver
    {
        get
        {
            lock (http)
                return http.Count > slots.InAll;
        }
    }

    /// <summary>
    /// Pushes out, for each connection that the server holds over its count, the one that ought to go, once it may; on the
    /// <paramref name="isLastTry"/>, whichever may go first.
    /// </summary>
    public void Repay(bool isLastTry)
    {
        lock (http)
        {
            while (http.Count > slots.InAll && Choose(0) is var (first, mayGo, _) && mayGo is not null
                && (first == mayGo || isLastTry))
                Push(mayGo);
        }
    }

    /// <summary>
    /// The connection that ought to go first of those of sites that hold more than <paramref name="above"/>, and the first of those
    /// that may go now: the same one, unless the first has been answered or opened a moment ago; and, in the same look, the
    /// connection of <paramref name="site"/> that has sat longest between two requests and may go. <paramref name="sitsOnly"/> leaves
    /// out the requests that trickle.
    /// </summary>
    (SlotHolder? First, SlotHolder? MayGo, SlotHolder? Own) Choose(int above, string? site = null, bool sitsOnly = false)
    {
        var now = Now;
        SlotHolder? first = null, mayGo = null, own = null;
        // The site's connections are counted negated, so that the site that holds the most comes first.
        (int Tier, int Held, double Key) firstRank = (int.MaxValue, 0, 0), mayGoRank = firstRank;
        foreach (var holder in http)
        {
            var isOwn = site is not null && holder.Site == site;
            var held = slots.HeldBy(ShareScope.Site, holder.Site);
            if (!isOwn && held <= above || holder.Reason(now, bodyMilliseconds) is not var (tier, key, isBrief))
                continue;
            if (isOwn)
            {
                if (tier == 1 && !isBrief && (own is null || holder.IdleSince < own.IdleSince))
                    own = holder;
                continue;
            }
            if (sitsOnly && tier != 1)
                continue;
            var rank = (tier, -held, key);
            if (rank.CompareTo(firstRank) < 0)
                (first, firstRank) = (holder, rank);
            if (!isBrief && rank.CompareTo(mayGoRank) < 0)
                (mayGo, mayGoRank) = (holder, rank);
        }
        return (first, mayGo, own);
    }

    void Push(SlotHolder holder)
    {
        http.Remove(holder);
        slots.Give(holder.Drawer);
        holder.Abort();
    }

    /// <summary>
    /// The connection has become a WebSocket, which holds a place among the live connections instead (<see cref="Live.LiveSlots"/>).
    /// </summary>
    public void Upgraded(SlotHolder holder) => Leave(holder);

    public void Leave(SlotHolder holder)
    {
        lock (http)
        {
            if (http.Remove(holder))
                slots.Give(holder.Drawer);
        }
    }

    /// <summary>
    /// One connection and what it has sent since it was last answered, in milliseconds of a steady clock. The connection's reader,
    /// its writer and the request's body update it as they go, without a lock: a choice made on a figure a moment old is as good.
    /// </summary>
    public sealed class SlotHolder
    {
        readonly OpenConnections open;
        readonly Action abort;
        readonly long opened;
        long idleSince, turnStart, turnBytes, lastPartAt, headersAt = -1, headerBytes, promised = -1;
        int parts, isEncrypted;
        int isAwaited;

        internal SlotHolder(OpenConnections open, Drawer drawer, Action abort)
        {
            (this.open, this.abort, Drawer, Site) = (open, abort, drawer, drawer.KeyIn(ShareScope.Site));
            opened = idleSince = open.Now;
        }

        public Drawer Drawer { get; }

        public string Site { get; }

        internal long IdleSince => Volatile.Read(ref idleSince);

        internal void Abort() => abort();

        /// <summary>The connection began with a TLS handshake, which the server's own TLS ends: what it reads are records.</summary>
        public void Encrypted() => Volatile.Write(ref isEncrypted, 1);

        public void Received(long bytes)
        {
            var now = open.Now;
            if (Volatile.Read(ref turnBytes) == 0)
            {
                Volatile.Write(ref turnStart, now);
                Volatile.Write(ref parts, 0);
            }
            Interlocked.Increment(ref parts);
            Volatile.Write(ref lastPartAt, now);
            Interlocked.Add(ref turnBytes, bytes);
        }

        /// <summary>
        /// The request's headers have arrived, and say that a body of <paramref name="length"/> bytes follows (null when they don't
        /// say how long): what comes after them is weighed against the time that the body has to arrive.
        /// </summary>
        public void HeadersArrived(long? length)
        {
            Volatile.Write(ref headerBytes, Volatile.Read(ref turnBytes));
            Volatile.Write(ref headersAt, open.Now);
            Volatile.Write(ref promised, length ?? -1);
        }

        /// <summary>The request has arrived whole, body and all: from now until it is answered, the client waits on the server.</summary>
        public void Arrived() => Volatile.Write(ref isAwaited, 1);

        public void Answered()
        {
            Volatile.Write(ref isAwaited, 0);
            Volatile.Write(ref headersAt, -1);
            Volatile.Write(ref promised, -1);
            Volatile.Write(ref turnBytes, 0);
            Volatile.Write(ref idleSince, open.Now);
        }

        /// <summary>
        /// Why it may be pushed out, the lower the likelier: sending its request slowly, by the bytes a second of it; or sitting
        /// between two requests, the one held longest first, so that among sites that hold alike the connections take their turns
        /// and one that has just come in isn't the next to go, however seldom it asks; brief while it was answered or opened a
        /// moment ago, when it may go only a little later. Null while its answer is awaited, or it is young and may yet arrive in
        /// time: headers that come a few bytes at a time may go after <see cref="HeadersGrace"/>, a body as soon as it can't be
        /// whole in time, and any request after <see cref="Grace"/>.
        /// </summary>
        internal (int Tier, double Key, bool IsBrief)? Reason(long now, long bodyMilliseconds)
        {
            if (Volatile.Read(ref isAwaited) != 0)
                return null;
            var bytes = Volatile.Read(ref turnBytes);
            if (bytes == 0)
                return (1, opened, now - Volatile.Read(ref idleSince) < BriefIdle.TotalMilliseconds);
            var start = Volatile.Read(ref turnStart);
            var trickles = now - start >= Grace.TotalMilliseconds || (Volatile.Read(ref headersAt) < 0
                ? Volatile.Read(ref isEncrypted) == 0 && Volatile.Read(ref parts) >= HeadersParts
                    && Volatile.Read(ref lastPartAt) - start >= HeadersGrace.TotalMilliseconds
                : IsTooSlow(now, bytes, bodyMilliseconds));
            return trickles ? (0, bytes * 1000.0 / Math.Max(1, now - start), false) : null;
        }

        /// <summary>
        /// Whether the body, at the pace that it has come since the headers, would still be short of what they promise when its time
        /// is up, which a trickle shows with its first few bytes. A body that hasn't begun is merely late, and waits out the grace.
        /// </summary>
        bool IsTooSlow(long now, long bytes, long bodyMilliseconds)
        {
            var length = Volatile.Read(ref promised);
            var body = bytes - Volatile.Read(ref headerBytes);
            if (length < 0 || body <= 0 || bodyMilliseconds <= 0)
                return false;
            var since = Math.Max(1, now - Volatile.Read(ref headersAt));
            // What of the body came with the headers is counted as still to come: a few hundred bytes at the most, which tell
            // nothing against a body that comes at an honest pace, and nothing for one that promises kilobytes at a trickle.
            return (double)(length - body) * since / body > bodyMilliseconds - since;
        }
    }
}

public enum SlotEntry
{
    Admitted,
    Refused,
    Waiting,
}
