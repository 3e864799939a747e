using Microsoft.Extensions.Logging;
using Zumoru.Server;

namespace Zumoru.Desktop;

/// <summary>The server that the game hosts for itself, on a free loopback port.</summary>
sealed class EmbeddedServer(string directory, LogFile log) : IDisposable
{
    static readonly TimeSpan StopLimit = TimeSpan.FromMilliseconds(600);

    readonly TaskCompletionSource<Uri?> address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task<ZumoruServer?> running = Task.FromResult<ZumoruServer?>(null);

    /// <summary>Null if the server can't start; the game then plays offline.</summary>
    public Task<Uri?> Address => address.Task;

    public void Start() => running = Task.Run(async () =>
    {
        ZumoruServer? server = null;
        try
        {
            server = await ZumoruServer.StartAsync(new(directory) { Logging = log });
        }
        catch (Exception e)
        {
            log.LogError(e, "The built-in server could not start.");
        }

        address.SetResult(server?.Address);
        return server;
    });

    /// <summary>Doesn't hold the exit up for long: every write that the server has acknowledged is on the disk already.</summary>
    public void Dispose() => Task.Run(async () =>
    {
        if (await running is { } server)
            await server.DisposeAsync();
    }).Wait(StopLimit);
}
