using System.Collections.Concurrent;

namespace Zumoru.Server.Shares;

/// <summary>
/// Every share of the server, each made once from its rule and the settings in force (<paramref name="options"/>, with the keeper's
/// settings laid over them), the first time that it is asked for.
/// </summary>
public sealed class ShareRegistry(ServerOptions options)
{
    readonly LimitsInForce limits = new(options.Limits, options.Live);
    readonly ConcurrentDictionary<string, Share> shares = [];
    readonly ConcurrentDictionary<string, Places> places = [];
    readonly ConcurrentDictionary<string, Turns> turns = [];

    public Share this[ShareRule rule]
    {
        get
        {
            var share = shares.GetOrAdd(rule.Name, _ => new Share(rule, rule.Bounds(limits), options.Clock));
            return ReferenceEquals(share.Rule, rule)
                ? share
                : throw new InvalidOperationException($"Two rules are both named \"{rule.Name}\".");
        }
    }

    public Places this[PlaceRule rule]
    {
        get
        {
            var list = places.GetOrAdd(rule.Name, _ => new Places(rule, rule.Bounds(limits)));
            return ReferenceEquals(list.Rule, rule) && !shares.ContainsKey(rule.Name)
                ? list
                : throw new InvalidOperationException($"Two rules are both named \"{rule.Name}\".");
        }
    }

    public Turns this[TurnRule rule]
    {
        get
        {
            var share = turns.GetOrAdd(rule.Name, _ => new Turns(rule, rule.Bounds(limits)));
            return ReferenceEquals(share.Rule, rule) && !shares.ContainsKey(rule.Name) && !places.ContainsKey(rule.Name)
                ? share
                : throw new InvalidOperationException($"Two rules are both named \"{rule.Name}\".");
        }
    }
}
