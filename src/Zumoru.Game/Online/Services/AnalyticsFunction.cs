using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>Usage events for the operator of the game's own server. They go out in batches; a lost batch isn't sent again.</summary>
public static class AnalyticsFunction
{
    /// <summary>The events that are waiting for the next batch, oldest first.</summary>
    public static IReadOnlyCollection<AnalyticsEvent> Pending => GameContext.Singleton<Outbox>().Events;

    /// <summary>A screen has opened or a play has begun.</summary>
    public static void LogEvent(string name) => Add("select_content", new() { ["content_type"] = name });

    public static void PostScore(float point, string userName, string scoretype) => Add("post_score", new()
    {
        ["score"] = (double)point,
        ["character"] = FormattableString.Invariant($"{userName} {scoretype} {point}"),
        ["item_id"] = scoretype,
    });

    static void Add(string name, Dictionary<string, object> parameters) => GameContext.Singleton<Outbox>().Add(new(name, parameters));

    sealed class Outbox
    {
        const double BatchSeconds = 5;

        bool scheduled;

        public Queue<AnalyticsEvent> Events { get; } = [];

        public void Add(AnalyticsEvent entry)
        {
            if (Events.Count == AnalyticsBatch.MaxEvents)
                Events.Dequeue();
            Events.Enqueue(entry);
            if (scheduled || ServerLink.Current.IsOffline)
                return;
            scheduled = true;
            Scope.Game.After(BatchSeconds, Flush);
        }

        void Flush()
        {
            scheduled = false;
            if (ServerLink.Current.Token == "")
                return;
            _ = ServerLink.Current.SendAsync(ServerRequest.Post(OperationPaths.Events, new AnalyticsBatch([.. Events])));
            Events.Clear();
        }
    }
}
