using System.Net;
using System.Text;
using System.Text.Json;
using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// The game's way to its server. Sending, waiting and parsing happen away from the frame loop, and a request runs to its end even
/// if its screen closes. A game that was given no link has no server: its requests fail at once.
/// </summary>
/// <param name="address">Completes when the server is ready, or with null if it never will be. Requests wait for it.</param>
public sealed class ServerLink(Task<Uri?> address) : IDisposable
{
    const int MaxAnswerBytes = 4 << 20;

    readonly CancellationTokenSource closing = new();
    readonly Lazy<HttpClient> client = new(() => CreateClient(address.Result!));

    public ServerLink(Uri? address) : this(Task.FromResult(address))
    {
    }

    public ServerLink() : this((Uri?)null)
    {
    }

    public static ServerLink Current => GameContext.Singleton<ServerLink>();

    public Task<Uri?> Ready => address;

    /// <summary>Null while the server is starting, and when there is none.</summary>
    public Uri? Address => address.IsCompletedSuccessfully ? address.Result : null;

    public bool IsOffline => address.IsCompleted && Address is null;

    /// <summary>The sign-in token for this server; empty before the first sign-in.</summary>
    public string Token => Pref.GetAuthToken();

    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The full address of a path on the server, or null while <see cref="Address"/> is.</summary>
    public string? UrlOf(string path) => Address is { } server ? Join(server, path) : null;

    public Task<ServerReply> SendAsync(ServerRequest request) => Send(request, static reply => reply);

    /// <summary>The answer is null when none came or it can't be read.</summary>
    public Task<(T? Answer, ServerReply Reply)> AskAsync<T>(ServerRequest request) where T : class =>
        Send(request, static reply => (Parse<T>(reply.Text), reply));

    /// <summary>Null for anything but a JSON object of that form.</summary>
    public static T? Parse<T>(string? text) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<T>(text, Wire.Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Starts work whose awaits go on when the scene ends, because what it stores matters to the next one.</summary>
    public static T Outlive<T>(Func<T> work) where T : Task
    {
        using var entered = Scope.Game.Enter();
        return work();
    }

    public void Dispose()
    {
        closing.Cancel();
        if (client.IsValueCreated)
            client.Value.Dispose();
    }

    Task<T> Send<T>(ServerRequest request, Func<ServerReply, T> read)
    {
        if (IsOffline)
            return Task.FromResult(read(ServerReply.NoServer));

        var (game, token, language) = (Scope.Game, request.Token ?? Token, IsJapanese ? "ja" : "en");
        var done = new TaskCompletionSource<T>();
        Scope.External(Task.Run(async () =>
        {
            var reply = await TransferAsync(request, token, language);
            var result = read(reply);
            game.Post(() =>
            {
                if (reply.Error != "")
                    Log.Warning($"{request} failed: {reply.Error}");
                if (reply.Status == HttpStatusCode.Unauthorized && token != "" && token == Token)
                    Auth.Forget();
                done.SetResult(result);
            });
        }));
        return done.Task;
    }

    async Task<ServerReply> TransferAsync(ServerRequest request, string token, string language)
    {
        await ((Task)address).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (Address is not { } server)
            return ServerReply.NoServer;

        for (var timeouts = 0; ;)
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
            limit.CancelAfter(request.Timeout ?? AttemptTimeout);
            try
            {
                using var message = new HttpRequestMessage(
                    request.Body is null ? HttpMethod.Get : HttpMethod.Post, Sent(server, request.Url));
                message.Content = request.Body?.Invoke();
                message.Headers.AcceptLanguage.Add(new(language));
                if (token != "")
                    message.Headers.Authorization = new("Bearer", token);
                using var response = await client.Value.SendAsync(message, limit.Token);
                return response.StatusCode == HttpStatusCode.OK
                    ? new(response.StatusCode, Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync()), "", timeouts)
                    : new(response.StatusCode, "", $"HTTP {(int)response.StatusCode}", timeouts);
            }
            catch (OperationCanceledException) when (!closing.IsCancellationRequested)
            {
                if (++timeouts >= request.Attempts)
                    return new(null, "", ServerReply.TimeoutError, timeouts);
            }
            catch (Exception error)
            {
                // Whatever went wrong, the caller is owed an outcome.
                return new(null, "", error.Message, timeouts);
            }
        }
    }

    static string Join(Uri server, string path) => $"{server.AbsoluteUri.TrimEnd('/')}/{path.TrimStart('/')}";

    /// <summary>The address as it was built: a plain <see cref="Uri"/> would write the escapes in upper case.</summary>
    static Uri Sent(Uri server, string path) =>
        new(Join(server, path), new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });

    // A few connections carry a play's uploads at once; a class behind one school address shares what the server lets it hold.
    static HttpClient CreateClient(Uri server) => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        UseProxy = !server.IsLoopback,
        MaxConnectionsPerServer = 4,
    })
    { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes };
}
