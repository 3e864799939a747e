using System.Diagnostics.CodeAnalysis;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Zumoru.Protocol;
using Zumoru.Server;

namespace Zumoru.Testing;

/// <summary>The real server on a free loopback port, with a data folder of its own.</summary>
public sealed class TestServer : IDisposable
{
    readonly TempFolder folder = new();
    ServerOptions options;
    readonly List<HttpClient> clients = [];
    ZumoruServer? server;

    public TestServer(Func<ServerOptions, ServerOptions>? configure = null)
    {
        options = new ServerOptions(folder.Path)
        {
            // The day that test games start on, as their calendars have it, so that what they upload is of the server's today.
            Clock = new RunningClock(new ManualCalendar().Now),
            // A test game plays a battle against the computer in a moment of the server's time, and all come from one address.
            Limits = new()
            {
                SignInsPerAddressPerMinute = 0,
                SignInsPerSitePerHour = 0,
                SignUpsPerAddressPerMinute = 0,
                SignUpsPerSitePerHour = 0,
                LinksPerAddressPerMinute = 0,
                LinksPerSitePerHour = 0,
                BattleKeysPerAddressPerMinute = 0,
                BattleKeysPerSitePerHour = 0,
                ConnectionsPerAddress = 0,
                ConnectionsPerSite = 0,
                ComputerPlayTime = TimeSpan.Zero,
                RoomPlayTime = TimeSpan.Zero,
                ComputerBattlesPerAddressPerMinute = 0,
                ComputerBattlesPerSitePerMinute = 0,
                RecordChangesPerAccountPerMinute = 0,
                RecordChangesPerSitePerMinute = 0,
                // Tests leave accounts idle for days of their clocks.
                IdleAccountLife = TimeSpan.Zero,
            },
            // Test games type far faster than real time, and a busy machine may leave them silent for long.
            Live = new()
            {
                AllowancePerSecond = 1_000_000,
                MaxKanaPerSecond = 0,
                RoomGuessesPerAccountPerHour = 0,
                RoomGuessesPerAddressPerHour = 0,
                RoomGuessesInAllPerHour = 0,
                RoomGuessesPerSitePerHour = 0,
                RoomsPerSite = 0,
                ConnectsPerAddressPerMinute = 0,
                SilenceLimit = TimeSpan.FromMinutes(1),
            },
        };
        options = configure?.Invoke(options) ?? options;
        Start();
        KeepAddress();
    }

    public Uri Address { get; private set; }

    /// <summary>The server's clock.</summary>
    public TimeProvider Clock => options.Clock;
    public string DataDirectory => folder.Path;

    /// <summary>One of the running server's services.</summary>
    public T Get<T>() where T : notnull => server!.Services.GetRequiredService<T>();

    /// <summary>Starts again after <see cref="Stop"/>, at the same address and with the same data.</summary>
    public void Start() => server ??= Task.Run(() => ZumoruServer.StartAsync(options)).GetAwaiter().GetResult();

    /// <summary>
    /// Starts again after <see cref="Stop"/> with the same data at a free port, for a server that nobody has spoken to yet: while
    /// it was stopped, another test's server may have been given its old port.
    /// </summary>
    public void StartAtFreePort()
    {
        options = options with { Urls = new ServerOptions("").Urls };
        Start();
        KeepAddress();
    }

    /// <summary>Takes the port that the server was given as its own, so that a start after a stop comes back to it.</summary>
    [MemberNotNull(nameof(Address))]
    void KeepAddress()
    {
        Address = server!.Address;
        options = options with { Urls = [Address.ToString()] };
    }

    public void Stop()
    {
        if (server is { } running)
            Task.Run(() => running.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        server = null;
    }

    /// <summary>A client for this server that sends <paramref name="token"/>, if any. It is disposed with the server.</summary>
    public HttpClient CreateClient(string? token = null)
    {
        var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = Address };
        if (token is not null)
            client.DefaultRequestHeaders.Authorization = new("Bearer", token);
        lock (clients)
            clients.Add(client);
        return client;
    }

    /// <summary>Makes a new account.</summary>
    public async Task<SignInAnswer> SignInAsync()
    {
        using var client = CreateClient();
        using var response = await client.PostAsync(AuthPaths.SignIn, null).ConfigureAwait(false);
        return (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<SignInAnswer>(Wire.Json).ConfigureAwait(false))!;
    }

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        Stop();
        folder.Dispose();
    }
}
