using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Battles;
using Zumoru.Server.Follows;
using Zumoru.Server.Http;
using Zumoru.Server.Live;
using Zumoru.Server.Operations;
using Zumoru.Server.Pages;
using Zumoru.Server.Scores;
using Zumoru.Server.Shares;
using Zumoru.Server.Storage;

namespace Zumoru.Server;

/// <summary>A running server: on its own for many players, or inside the game for one.</summary>
public sealed class ZumoruServer : IAsyncDisposable
{
    const int MaxBodyBytes = 64 * 1024;

    readonly WebApplication app;

    ZumoruServer(WebApplication app) => this.app = app;

    /// <summary>The first address listened on, with the port that was really bound.</summary>
    public Uri Address => new(app.Urls.First());

    public IServiceProvider Services => app.Services;

    public static async Task<ZumoruServer> StartAsync(ServerOptions options, CancellationToken cancellation = default)
    {
        ServerFolder.Prepare(options.DataDirectory);
        var builder = CreateBuilder(ref options);
        AddFeatures(builder.Services, options);
        var app = builder.Build();
        try
        {
            MapFeatures(app);
            await app.StartAsync(cancellation).ConfigureAwait(false);
            // The database's own files are made as the system's mask says.
            OwnerOnly.CreateFolder(options.DataDirectory);
            return new ZumoruServer(app);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Drops open connections after a short grace, then finishes the writes that are queued.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    static void AddFeatures(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton(options);
        services.AddSingleton(options.Clock);
        services.AddSingleton(_ => new Database(Path.Combine(options.DataDirectory, Database.FileName)));
        services.AddAccounts();
        services.AddBattles();
        services.AddLive(options.Live);
        services.AddOperations();
        services.AddScores();
        services.AddSingleton<FollowStore>();
    }

    static void MapFeatures(WebApplication app)
    {
        // Only a proxy on this machine is believed about who is calling.
        app.UseForwardedHeaders(new() { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });
        app.UseFailureAnswers();
        app.UseBodyDeadline(app.Services.GetRequiredService<ServerOptions>().Limits.BodyTimeout);
        app.UseRouting();
        app.UseRequestTurns();
        app.Use(app.Services.GetRequiredService<SignInLimit>().InvokeAsync);
        app.Use(app.Services.GetRequiredService<LiveEntryLimit>().InvokeAsync);
        app.UseBearerSignIn();

        app.MapAccounts();
        app.MapBattles();
        app.MapLive();
        app.MapOperations();
        app.MapScores();
        app.MapFollows();
        app.MapPages();
        // Every store has made its tables by now.
        app.Services.GetRequiredService<ShareRegistry>().ChargeStored(app.Services.GetRequiredService<Database>());
    }

    /// <summary>Also lays the keeper's settings over <paramref name="options"/>.</summary>
    static WebApplicationBuilder CreateBuilder(ref ServerOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { EnvironmentName = Environments.Production });
        builder.Configuration.AddEnvironmentVariables("ZUMORU_");
        var (limits, live) = (options.Limits with { }, options.Live with { });
        builder.Configuration.GetSection("Limits").Bind(limits);
        builder.Configuration.GetSection("Live").Bind(live);
        options = options with { Limits = limits, Live = live };
        // The shares are made before the connections are counted, which draw on them too.
        var (shares, clock) = (new ShareRegistry(options), options.Clock);
        builder.Services.AddSingleton(shares);
        if (builder.Configuration["PublicAddress"] is { Length: > 0 } address)
            options = options with { PublicAddress = new Uri(address) };
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration().UseUrls([.. options.Urls]).ConfigureKestrel(kestrel =>
        {
            kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            ConnectionLimits.Apply(kestrel, limits, shares, clock);
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromMilliseconds(250));

        // Below Warning the framework logs whole addresses, and their queries hold names and e-mail addresses.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        if (options.Logging is { } logging)
            builder.Logging.AddProvider(logging);
        return builder;
    }

    /// <summary>Leaves Ctrl+C and termination signals to whoever started the server.</summary>
    sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
