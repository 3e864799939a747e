using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;

namespace Zumoru.Server.Http;

/// <summary>Maps calls that answer with an <see cref="Answer"/>, also when they refuse.</summary>
public static class ApiRoutes
{
    static readonly Answer done = new();

    public static IEndpointConventionBuilder MapCall(
        this IEndpointRouteBuilder app, string method, string path, Func<ApiCall, Task<Answer>> handle) =>
        app.MapMethods(path, [method], async context =>
        {
            Answer answer;
            try
            {
                answer = await handle(new ApiCall(context));
            }
            catch (Exception error) when (AsRefusal(error) is { } refusal)
            {
                await CallAnswers.RefuseAsync(context, refusal, (error as BadHttpRequestException)?.StatusCode);
                return;
            }
            // A fault of the server's own, such as a full disk, goes on to CallAnswers, which answers it and tells the keeper.
            await CallAnswers.WriteAsync(context, answer);
        });

    /// <summary>A GET that anybody may ask for.</summary>
    public static void MapRead(this IEndpointRouteBuilder app, string path, Func<ApiCall, Answer> read) =>
        app.MapCall(HttpMethods.Get, path, call => Task.FromResult(read(call)));

    /// <summary>A signed-in call whose answer is a bare "ok" once <paramref name="write"/> has completed.</summary>
    public static void MapWrite(this IEndpointRouteBuilder app, string method, string path, Func<ApiCall, Task> write) =>
        app.MapCall(method, path, async call =>
        {
            await write(call);
            return done;
        }).RequireSignIn();

    static Refusal? AsRefusal(Exception error) => error switch
    {
        Refusal refusal => refusal,
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } => Refusal.TooLarge,
        JsonException or BadHttpRequestException => Refusal.Unreadable,
        _ => null,
    };
}
