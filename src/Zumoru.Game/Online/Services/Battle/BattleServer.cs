using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>How a request to the battle server ended.</summary>
/// <param name="Answer">Null unless the endpoint that was asked has answered "ok".</param>
/// <param name="IsRefused">The server understood the request and said no.</param>
/// <param name="IsUnreachable">The request failed on the way; the log says how.</param>
public readonly record struct BattleReply<T>(T? Answer, bool IsRefused, bool IsUnreachable) where T : BattleAnswer;

/// <summary>Sends the requests that <see cref="WebHttpApp"/> builds.</summary>
public static class BattleServer
{
    const double PatienceSeconds = 5;

    public static async Task<BattleReply<T>> AskAsync<T>(ServerRequest request) where T : BattleAnswer
    {
        var (answer, reply) = await ServerLink.Current.AskAsync<T>(request);
        if (answer is null || !request.Url.StartsWith($"{BattleApi.Root}{answer.Action}?", StringComparison.Ordinal))
            return new(null, IsRefused: false, IsUnreachable: reply.Error != "");
        return new(answer.IsOk ? answer : null, IsRefused: !answer.IsOk, IsUnreachable: false);
    }

    /// <summary>Waits briefly, so that a silent server can't keep the players from their result through all its re-sends.</summary>
    public static Task AwaitBriefly(Task requests) => Task.WhenAny(requests, Scope.Scene.Delay(PatienceSeconds));
}
