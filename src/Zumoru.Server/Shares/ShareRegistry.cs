using System.Collections.Concurrent;

namespace Zumoru.Server.Shares;

/// <summary>
/// Every share of the server, each made once from its rule and the settings in force (<paramref name="options"/>, with the keeper's
/// settings laid over them), the first time that it is asked for.
/// </summary>
public sealed class ShareRegistry(ServerOptions options)
{
    readonly LimitsInForce limits = new(options.Limits, options.Live);

    /// <summary>What each name was made for, and what was made: a share, a list's places, the server's turns or its connections.</summary>
    readonly ConcurrentDictionary<string, (NamedShare Rule, object Made)> made = [];

    public Share this[ShareRule rule] => Made(rule, () => new Share(rule, rule.Bounds(limits), options.Clock));

    public Places this[PlaceRule rule] => Made(rule, () => new Places(rule, rule.Bounds(limits)));

    public Turns this[TurnRule rule] => Made(rule, () => new Turns(rule, rule.Bounds(limits)));

    public Slots this[SlotRule rule] => Made(rule, () => new Slots(rule, rule.Bounds(limits)));

    T Made<T>(NamedShare rule, Func<T> make) where T : class
    {
        var (madeFor, share) = made.GetOrAdd(rule.Name, _ => (rule, make()));
        return ReferenceEquals(madeFor, rule)
            ? (T)share
            : throw new InvalidOperationException($"Two rules are both named \"{rule.Name}\".");
    }
}
