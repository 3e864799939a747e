/*
 * Runs a small loopback web server that hands each request to a test's callback, and points a
 * game's server link at it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Zumoru.Game.Online.Services;

namespace Zumoru.Testing;

/// <summary>Answers as the real server never would: late, with rubbish, or not at all.</summary>
public sealed class BrokenServer : IDisposable
{
    readonly WebApplication app;
    int requests;

    /// <param name="answer">Is given the request and its number, from 1.</param>
    public BrokenServer(Func<HttpContext, int, Task> answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so the address is known only after the start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        // Requests may overlap, so the count is raised atomically.
        app.Run(context => answer(context, Interlocked.Increment(ref requests)));
        Task.Run(() => app.StartAsync()).Wait();
    }

    public int Requests => requests;

    public static Task Hang(HttpContext context) => Task.Delay(Timeout.Infinite, context.RequestAborted);

    public void Serve(TestGame game, double timeoutSeconds = 20) =>
        game.Context.Provide(new ServerLink(new Uri(app.Urls.First())) { AttemptTimeout = TimeSpan.FromSeconds(timeoutSeconds) });

    public void Dispose() => Task.Run(async () =>
    {
        // The cancelled token ends the graceful wait at once, which requests held by Hang would
        // otherwise draw out.
        await app.StopAsync(new CancellationToken(canceled: true));
        await app.DisposeAsync();
    }).Wait();
}
