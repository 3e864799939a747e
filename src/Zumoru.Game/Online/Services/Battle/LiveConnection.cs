using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>
/// A connection to the rooms or to the chat. It runs on the thread pool and touches nothing of the game: messages go out in the order
/// in which they were sent, and the well-formed ones that come in wait in <see cref="Inbox"/>, which is completed when the connection ends.
/// </summary>
public sealed class LiveConnection
{
    readonly Channel<LiveMessage> outbox = Channel.CreateUnbounded<LiveMessage>(new() { SingleReader = true });
    readonly Channel<LiveMessage> inbox = Channel.CreateUnbounded<LiveMessage>();
    readonly ConcurrentQueue<TaskCompletionSource> awaitedEchoes = [];
    readonly CancellationTokenSource lifetime = new();

    /// <param name="server">The server's address once it is known; null when there is none.</param>
    /// <param name="headers">Sent with the handshake: the credential, for one.</param>
    public LiveConnection(Task<Uri?> server, string path, params (string Name, string Value)[] headers) =>
        Ended = Task.Run(() => RunAsync(server, path, headers));

    public ChannelReader<LiveMessage> Inbox => inbox.Reader;

    /// <summary>Completes when the connection has been closed, refused or lost. It never fails.</summary>
    public Task Ended { get; }

    /// <summary>How many messages have been sent so far.</summary>
    public int Sent { get; private set; }

    public void Send(LiveMessage message)
    {
        Sent++;
        outbox.Writer.TryWrite(message);
    }

    /// <summary>
    /// Completes when the server has handled all that was sent and all that it had for us is in the inbox, or at the end.
    /// </summary>
    public Task FlushAsync()
    {
        var echo = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        awaitedEchoes.Enqueue(echo);
        outbox.Writer.TryWrite(new Echo());
        return Task.WhenAny(echo.Task, Ended);
    }

    /// <summary>Hangs up once the server has had everything.</summary>
    public Task CloseAsync() => FlushAsync().ContinueWith(_ => Abort(), TaskScheduler.Default);

    public void Abort() => _ = lifetime.CancelAsync();

    async Task RunAsync(Task<Uri?> server, string path, (string Name, string Value)[] headers)
    {
        try
        {
            if (await server.WaitAsync(lifetime.Token) is not { } address)
                return;
            await using var hub = Build(new Uri(address.AbsoluteUri.TrimEnd('/') + path), headers);
            await hub.StartAsync(lifetime.Token).WaitAsync(LiveProtocol.SilenceLimit);
            var sending = SendAllAsync(hub);
            var receiving = ReceiveAllAsync(hub);
            await Task.WhenAny(sending, receiving);
            Abort();
            await Task.WhenAll(sending, receiving);
        }
        catch (Exception)
        {
            // Refused, lost, timed out, unreadable or closed by us: all that the game can do about any of them is to notice the end.
        }
        finally
        {
            Abort();
            inbox.Writer.TryComplete();
        }
    }

    async Task SendAllAsync(HubConnection hub)
    {
        await foreach (var message in outbox.Reader.ReadAllAsync(lifetime.Token))
            await hub.SendAsync(LiveProtocol.SendMethod, new Parcel(message), lifetime.Token);
    }

    async Task ReceiveAllAsync(HubConnection hub)
    {
        await foreach (var parcel in hub.StreamAsync<Parcel?>(LiveProtocol.OpenMethod, lifetime.Token))
        {
            if (parcel?.Message is Echo && awaitedEchoes.TryDequeue(out var echo))
                echo.SetResult();
            else if (parcel?.Message is { } message && message.IsWellFormed())
                inbox.Writer.TryWrite(message);
        }
    }

    static HubConnection Build(Uri address, (string Name, string Value)[] headers) => new HubConnectionBuilder()
        .WithUrl(address, HttpTransportType.WebSockets, options =>
        {
            options.SkipNegotiation = true;
            options.WebSocketFactory = async (context, cancellation) =>
            {
                // The default handshake would follow a redirect, and take the credential along.
                using var handshake =
                    new HttpMessageInvoker(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = !address.IsLoopback });
                var socket = new ClientWebSocket();
                foreach (var (name, value) in headers)
                    socket.Options.SetRequestHeader(name, value);
                await socket.ConnectAsync(context.Uri, handshake, cancellation);
                return socket;
            };
        })
        .WithServerTimeout(LiveProtocol.SilenceLimit)
        .WithKeepAliveInterval(LiveProtocol.PingInterval)
        .Build();
}
