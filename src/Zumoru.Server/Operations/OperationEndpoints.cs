/*
 * Registers the configuration reader and the operator's logs as singletons, then maps a read that
 * answers with the current configuration and a write that logs a batch of the caller's events.
 */
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Operations;

/// <summary>Remote configuration and analytics.</summary>
public static class OperationEndpoints
{
    public static void AddOperations(this IServiceCollection services) =>
        services.AddSingleton<RemoteConfig>().AddSingleton<OperatorLogs>();

    public static void MapOperations(this IEndpointRouteBuilder app)
    {
        var config = app.ServiceProvider.GetRequiredService<RemoteConfig>();
        var logs = app.ServiceProvider.GetRequiredService<OperatorLogs>();

        app.MapRead(OperationPaths.Config, _ => new ConfigAnswer { Values = config.Read() });
        app.MapWrite(HttpMethods.Post, OperationPaths.Events, async call =>
        {
            var batch = await call.BodyAsync<AnalyticsBatch>();
            if (batch.Events.Count > AnalyticsBatch.MaxEvents)
                throw Refusal.BadValue("events");
            // Takes from the caller's count of calls once, however many events the batch holds.
            // The log charges the batch's bytes separately, so a batch that passes here can still
            // be refused below.
            if (!logs.MayLogEvents(call.Caller, call.Address))
                throw Refusal.TooMany;
            var entries = batch.Events.Select(entry =>
                (object)new { playerId = call.Caller.Id, name = entry.Name, parameters = entry.Parameters });
            if (!logs.LogEvents(call.Caller, call.Address, entries))
                throw Refusal.TooMany;
        });
    }
}
