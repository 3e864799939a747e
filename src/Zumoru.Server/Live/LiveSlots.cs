using Zumoru.Server.Shares;

namespace Zumoru.Server.Live;

/// <summary>
/// The room and chat connections that are open, each holding a place of <see cref="ShareRules.LiveConnections"/>. When every place is
/// taken, a newcomer's site takes one of the site that holds the most, as long as that site still holds at least as many afterwards:
/// five addresses that hold 400 each give up a place each time somebody else comes, and a school that holds no more than its part
/// never gives one. The site gives its newest connection: a battle under way is played on connections that were open before its
/// room filled and its lobby counted down, so the one opened last is the least likely to be carrying one, and at most it was waiting
/// in a lobby. Its player sees the connection lost, as on a network that drops, and its site, which is the one that holds the most,
/// learns only that the server is full, which it filled.
/// </summary>
public sealed class LiveSlots(ShareRegistry shares)
{
    readonly Slots slots = shares[ShareRules.LiveConnections];

    /// <summary>Each site's connections, the oldest first.</summary>
    readonly Dictionary<string, List<Held>> bySite = [];

    /// <summary>
    /// Lets the connection of <paramref name="drawer"/> in, closing another site's newest with its own <c>abort</c> when it takes
    /// that site's place; null when it may not come in.
    /// </summary>
    public Held? TryEnter(Drawer drawer, Action abort)
    {
        lock (bySite)
        {
            var answer = slots.Ask(drawer, out var yielder);
            if (answer == SlotAnswer.Refused || answer == SlotAnswer.Full && yielder is null)
                return null;
            if (yielder is not null)
            {
                var newest = bySite[yielder][^1];
                Forget(newest);
                newest.Abort();
            }
            var held = new Held(drawer, abort);
            slots.Hold(drawer);
            if (!bySite.TryGetValue(held.Site, out var ofSite))
                bySite[held.Site] = ofSite = [];
            ofSite.Add(held);
            return held;
        }
    }

    /// <summary>The connection has ended, and gives its place back, unless it was closed to make room.</summary>
    public void Leave(Held held)
    {
        lock (bySite)
            Forget(held);
    }

    void Forget(Held held)
    {
        if (!bySite.TryGetValue(held.Site, out var ofSite) || !ofSite.Remove(held))
            return;
        if (ofSite.Count == 0)
            bySite.Remove(held.Site);
        slots.Give(held.Drawer);
    }

    /// <summary>
    /// A request that asks to become a live connection: it takes its place when the server accepts it (<see cref="Take"/>), and
    /// gives it back when it ends.
    /// </summary>
    public sealed class Entry(LiveSlots slots, Drawer drawer, Action abort)
    {
        Held? held;

        /// <summary>Whether it was refused a place.</summary>
        public bool IsRefused { get; private set; }

        /// <summary>Takes the connection's place, or throws <see cref="Http.Refusal.TooMany"/>.</summary>
        public void Take()
        {
            held = slots.TryEnter(drawer, abort);
            IsRefused = held is null;
            if (IsRefused)
                throw Http.Refusal.TooMany;
        }

        public void Leave()
        {
            if (held is not null)
                slots.Leave(held);
        }
    }

    /// <summary>One open live connection.</summary>
    public sealed class Held(Drawer drawer, Action abort)
    {
        public Drawer Drawer => drawer;

        public string Site { get; } = drawer.KeyIn(ShareScope.Site);

        internal void Abort() => abort();
    }
}
