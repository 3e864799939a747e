using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using Zumoru.Server.Http;

namespace Zumoru.Server.Shares;

/// <summary>Whose part of a shared thing a count is kept for.</summary>
public enum ShareScope
{
    /// <summary>Everybody together, however many addresses they come from.</summary>
    InAll,

    /// <summary>An IPv4 address, or an IPv6 /48 with all of its /64s: what one holder is handed whole.</summary>
    Site,

    /// <summary>An IPv4 address, or an IPv6 /56: what one home is often handed within a site.</summary>
    Home,

    /// <summary>An IPv4 address, or an IPv6 /64: one home's or one machine's, which a school of 40 may share.</summary>
    Address,

    /// <summary>One account, a player's or a battle key's, wherever it speaks from.</summary>
    Account,

    /// <summary>
    /// One account at one address: what the address has spent of the account's, as guesses at an e-mail address's password.
    /// </summary>
    AccountAtAddress,
}

/// <summary>
/// Who draws on a share: the address that the call came from, and the account that it is for, once it is known. A player's account
/// and a battle key are spelled apart (<c>#12</c>, <c>battle 12</c>), here alone, so that one share counts the two kinds apart and
/// every share counts one account under one key.
/// </summary>
public readonly record struct Drawer(IPAddress? From, string? Account = null)
{
    public static Drawer Of(HttpContext context, string? account = null) => new(context.Connection.RemoteIpAddress, account);

    public static Drawer Player(IPAddress? from, long id) => new(from, PlayerKey(id));

    public static Drawer Player(HttpContext context, long id) => Player(context.Connection.RemoteIpAddress, id);

    public static Drawer BattleKey(IPAddress? from, long id) => new(from, $"battle {id.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// The player's site, or where there is no address (a row that the keeper files), a site of the player's own. Stored lists keep
    /// this spelling.
    /// </summary>
    public static string SiteOfPlayer(IPAddress? from, long id) => from is null ? PlayerKey(id) : NetworkAddress.SiteOf(from);

    /// <summary>
    /// An e-mail address, in its one spelling, as the account that guesses at its password are counted for: several accounts may
    /// share it, and a stranger guesses at it, not at any one of them.
    /// </summary>
    public static Drawer Email(IPAddress? from, string email) => new(from, $"mail {email}");

    static string PlayerKey(long id) => $"#{id.ToString(CultureInfo.InvariantCulture)}";

    string AccountKey => Account ?? throw new InvalidOperationException("A share counted per account was drawn on without one.");

    /// <summary>What the drawer is known by in <paramref name="scope"/>; one spelling of each, made here alone.</summary>
    public string KeyIn(ShareScope scope) => scope switch
    {
        ShareScope.InAll => "",
        ShareScope.Site => NetworkAddress.SiteOf(From),
        ShareScope.Home => NetworkAddress.Of(From, 56),
        ShareScope.Address => NetworkAddress.Of(From),
        ShareScope.AccountAtAddress => $"{AccountKey} {NetworkAddress.Of(From)}",
        _ => AccountKey,
    };
}

/// <summary>
/// One shared thing's allowances: so much per account, per address, per site and in all, each over a window of its own. A draw takes
/// from every bound at once or from none, so that a call that one of them refuses spends nothing of the others': a school whose
/// address is spent keeps every pupil's own allowance, and a stranger refused by their site's count leaves no mark on their
/// address. When an allowance is spent, the drawer whose it is waits; nobody else's is touched. The bound in all is shared out by
/// site (<see cref="SitesParts"/>), so that the sites that spend it can't spend it for everybody.
/// </summary>
public sealed class Share
{
    readonly Lock gate = new();
    readonly TimeProvider clock;
    readonly (ShareScope Scope, ShareBound Bound)[] bounds;
    readonly SitesParts? inAll;
    CallLimit[] limits;

    public Share(ShareRule rule, ShareBounds bounds, TimeProvider? clock = null)
    {
        (Rule, this.clock) = (rule, clock ?? TimeProvider.System);
        this.bounds =
            [.. bounds.All.Where(bound => bound.Scope != ShareScope.InAll && bound.Bound.Permits > 0).OrderBy(bound => bound.Scope)];
        if (bounds.InAll.Permits > 0)
            inAll = new(bounds.InAll, bounds.KeptForNewcomers, this.clock);
        limits = Tables();
    }

    public ShareRule Rule { get; }

    /// <summary>What the scope may take in its window; 0 for a scope that the share doesn't bound.</summary>
    public int PermitsIn(ShareScope scope) => scope == ShareScope.InAll
        ? inAll?.Permits ?? 0
        : bounds.FirstOrDefault(bound => bound.Scope == scope).Bound.Permits;

    /// <summary>Takes <paramref name="cost"/> from each of the drawer's allowances, if every one of them has that much left.</summary>
    public bool TryTake(Drawer drawer, int cost = 1)
    {
        if (bounds.Length == 0 && inAll is null)
            return true;
        var keys = KeysOf(drawer);
        var site = inAll is null ? null : SiteOf(drawer);
        lock (gate)
        {
            if (!HaveLeft(keys, cost))
                return false;
            if (inAll is not null && !inAll.TryTake(site!, cost))
                return false;
            for (var i = 0; i < bounds.Length; i++)
                limits[i].TryTake(keys[i], cost);
            return true;
        }
    }

    /// <summary>Takes one from each of the drawer's allowances, or throws <see cref="Refusal.TooMany"/> and takes nothing.</summary>
    public void Take(Drawer drawer)
    {
        if (!TryTake(drawer))
            throw Refusal.TooMany;
    }

    /// <summary>Whether every one of the drawer's allowances has <paramref name="cost"/> left, without taking it.</summary>
    public bool HasLeft(Drawer drawer, int cost = 1)
    {
        if (bounds.Length == 0 && inAll is null)
            return true;
        var keys = KeysOf(drawer);
        var site = inAll is null ? null : SiteOf(drawer);
        lock (gate)
            return HaveLeft(keys, cost) && (inAll is null || inAll.HasLeft(site!, cost));
    }

    /// <summary>
    /// Counts <paramref name="cost"/> in all as nobody's, past every part: what the thing holds already when the server starts, or
    /// what it takes past the shares.
    /// </summary>
    public void Charge(int cost)
    {
        lock (gate)
            inAll?.Charge(cost);
    }

    bool HaveLeft(in Keys keys, int cost)
    {
        for (var i = 0; i < bounds.Length; i++)
            if (!limits[i].HasLeft(keys[i], cost))
                return false;
        return true;
    }

    /// <summary>What the drawer has taken in <paramref name="scope"/> in its window so far; 0 where the share doesn't bound it.</summary>
    public int Drawn(Drawer drawer, ShareScope scope)
    {
        lock (gate)
        {
            if (scope == ShareScope.InAll)
                return inAll?.Spent ?? 0;
            for (var i = 0; i < bounds.Length; i++)
                if (bounds[i].Scope == scope)
                    return limits[i].Used(drawer.KeyIn(scope));
        }
        return 0;
    }

    /// <summary>Gives every drawer a whole allowance again, as a log does at the turn of its day.</summary>
    public void Renew()
    {
        lock (gate)
        {
            limits = Tables();
            inAll?.Renew();
        }
    }

    CallLimit[] Tables() => [.. bounds.Select(bound => new CallLimit(bound.Bound.Permits, bound.Bound.Window, clock))];

    /// <summary>
    /// The site whose part of the bound in all a draw comes from; one with no address, as the keeper's, is its account's.
    /// </summary>
    static string SiteOf(Drawer drawer) => drawer.From is null ? drawer.Account ?? "" : drawer.KeyIn(ShareScope.Site);

    Keys KeysOf(Drawer drawer)
    {
        var keys = new Keys();
        for (var i = 0; i < bounds.Length; i++)
            keys[i] = drawer.KeyIn(bounds[i].Scope);
        return keys;
    }

    [InlineArray(6)]
    struct Keys
    {
        string element;
    }
}
