using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;

namespace Zumoru.Server.Http;

/// <summary>Maps calls that answer with an <see cref="Answer"/>, also when they refuse.</summary>
public static class ApiRoutes
{
    static readonly Answer done = new();

    public static IEndpointConventionBuilder MapCall(
        this IEndpointRouteBuilder app, string method, string path, Func<ApiCall, Task<Answer>> handle)
    {
        var log = app.ServiceProvider.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ApiRoutes));
        return app.MapMethods(path, [method], async context =>
        {
            Answer answer;
            try
            {
                answer = await handle(new ApiCall(context));
            }
            catch (Exception error) when (AsRefusal(error) is { } refusal)
            {
                context.Response.StatusCode = (error as BadHttpRequestException)?.StatusCode ?? refusal.StatusCode;
                answer = new Answer { Status = Answer.Ng, Notice = refusal.Notice.For(context.Request) };
            }
            catch (Exception error) when (!context.RequestAborted.IsCancellationRequested)
            {
                // A fault of the server's own, such as a full disk: the game still reads an answer, and the keeper is told.
                log.LogError(error, "{Method} {Path} failed", method, path);
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                answer = new Answer { Status = Answer.Ng, Notice = Refusal.Failed.Notice.For(context.Request) };
            }
            // Some of these GETs write, and some answers depend on who asks.
            context.Response.Headers.CacheControl = "no-store";
            // Written whole, with its length, so that a ranking goes out in one piece rather than in chunks, each of which the
            // client must wake for.
            var body = JsonSerializer.SerializeToUtf8Bytes(answer, answer.GetType(), Wire.Json);
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body);
        });
    }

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
